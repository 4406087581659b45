/*
 * Tests two zones that act on a ball inside them: a wind that pushes along its own right axis, and
 * a portal that moves the ball to an exit. The course file places the zone, and the ball's
 * position or velocity shows the effect.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.Tests.course.obstacles;

public class ForceZoneTests : ObstacleTest
{
    [Theory]
    [InlineData("Ball_1", true)]
    [InlineData("Ball_2", false)]
    [InlineData("Untagged", false)]
    public void The_wind_pushes_only_the_players_ball_along_the_zones_right_axis(string tag, bool pushed)
    {
        // Turned a quarter right, the zone's right axis points back up the course (−z).
        Course("""{ "component": "WindForce", "position": [0, 0, 0], "rotation": [0, 90, 0], "fields": { "ForceValue": 0.2 } }""");
        var ball = Ball(new Vector3(0, 0.1f, 0), tag);
        Seconds(0.2f);

        Seconds(0.5f);

        if (pushed)
        {
            Assert.True(ball.position.Z < -0.1f, $"the ball is at {ball.position}");
            Assert.True(MathF.Abs(ball.position.X) < 0.01f, $"the ball strayed sideways to {ball.position}");
        }
        else Assert.True(ball.velocity.Length() < 0.001f, $"the ball moves at {ball.velocity}");
    }

    [Fact]
    public void A_portal_puts_the_ball_at_its_exit_still_moving_as_it_was()
    {
        Course("""{ "component": "Portal_Script", "position": [0, 0, 0], "rotation": [0, 30, 0], "fields": { "Pos": [1, 0.1, 3] } }""");
        // The exit is given relative to the portal, which is turned by 30 degrees, so its world
        // position is read from the scene and not taken from the JSON.
        var exit = Minigolf.Engine.GameObject.Find("Pos")!.transform.position;
        var ball = Ball(new Vector3(0, 0.33f, -0.5f), gravity: false);
        var velocity = new Vector3(0.2f, 0, 1.5f);
        ball.velocity = velocity;

        // The ball glides on after leaving, so its distance is checked before each frame and not
        // after a fixed wait.
        Until(() => Vector3.Distance(ball.position, exit) < 0.1f, 1f, "the pass through the portal");

        // The velocity must match exactly: the portal's 30 degree turn does not rotate it.
        Assert.Equal(velocity, ball.velocity);
    }
}
