using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A red and white paddle wheel across the course, turning on an axle held by a wooden A-frame
/// behind it. The rotor's origin is its hub, <see cref="HubHeight"/> above the turf, and its four
/// paddles sweep down to just above the turf.
/// </summary>
public sealed class RotorModel : ObstacleModel<Rotor>
{
    public const float HubHeight = 0.55f;

    protected override void Build(Rotor rotor)
    {
        ObstacleParts.Moving(rotor.gameObject);
        ObstacleParts.Hub(rotor.transform, 0.08f, 0.1f, ObstacleLooks.White);
        ObstacleParts.Blades(rotor.transform, 4, 0.06f, HubHeight - 0.05f, new Vector2(0.12f, 0.07f), ObstacleLooks.Red, tip: ObstacleLooks.White);
        ObstacleParts.AFrame(ObstacleParts.StandBeside(rotor, "Stand"), HubHeight, 0.55f, 0.12f, ObstacleLooks.Wood);
    }
}
