/*
 * Covers the two ways the game takes over a ball: bringing a fallen one back to its last rest, and
 * stopping one that crawls. The first test follows the return step by step, so its waits are tied
 * to the delays after a fall.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.Tests.course;

public class FallTests : PlayTest
{
    [Fact]
    public void A_fallen_ball_returns_to_its_last_rest_held_still_then_free_and_the_trail_comes_back()
    {
        OpenLevel(1);
        Putt(0.15f);
        WaitForRest();
        var rest = Ball.position;
        Assert.Equal(rest, IC.Last_Position);
        var resets = 0;
        void Count() => resets++;
        Ball_Fall_Control.OnBallReset += Count;
        var trail = IC.Ball_Follower!.gameObject.GetComponent<TrailRenderer>()!;
        Ball.position = new Vector3(3f, -2.5f, 3f);
        Frames(1);
        // The event is static, so a handler left on it would outlive this test.
        Ball_Fall_Control.OnBallReset -= Count;

        Assert.Equal(1, resets);
        Assert.Equal(1, UM.TotalFalls);
        Assert.True(Ball.isKinematic);
        Assert.Equal(rest, Ball.position);
        Assert.Equal(Vector3.Zero, Ball.velocity);
        Assert.False(trail.enabled);
        // After 0.12 s the ball is free but the trail is still off; by 0.42 s the trail is back as
        // well.
        Seconds(0.12f);
        Assert.False(Ball.isKinematic);
        Assert.False(trail.enabled);
        Seconds(0.3f);
        Assert.True(trail.enabled);
        WaitForRest();
        Assert.True(Vector3.Distance(rest, Ball.position) < 0.01f);
        // The fall itself adds no shot to the one putt.
        Assert.Equal(1, UM.ShotsRequired);
    }

    [Fact]
    public void A_crawling_ball_is_put_to_rest_after_enough_slow_samples()
    {
        OpenLevel(1);
        var fall = Ball.GetComponent<Ball_Fall_Control>()!;
        Launch(Ball.position + new Vector3(0, 0.05f, 0), new Vector3(0, 0, 0.1f));
        // One sample short of the needed count: with 5 checks this waits 4 intervals, and the next
        // wait passes the fifth.
        Seconds(fall.interval * (fall.Checks - 1));
        Assert.False(Ball.IsSleeping());
        Seconds(fall.interval * 1.5f);
        Assert.True(Ball.IsSleeping());
    }
}
