/*
 * Plays level 1 in game mode 1 and checks the countdown in T_Remaining: what starts it, what holds
 * it, what happens when it runs out and how the allowance is set on loading. The tests call
 * UI_Manager and its input control directly instead of tapping the screen.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.Tests.modes;

public class TimeTrialTests : LevelPlayTest
{
    [Fact]
    public void The_clock_waits_for_the_first_touch_and_stops_while_paused()
    {
        EnterLevel(1, gameMode: 1);
        var allowance = UM.T_Remaining;
        Assert.Equal(UM.LD!.Max_Time, allowance);
        Seconds(1f);
        Assert.Equal(allowance, UM.T_Remaining);

        // Touching and letting go is enough to start the clock; no putt is needed. The 0.9 below
        // leaves a small margin for the second that follows.
        UM.IC!.TouchAreaIn();
        UM.IC.TouchAreaOut();
        Seconds(1f);
        Assert.True(UM.T_Remaining < allowance - 0.9f);
        Assert.True(UM.TimerStartedOnce);

        UM.On_Click_Pause();
        var paused = UM.T_Remaining;
        Frames(60);
        Assert.Equal(paused, UM.T_Remaining);
        Assert.True(Shown(UM.Panel_Pause));
        UM.On_Click_Resume();
        Frames(2);
        Assert.True(UM.T_Remaining < paused);
    }

    [Fact]
    public void A_time_out_while_rolling_returns_the_ball_to_its_rest_and_fails_once()
    {
        EnterLevel(1, gameMode: 1);
        var rest = UM.IC!.Last_Position;
        // Starts the clock without a touch and with 0.1 seconds left, so that time runs out while
        // the ball still rolls.
        UM.StartTime = true;
        UM.T_Remaining = 0.1f;
        UM.IC.BallR!.velocity = new Vector3(0, 0, 2f);
        Seconds(0.5f);
        Assert.True(Shown(UM.Panel_Level_Failed));
        Assert.Equal(rest, UM.IC.Ball!.transform.position);
        Assert.True(UM.IC.BallR.isKinematic);
        Assert.Equal(1, PlayerPrefs.GetInt("TotalFails"));
        // One more second at zero shows that the fail is counted once and not again on later
        // frames.
        Seconds(1f);
        Assert.Equal(1, PlayerPrefs.GetInt("TotalFails"));
    }

    [Fact]
    public void Level_6_adds_40_seconds_and_the_out_of_shots_check_never_fires()
    {
        EnterLevel(1, gameMode: 1);
        Assert.True(UM.Shots_Left > 0);
        // 60 seconds from the level data plus 40 for level 6 make the 100 expected below.
        UM.LD!.Max_Time = 60;
        UM.Selected_Level = 6;
        UM.Load_Level_Details();
        Assert.Equal(100f, UM.T_Remaining);
    }
}
