using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A blue three-bladed fan with pitched blades inside a round metal guard, on an A-frame. Its origin
/// is the hub, <see cref="HubHeight"/> above the turf.
/// </summary>
public sealed class RotatingFanModel : ObstacleModel<RotatingFan>
{
    public const float HubHeight = 0.45f;

    protected override void Build(RotatingFan fan)
    {
        ObstacleParts.Moving(fan.gameObject);
        ObstacleParts.Hub(fan.transform, 0.07f, 0.09f, ObstacleLooks.White);
        ObstacleParts.Blades(fan.transform, 3, 0.06f, HubHeight - 0.05f, new Vector2(0.16f, 0.03f), ObstacleLooks.Blue, pitch: 25f);
        var stand = ObstacleParts.StandBeside(fan, "Stand");
        ObstacleParts.Drawn(stand, "Guard", ObstacleShapes.Torus(HubHeight - 0.02f, 0.015f), ObstacleLooks.Metal, new Vector3(0, 0, 0.05f));
        ObstacleParts.AFrame(stand, HubHeight, 0.5f, 0.12f, ObstacleLooks.DarkMetal);
    }
}
