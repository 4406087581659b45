using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A cross of hazard-striped bars. Turning about y it is a turnstile at ball height on a short post;
/// turning about x or z it is a wheel on a tall post set behind it along the axle. Origin on the turf.
/// </summary>
public sealed class RotatingObstacleModel : ObstacleModel<Rotating_Obstacle>
{
    const float BarLength = 1.1f;
    const float Bar = 0.08f;
    const float TurnstileHeight = 0.1f;
    const float WheelHeight = BarLength / 2 + 0.06f;

    protected override void Build(Rotating_Obstacle obstacle)
    {
        var upright = obstacle.RotatingAxis == Rotating_Obstacle.Rotating_Axis.Y;
        var height = upright ? TurnstileHeight : WheelHeight;
        var axle = obstacle.RotatingAxis == Rotating_Obstacle.Rotating_Axis.X ? Vector3.UnitX : Vector3.UnitZ;
        var post = upright ? Vector3.Zero : axle * 0.12f;
        ObstacleParts.Block(obstacle.transform, "Post", new Vector3(0.08f, height, 0.08f), ObstacleLooks.DarkMetal, post + new Vector3(0, height / 2, 0));

        var cross = Model.Child(obstacle.transform, "Cross", new Vector3(0, height, 0));
        obstacle.Obj = cross.transform;
        ObstacleParts.Moving(cross);
        // Both bars lie across the chosen axis.
        var along = upright ? Vector3.UnitX : Vector3.UnitY;
        var across = upright ? Vector3.UnitZ : Vector3.Cross(axle, Vector3.UnitY);
        ObstacleParts.Block(cross.transform, "BarA", Vector3.One * Bar + along * (BarLength - Bar), ObstacleLooks.Stripes, Vector3.Zero);
        ObstacleParts.Block(cross.transform, "BarB", Vector3.One * Bar + Vector3.Abs(across) * (BarLength - Bar), ObstacleLooks.Stripes, Vector3.Zero);
        ObstacleParts.Drawn(cross.transform, "Cap", MeshShapes.Sphere(0.07f, 14, 7), ObstacleLooks.Red, Vector3.Zero);
    }
}
