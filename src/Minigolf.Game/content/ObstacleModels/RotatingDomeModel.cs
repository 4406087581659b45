using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A glass dome on a low striped wall with one doorway; the whole dome turns, so the doorway comes
/// round to the ball now and then. Origin on the turf at the dome's centre; the doorway starts facing −z.
/// </summary>
public sealed class RotatingDomeModel : ObstacleModel<RotatingDome>
{
    const float Radius = 0.75f;
    const float WallHeight = 0.22f;
    const int Segments = 18;
    const int DoorwaySegments = 3;

    protected override void Build(RotatingDome dome)
    {
        var shell = Model.Child(dome.transform, "Dome", Vector3.Zero);
        dome.Obj = shell.transform;
        ObstacleParts.Moving(shell);
        var chord = 2 * Radius * MathF.Sin(MathF.PI / Segments) + 0.02f;
        for (var i = 0; i < Segments; i++)
        {
            // Segment 0 faces −z; the doorway is the few segments round it.
            if (Math.Min(i, Segments - i) <= DoorwaySegments / 2) continue;
            var around = 360f * i / Segments;
            var angle = around * Mathf.Deg2Rad;
            var at = new Vector3(-MathF.Sin(angle) * Radius, WallHeight / 2, -MathF.Cos(angle) * Radius);
            ObstacleParts.Block(shell.transform, "Shell_" + i, new Vector3(chord, WallHeight, 0.06f),
                i % 2 == 0 ? ObstacleLooks.Teal : ObstacleLooks.White, at, new Vector3(0, around, 0));
        }
        var glass = ObstacleParts.Drawn(shell.transform, "Glass", ObstacleShapes.Dome(Radius), ObstacleLooks.Glass, new Vector3(0, WallHeight, 0));
        glass.transform.localScale = new Vector3(1f, 0.7f, 1f);
        ObstacleParts.Drawn(shell.transform, "Knob", MeshShapes.Sphere(0.06f, 12, 6), ObstacleLooks.Yellow, new Vector3(0, WallHeight + Radius * 0.7f, 0));
    }
}
