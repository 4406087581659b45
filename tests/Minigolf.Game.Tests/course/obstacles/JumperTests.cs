/*
 * Drops balls without gravity onto a jumper pad at set speeds and checks the velocity after the
 * launch, then checks that a ball with another tag passes into the trigger unchanged.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.Tests.course.obstacles;

public class JumperTests : ObstacleTest
{
    /// <summary>
    /// The lift is added to the landing speed: -2.9 + 6.5 = 3.6, and -4.5 + 11.7 = 7.2. The
    /// stronger lift already applies at exactly -3.0. A jump vector turned 90 degrees faces +x and
    /// adds 1.5 there.
    /// </summary>
    [Theory]
    [InlineData(false, -2.9f, 6.5f, 0f)]
    [InlineData(true, -2.9f, 6.5f, 1.5f)]
    [InlineData(true, -3.0f, 11.7f, 1.5f)]
    [InlineData(true, -4.5f, 11.7f, 1.5f)]
    public void A_ball_coming_down_on_the_pad_is_launched_up_and_along_its_jump_vector(bool jumpVector, float landing, float lift, float forward)
    {
        var fields = jumpVector ? "\"fields\": { \"JumpVector\": { \"rotation\": [0, 90, 0] } }" : "\"fields\": {}";
        Course($$"""{ "component": "Jumper", "position": [0, 0, 0], {{fields}} }""");
        // Without gravity the ball arrives at exactly the speed under test.
        var ball = Ball(new Vector3(0, 0.48f, 0), gravity: false);
        ball.velocity = new Vector3(0, landing, 0);

        Until(() => ball.velocity.Y > 0, 1f, "the launch");

        Assert.Equal(landing + lift, ball.velocity.Y, 3);
        Assert.Equal(forward, ball.velocity.X, 3);
        Assert.Equal(0f, ball.velocity.Z, 3);
    }

    [Fact]
    public void Only_the_players_ball_is_launched()
    {
        Course("""{ "component": "Jumper", "position": [0, 0, 0] }""");
        var other = Ball(new Vector3(0, 0.48f, 0), tag: "Ball_2", gravity: false);
        other.velocity = new Vector3(0, -2f, 0);

        // Well into the pad's trigger, still short of the turf.
        Frames(8);

        // Eight frames at 2 units a second cover about 0.27, which takes the ball from 0.48 to
        // about 0.21.
        Assert.InRange(other.position.Y, 0.15f, 0.3f);
        Assert.Equal(-2f, other.velocity.Y, 3);
    }
}
