/*
 * Assembles the ball from its mesh, collider, body, fall control, skin dressing and network
 * components, and returns the finished object to the caller.
 */
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.multiplayer;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>The ball resource "Ball_1_Prefab", used in single play and as the networked ball of a match.</summary>
public static class BallPrefab
{
    public const float Mass = 0.045f;

    public static GameObject Build()
    {
        var ball = new GameObject(Ball_Container.BallResource) { tag = "Ball_1" };
        Model.Draw(ball, SkinArt.GolfMesh, new Material(Color.white, ShaderKind.Lit, "Ball") { smoothness = 0.5f });
        ball.AddComponent<SphereCollider>(c => c.radius = TeeSpec.BallRadius);
        ball.AddComponent<Rigidbody>(b =>
        {
            b.mass = Mass;
            // Kinematic from the start, so gravity and hits do not move the ball until other code
            // releases it.
            b.isKinematic = true;
        });
        var fall = ball.AddComponent<Ball_Fall_Control>(LevelPlayRig.TuneFallControl);
        LevelPlayRig.DressBall(ball);
        // Hands over the very fall control added above, so both components work on the same ball.
        ball.AddComponent<AssignPlayerBall>(a => a.BFC = fall);
        ball.AddComponent<SyncBall>();
        return ball;
    }
}
