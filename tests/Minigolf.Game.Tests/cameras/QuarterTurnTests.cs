/*
 * Presses the turn buttons and the E and Q keys on level 2, then checks both the angle the turn
 * aims for and the yaw the view settles on. The target is read straight after a press, and the
 * view only after two simulated seconds, because it eases towards the target. The last test
 * watches which button group is shown as the side and control type change.
 */
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.settings;
using Minigolf.Game.Tests.course;

namespace Minigolf.Game.Tests.cameras;

public class QuarterTurnTests : PlayTest
{
    float Yaw => IC.Ball_Follower!.eulerAngles.Y;

    void SetYaw(float yaw) => IC.Ball_Follower!.eulerAngles = IC.Ball_Follower.eulerAngles with { Y = yaw };

    static Instant_90_Rotation Turn => EngineObject.FindObjectOfType<Instant_90_Rotation>()!;

    [Theory]
    [InlineData(10f, "Button_TurnRight", 100f)]
    [InlineData(300f, "Button_TurnRight", 30f)]
    [InlineData(40f, "Button_TurnLeft", 310f)]
    public void A_press_turns_the_view_a_quarter_and_wraps_past_a_full_turn(float from, string button, float to)
    {
        OpenLevel(2);
        SetYaw(from);
        Tap(button);
        Assert.Equal(to, Turn.TargetRotation, 2);
        Seconds(2f);
        // DeltaAngle takes the shortest way round the circle, so 359.9 and 0.1 differ by 0.2
        // rather than 359.8.
        Assert.Equal(0f, Mathf.DeltaAngle(to, Yaw), 0);
    }

    [Fact]
    public void Presses_before_a_putt_add_up_after_the_cool_down_and_a_putt_counts_afresh_from_the_view()
    {
        OpenLevel(2);
        SetYaw(0f);
        Tap("Button_TurnRight");
        // Falls within the cool-down and is dropped: the target stays at 90, not 180.
        Tap("Button_TurnRight");
        Assert.Equal(90f, Turn.TargetRotation, 2);
        Seconds(Turn.ButtonDelay);
        // Counts from the first press's target, wherever the easing has got to.
        Input.InjectKeyTap(KeyCode.E);
        Frames(1);
        Assert.Equal(180f, Turn.TargetRotation, 2);
        Seconds(2f);
        Assert.Equal(0f, Mathf.DeltaAngle(180f, Yaw), 0);

        Putt(0.1f);
        WaitForRest();
        // A touch on the course stops any swing; the next press counts from the view as it is.
        Input.InjectPointer(0, true, new System.Numerics.Vector2(960, 620));
        Input.InjectPointer(0, false, new System.Numerics.Vector2(960, 620));
        Frames(2);
        SetYaw(20f);
        Input.InjectKeyTap(KeyCode.Q);
        Frames(1);
        // 20 - 90 = -70, which wraps to 290.
        Assert.InRange(Turn.TargetRotation, 289f, 291f);
    }

    [Fact]
    public void The_buttons_stand_away_from_the_power_slider_and_move_when_the_side_changes_in_the_settings()
    {
        OpenLevel(2);
        var layout = EngineObject.FindObjectOfType<ManageInstntRotationButtons>()!;
        Assert.True(layout.ButtonsRight!.activeInHierarchy);
        Assert.False(layout.ButtonsLeft!.activeInHierarchy);
        var settings = EngineObject.FindObjectsOfType<SettingsManager>(includeInactive: true).Single();
        // The setting names the slider's side, so choosing right brings up the left-hand buttons.
        settings.SetSide_Right();
        Assert.True(layout.ButtonsLeft.activeInHierarchy);
        Assert.False(layout.ButtonsRight.activeInHierarchy);
        settings.SetControlType(0, false);
        Assert.False(layout.ButtonsLeft.activeInHierarchy || layout.ButtonsRight.activeInHierarchy);
    }
}
