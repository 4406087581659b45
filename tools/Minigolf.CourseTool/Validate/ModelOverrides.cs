using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Validate;

/// <summary>
/// Finds the fields a course file sets that the obstacle's model then replaces with parts of its own
/// (a door panel, a deck, blades): such a setting would silently do nothing, so it is a fault.
/// </summary>
public static class ModelOverrides
{
    public static IEnumerable<string> Check(ObstacleSpec obstacle)
    {
        if (obstacle.Resolved.Settings.Count == 0) return [];
        Runtime.Reset();
        try
        {
            var host = new GameObject("Check_" + obstacle.Component);
            var component = CourseObstacles.AddTo(host, obstacle.Resolved);
            var before = obstacle.Resolved.Settings.Select(s => (s.Field, value: s.Field.GetValue(component))).ToList();
            ObstacleModels.Build(component);
            return before.Where(b => !Equals(b.Field.GetValue(component), b.value))
                .Select(b => $"sets {b.Field.Name}, which the {obstacle.Component} model replaces with its own part").ToList();
        }
        finally
        {
            Runtime.Reset();
        }
    }
}
