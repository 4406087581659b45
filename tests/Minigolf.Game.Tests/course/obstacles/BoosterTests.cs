/*
 * Rolls balls without gravity over a booster, so a change in velocity can come from the strip and
 * not from falling. Course places the strip, Ball or RollIn supplies the body, and the tests
 * compare velocities.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.Tests.course.obstacles;

public class BoosterTests : ObstacleTest
{
    /// <summary>Sends a ball gliding into the strip from behind, as it would roll in, and waits until it is through.</summary>
    static Rigidbody RollIn(string tag)
    {
        var ball = Ball(new Vector3(0, 0.12f, -0.8f), tag, gravity: false);
        ball.velocity = new Vector3(0, 0, 1f);
        Seconds(0.4f);
        return ball;
    }

    [Fact]
    public void The_booster_speeds_up_the_first_body_only_and_recharges_after_three_seconds()
    {
        Course("""{ "component": "Booster", "position": [0, 0, 0], "rotation": [0, 0, 0] }""");

        // The untagged ball goes from 1 to 6, so the boost adds 5 and does not depend on the
        // player's tag.
        var first = RollIn("Untagged");
        Assert.Equal(6f, first.velocity.Z, 3);
        Destroy(first);

        Seconds(1.5f);
        var second = RollIn("Ball_1");
        Assert.Equal(1f, second.velocity.Z, 3);
        Destroy(second);

        // The second ball is through at most 2.3 s after the first boost; the third sets off at
        // least 3.1 s after it, which puts the recharge between them.
        Seconds(1.2f);
        var third = RollIn("Ball_1");
        Assert.Equal(6f, third.velocity.Z, 3);
    }

    [Fact]
    public void The_boost_goes_along_the_strip()
    {
        Course("""{ "component": "Booster", "position": [0, 0, 0], "rotation": [0, 90, 0] }""");
        var ball = Ball(new Vector3(0, 0.12f, 0), gravity: false);

        Frames(3);

        // A yaw of 90 degrees turns the strip's forward from +z to +x, so a resting ball gains its
        // 5 along x.
        Assert.Equal(5f, ball.velocity.X, 3);
        Assert.Equal(0f, ball.velocity.Z, 3);
    }

    static void Destroy(Rigidbody ball) => EngineObject.Destroy(ball.gameObject);
}
