using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>How the two balls of an online match share the tee.</summary>
public class GolfBallStartPosition : Component
{
    public enum Location_Type
    {
        Horizontal = 0,
        Vertical = 1,
        Split = 2,
    }

    public Location_Type LocationType;
}
