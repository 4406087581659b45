using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.Tests.course.obstacles;

/// <summary>Moving parts meet a resting ball in real physics steps and push it away, never through it.</summary>
public class PushTests : ObstacleTest
{
    [Fact]
    public void A_windmill_sail_sweeping_down_knocks_a_resting_ball_away()
    {
        var mill = Obstacle<WindMill>(Course("""{ "component": "WindMill", "position": [0, 0, 0], "fields": { "Speed": 90 } }"""));
        // In the plane of the sails, low and to the left, where the sail now pointing left sweeps down.
        var start = new Vector3(-0.3f, TeeSpecRadius, mill.Obj!.localPosition.Z);
        var ball = Ball(start);
        Seconds(0.4f);
        Assert.True(ball.IsSleeping(), "the ball settles before the sail arrives");

        var fastest = 0f;
        for (var i = 0; i < 90; i++)
        {
            Runtime.Step(Frame);
            fastest = MathF.Max(fastest, ball.velocity.Length());
            Assert.True(ball.position.Y > 0.05f, $"the ball was pressed into the turf (y = {ball.position.Y})");
        }

        Assert.True(fastest > 0.3f, $"the ball only reached {fastest} m/s");
        Assert.True(Vector3.Distance(ball.position, start) > 0.15f, $"the ball only got to {ball.position}");
    }

    [Fact]
    public void A_door_coming_down_knocks_a_ball_in_its_doorway_back()
    {
        var door = Obstacle<Auto_Door>(Course("""{ "component": "Auto_Door", "position": [0, 0, 0] }"""));
        Seconds(0.5f);
        Assert.True(door.Door!.localPosition.Y > 0.5f, "the door starts by going up");
        // Just in front of the door's face, under its bottom edge.
        var ball = Ball(new Vector3(0, TeeSpecRadius, -0.1f));
        Seconds(0.4f);
        Assert.True(ball.IsSleeping(), "the ball settles before the door comes down");

        Seconds(0.5f);

        Assert.True(ball.position.Z < -0.2f, $"the ball is still at z = {ball.position.Z}");
        Assert.True(ball.velocity.Z < -0.1f, $"the ball moves at {ball.velocity}");
    }

    const float TeeSpecRadius = Minigolf.Game.content.TeeSpec.BallRadius;
}
