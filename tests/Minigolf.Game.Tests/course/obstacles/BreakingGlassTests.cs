/*
 * Shoots balls at a glass pane and reads the result from which of its two models is active, the
 * whole or the shattered one. The first test varies tag and speed; the second breaks the pane,
 * removes that ball and sends a slow one after it.
 */
using System.Numerics;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.Tests.course.obstacles;

public class BreakingGlassTests : ObstacleTest
{
    /// <summary>
    /// A speed of exactly 6 leaves the pane whole and 6.2 breaks it, so the limit itself does not
    /// break it. Ball_2 at 9 shows that speed without the player's tag is not enough.
    /// </summary>
    [Theory]
    [InlineData("Ball_1", 5f, false)]
    [InlineData("Ball_1", 6f, false)]
    [InlineData("Ball_1", 6.2f, true)]
    [InlineData("Ball_1", 9f, true)]
    [InlineData("Ball_2", 9f, false)]
    public void The_pane_breaks_only_when_the_players_ball_hits_it_faster_than_6(string tag, float speed, bool breaks)
    {
        var glass = Obstacle<BreakingGlass>(Course("""{ "component": "BreakingGlass", "position": [0, 0, 0] }"""));
        Frames(1);
        Assert.True(glass.WholeGlass!.activeSelf);
        Assert.False(glass.ShatteredGlass!.activeSelf);
        // Gliding without gravity, the ball meets the pane at exactly the speed under test.
        var ball = Ball(new Vector3(0, 0.3f, -0.6f), tag, gravity: false);
        ball.velocity = new Vector3(0, 0, speed);

        Seconds(0.3f);

        // The bounce is expected in all five cases, including those where the pane shatters.
        Assert.True(ball.velocity.Z < 0, "the ball bounces off the pane it hits");
        Assert.Equal(breaks, !glass.WholeGlass.activeSelf);
        Assert.Equal(breaks, glass.ShatteredGlass.activeSelf);
    }

    [Fact]
    public void A_broken_pane_lets_the_next_ball_through()
    {
        var glass = Obstacle<BreakingGlass>(Course("""{ "component": "BreakingGlass", "position": [0, 0, 0] }"""));
        var breaker = Ball(new Vector3(0, 0.3f, -0.6f), gravity: false);
        breaker.velocity = new Vector3(0, 0, 8f);
        Seconds(0.3f);
        Assert.True(glass.ShatteredGlass!.activeSelf);
        Minigolf.Engine.EngineObject.Destroy(breaker.gameObject);

        var next = Ball(new Vector3(0, 0.3f, -0.6f), gravity: false);
        next.velocity = new Vector3(0, 0, 2f);
        // Unhindered, the ball travels 2 × 0.6 = 1.2, from z = -0.6 to about 0.6, well past the
        // 0.3 asked for.
        Seconds(0.6f);

        Assert.True(next.position.Z > 0.3f, $"the ball stopped at z = {next.position.Z}");
    }
}
