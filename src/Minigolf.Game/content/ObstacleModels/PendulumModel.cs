using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A dark iron ball on a chain hanging from a wooden gallows across the course; the pendulum swings
/// across it. The origin is the pivot, <see cref="PivotHeight"/> above the turf; the ball hangs
/// just clear of the turf.
/// </summary>
public sealed class PendulumModel : ObstacleModel
{
    public const float PivotHeight = 1f;
    const float BallRadius = 0.14f;
    const int Links = 10;

    public override IEnumerable<Type> Components => [typeof(HangingBall), typeof(HangingBall2)];

    public override void Build(Component pendulum)
    {
        var pivot = pendulum.transform;
        ObstacleParts.Moving(pendulum.gameObject);
        var ballCentre = -(PivotHeight - BallRadius - 0.02f);
        var chainEnd = ballCentre + BallRadius + 0.02f;
        for (var i = 0; i < Links; i++)
        {
            var y = -0.03f + (chainEnd + 0.03f) * i / (Links - 1);
            ObstacleParts.Drawn(pivot, "Link_" + i, ObstacleShapes.Torus(0.03f, 0.008f, 16, 6), ObstacleLooks.Metal,
                new Vector3(0, y, 0), new Vector3(0, i % 2 == 0 ? 0 : 90, 0));
        }
        var ball = ObstacleParts.Drawn(pivot, "WreckingBall", MeshShapes.Sphere(BallRadius, 20, 10), ObstacleLooks.DarkMetal, new Vector3(0, ballCentre, 0));
        ball.AddComponent<SphereCollider>(c =>
        {
            c.radius = BallRadius;
            c.sharedMaterial = ObstacleParts.Rail;
        });
        ObstacleParts.Drawn(ball.transform, "Band", MeshShapes.Cylinder(BallRadius * 1.02f, 0.04f, 20), ObstacleLooks.Red, Vector3.Zero);
        ObstacleParts.Drawn(ball.transform, "Shackle", MeshShapes.Cylinder(0.03f, 0.04f, 10), ObstacleLooks.Metal, new Vector3(0, BallRadius, 0));

        var gallows = Model.Child(ObstacleParts.StandBeside(pendulum, "Gallows"), "Frame", new Vector3(0, -PivotHeight, 0)).transform;
        ObstacleParts.Gate(gallows, 1.7f, PivotHeight + 0.02f, 0.07f, ObstacleLooks.Wood);
        ObstacleParts.Drawn(gallows, "Bracket", MeshShapes.Box(new Vector3(0.1f, 0.06f, 0.12f)), ObstacleLooks.DarkMetal, new Vector3(0, PivotHeight, 0));
    }
}
