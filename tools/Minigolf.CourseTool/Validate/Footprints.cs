using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Validate;

/// <summary>
/// The ground the gap-spanning obstacles cover, in their own space: an open floor edge next to one
/// of these is a gap meant to be crossed on the obstacle, and the ball may roll across it there.
/// </summary>
public static class Footprints
{
    public static Solid? Of(ObstacleSpec obstacle, int index)
    {
        var (centre, size) = obstacle.Component switch
        {
            "Bridge" => (new Vector3(0.6f, -0.1f, 0), new Vector3(1.2f, 0.3f, 1.4f)),
            "MovingPlatforms" => (new Vector3(0, -0.1f, 0), new Vector3(2.4f, 0.3f, 1.6f)),
            "RotatingBridge" => (new Vector3(0, -0.1f, 0), new Vector3(1.6f, 0.3f, 1.6f)),
            "Downward_Skywalk" => (new Vector3(0, -0.1f, 0), new Vector3(1.4f, 0.3f, 2.0f)),
            _ => (Vector3.Zero, Vector3.Zero),
        };
        if (size == Vector3.Zero) return null;
        var turn = Euler.FromDegrees(obstacle.Rotation);
        return new Solid($"obstacles[{index}] ({obstacle.Component})", obstacle.Position + Vector3.Transform(centre * obstacle.Scale, turn), size * obstacle.Scale, turn, CourseMaterials.Plank);
    }
}
