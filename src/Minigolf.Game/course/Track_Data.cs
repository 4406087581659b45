using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>Sits on every course root and points at the course's allowance.</summary>
public class Track_Data : Component
{
    public Level_Details? LD;
}
