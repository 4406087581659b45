/*
 * Plays a shot with one power-up running and checks what a tap on the course does to the rolling
 * ball. Each test stocks a single kind, selects it with Start, putts, lets the ball roll briefly
 * and then taps. The popup has to be closed before the putt, because closing it is what starts the
 * selected kind.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.powerups;

namespace Minigolf.Game.Tests.powerups;

public class PowerUpEffectTests : PowerUpTest
{
    static readonly Vector2 OverTheCourse = new(960, 620);

    static void TapTheCourse()
    {
        // Press and release are both queued before a frame runs; the two frames then let the game
        // act on them.
        Input.InjectPointer(0, true, OverTheCourse);
        Input.InjectPointer(0, false, OverTheCourse);
        Frames(2);
    }

    void Start(string kind)
    {
        OpenPopup();
        Press(kind);
        ClosePopup();
    }

    [Fact]
    public void The_jump_throws_the_rolling_ball_up_on_the_first_tap_of_a_shot_only()
    {
        OpenWith(lasers: 0, jumps: 1, stops: 0);
        Start("Jump");
        TapTheCourse();
        Assert.True(Ball.IsSleeping());
        var hint = GameObject.Find("HandAnimation");
        Assert.Null(hint);

        Putt(0.35f);
        Seconds(0.3f);
        Assert.True(GameObject.Find("HandAnimation")!.activeInHierarchy);
        var before = Ball.velocity.Y;
        var height = Ball.position.Y;
        TapTheCourse();
        // The gain is measured, not the velocity itself, so vertical motion from before the tap
        // does not count.
        Assert.InRange(Ball.velocity.Y - before, LevelPlayRig.JumpSpeed * 0.7f, LevelPlayRig.JumpSpeed * 1.05f);
        Assert.True(Find<Powerup_Jump_InUse>().Burst!.isPlaying);
        Seconds(0.15f);
        Assert.True(Ball.position.Y > height + 0.1f);
        Assert.Null(GameObject.Find("HandAnimation"));
        WaitForRest();

        // A second tap needs a new shot.
        Putt(0.35f);
        // The ball must be rolling again before the tap, since a tap on a resting ball does
        // nothing.
        Seconds(0.3f);
        TapTheCourse();
        var lifted = Ball.velocity.Y;
        TapTheCourse();
        Assert.True(Ball.velocity.Y <= lifted + 0.05f);
    }

    [Fact]
    public void The_stop_halts_the_rolling_ball_where_it_is_at_every_tap()
    {
        OpenWith(lasers: 0, jumps: 0, stops: 1);
        Start("Stop");
        Putt(0.8f);
        Seconds(0.3f);
        Assert.True(Ball.velocity.Length() > 1f);
        // Both values are taken before the tap, as the distance allowed below is three frames of
        // travel at this speed.
        var (at, speed) = (Ball.position, Ball.velocity.Length());
        TapTheCourse();
        Assert.True(Ball.velocity.Length() < 0.3f, $"still at {Ball.velocity.Length()} m/s");
        // It stops within the frames the tap takes.
        Assert.True(Vector3.Distance(at, Ball.position) < speed * Frame * 3);
        Assert.True(Find<Powerup_Stop_InUse>().Burst!.isPlaying);
        // On a slope it rolls on from rest; the next tap of the same shot halts it again.
        Seconds(0.4f);
        TapTheCourse();
        Assert.True(Ball.velocity.Length() < 0.3f);
    }
}
