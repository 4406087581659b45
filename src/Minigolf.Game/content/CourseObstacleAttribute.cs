namespace Minigolf.Game.content;

/// <summary>Marks a component that course files may place as an obstacle, by its class name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CourseObstacleAttribute : Attribute;
