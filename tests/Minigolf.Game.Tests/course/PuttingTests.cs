/*
 * Plays through the controls of an open level: the power slider, swipes, the mouse wheel and the
 * zoom switch. Most tests inject pointer input and wait for the ball or the view to react; a few
 * call the control's methods directly where an exact value or step matters. Results are read from
 * the shot counters, the labels and the camera.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;

namespace Minigolf.Game.Tests.course;

public class PuttingTests : PlayTest
{
    [Fact]
    public void Level_one_is_played_through_the_controls_into_the_hole()
    {
        OpenLevel(1);
        Assert.Equal("00", IC.T_SliderLeft!.text);
        var shots = 0;
        while (!IC.IsCompleted && shots < 3)
        {
            Putt(0.7f);
            shots++;
            Seconds(0.5f);
            // Half a second after the putt the ball must be moving. If it still slept, WaitForRest
            // would return almost at once and hide a press that did nothing.
            Assert.False(Ball.IsSleeping());
            WaitForRest();
        }
        Seconds(1.5f);
        Assert.True(IC.IsCompleted);
        // The loop allows three putts, yet this demands that the first one went in.
        Assert.Equal(1, UM.ShotsRequired);
        Assert.Equal(2, UM.Shots_Left);
        Assert.True(UM.Panel_Level_Completed!.activeInHierarchy);
        var cup = GameObject.Find("Hole")!.transform.position;
        Assert.True(Vector2.Distance(new Vector2(cup.X, cup.Z), new Vector2(Ball.position.X, Ball.position.Z)) < HoleSpec.Radius);
        // Within the cup's radius and below its position: the ball is inside, not lying on the
        // rim.
        Assert.True(Ball.position.Y < cup.Y);
    }

    [Fact]
    public void A_gentle_putt_rolls_a_short_way_and_counts_a_shot()
    {
        OpenLevel(1);
        var start = Ball.position;
        Putt(0.12f);
        WaitForRest();
        var rolled = Vector3.Distance(start, Ball.position);
        Assert.InRange(rolled, 0.02f, 0.6f);
        Assert.Equal(1, UM.ShotsRequired);
        // Where the ball comes to rest becomes the point it returns to after a fall.
        Assert.Equal(Ball.position, IC.Last_Position);
    }

    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0.03f, true)]
    public void Power_above_two_hundredths_putts(float power, bool putts)
    {
        OpenLevel(1);
        // Set directly, because a pointer press could not hit 0.01 or 0.03 of the track so
        // exactly.
        IC.SliderLeft!.value = power;
        IC.On_Shoot_Click();
        Frames(3);
        Assert.Equal(putts ? 1 : 0, UM.ShotsRequired);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 1f)]
    public void A_swipe_turns_the_aim_and_tilts_the_view_from_level_three(int level, float tilts)
    {
        OpenLevel(level);
        var follower = IC.Ball_Follower!;
        var before = follower.eulerAngles;
        Swipe(new Vector2(480, 300));
        var after = follower.eulerAngles;
        Assert.InRange(Mathf.DeltaAngle(before.Y, after.Y), 15f, 60f);
        // Only the sign of tilts matters: 0 demands a tilt of at most 2 degrees, 1 demands more.
        // DeltaAngle takes the short way round, so 350 to 10 counts as 20.
        Assert.Equal(tilts > 0, MathF.Abs(Mathf.DeltaAngle(before.X, after.X)) > 2f);
    }

    [Fact]
    public void The_wheel_zooms_in_when_turned_up_and_out_when_turned_down_stopping_at_each_end()
    {
        OpenLevel(1);
        // One step down first, so that the first turn up gives x2.
        IC.StepZoom(-1);
        var labels = new List<string>();
        foreach (var turn in new[] { 1f, 1f, 1f, -1f, -1f, -1f })
        {
            Input.InjectScroll(turn);
            Frames(1);
            labels.Add(IC.T_Zoom!.text);
        }
        // The third turn each way changes nothing: the wheel stops at x3 and x1, whereas SwapZoom
        // wraps round.
        Assert.Equal(new[] { "x2", "x3", "x3", "x2", "x1", "x1" }, labels);
    }

    [Fact]
    public void Zoom_cycles_through_three_steps_and_is_remembered()
    {
        OpenLevel(1);
        var labels = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            IC.SwapZoom();
            labels.Add(IC.T_Zoom!.text);
        }
        Assert.Equal(new[] { "x2", "x3", "x1" }, labels);
        IC.SwapZoom();
        // The fourth press lands on x2, and the stored number matches the label.
        Assert.Equal(2, PlayerPrefs.GetInt("ZoomLevel", 0));
        // Gives the camera time to reach the new field of view.
        Seconds(1f);
        Assert.Equal(IC.FOV_x2, Camera.main!.fieldOfView, 1);
    }
}
