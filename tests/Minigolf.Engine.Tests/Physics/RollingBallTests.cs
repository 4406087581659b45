/*
 * Checks the rolling formulas in RollingBall against balls rolled by the physics simulation, so a
 * planner can rely on either. The inertia share read from a simulated body feeds the formulas, and
 * their predicted distance is compared with where the ball stops. The last test calls the formulas
 * alone, under changed gravity.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.PhysicsTests;

/// <summary>The rolling rules a planner reads from the engine, against the engine's own simulated rolls.</summary>
public class RollingBallTests : EngineTest
{
    [Fact]
    public void A_ball_body_reports_the_inertia_of_a_solid_ball_and_other_bodies_none()
    {
        var ball = Course.BallOnFloor();
        var box = Course.Box(new Vector3(3, 1, 0), Vector3.One).gameObject.AddComponent<Rigidbody>();
        Frames(1);

        // A solid sphere's moment of inertia is 2/5 of mass times radius squared, hence 0.4.
        Assert.Equal(0.4f, ball.ballInertiaShare!.Value, 3);
        Assert.Null(box.ballInertiaShare);
    }

    [Theory]
    // Onto a ramp the kink and some slip cost a little more than the rules count.
    [InlineData(1.5f, 0f, 0.1f)]
    [InlineData(3f, 0f, 0.1f)]
    [InlineData(3f, 6f, 0.15f)]
    public void A_putt_rolls_as_far_as_the_rules_say(float launch, float degrees, float within)
    {
        Course.RampFloor(flat: 1f, rampLength: 15f, degrees);
        var ball = Course.BallOnFloor(x: 0.5f);
        // The ball settles on the floor first, so the launch starts from rest.
        Frames(30);
        ball.AddForce(new Vector3(launch, 0f, 0f), ForceMode.VelocityChange);
        Course.Track(ball, 600);

        var share = ball.ballInertiaShare!.Value;
        var rolled = ball.position.X - 0.5f;
        // The ramp starts at x = 1, so only travel beyond it gains height; at 0 degrees the rise
        // is 0.
        var rise = (ball.position.X - 1f) * MathF.Tan(degrees * MathF.PI / 180f);
        var predicted = RollingBall.RollDistance(RollingBall.RollingSpeed(launch, share), rise, share);
        Assert.True(ball.IsSleeping(), "the ball should have come to rest");
        Assert.True(MathF.Abs(rolled - predicted) < predicted * within, $"rolled {rolled} m, predicted {predicted} m");
        Assert.Equal(launch, RollingBall.LaunchSpeed(RollingBall.SpeedToRoll(predicted, rise, 0f, share), share), 2);
    }

    [Fact]
    public void Stronger_gravity_asks_more_speed_uphill_and_none_on_the_flat()
    {
        var flat = RollingBall.SpeedToRoll(2f, 0f, 0f, 0.4f);
        var uphill = RollingBall.SpeedToRoll(2f, 0.2f, 0f, 0.4f);

        // Uphill speed was read before this line, because the formula uses the current gravity.
        Physics.gravity *= 2f;

        Assert.Equal(flat, RollingBall.SpeedToRoll(2f, 0f, 0f, 0.4f), 4);
        Assert.True(RollingBall.SpeedToRoll(2f, 0.2f, 0f, 0.4f) > uphill * 1.1f);
    }
}
