/*
 * Drives the aim by on-screen buttons and arrow keys, with input type 0 chosen when the level
 * opens. The tests inject a press, let simulated time pass, release it, and compare the angles of
 * Ball_Follower before and after.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.Tests.course;

public class AimButtonsTests : PlayTest
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_buttons_scheme_shows_up_and_down_from_level_three(int level, bool vertical)
    {
        OpenLevel(level, inputType: 0);
        Assert.True(IC.ButtonsHorizontal!.activeInHierarchy);
        Assert.Equal(vertical, IC.ButtonsVertical!.activeInHierarchy);
    }

    [Fact]
    public void Holding_the_right_button_turns_the_aim_at_its_rate()
    {
        OpenLevel(3, inputType: 0);
        var before = IC.Ball_Follower!.eulerAngles.Y;
        Hold("Button_Right", 1f);
        var turned = Mathf.DeltaAngle(before, IC.Ball_Follower.eulerAngles.Y);
        // One second of holding must turn the aim by 0.75 of Rotation_Sensitivity, give or take
        // one degree.
        Assert.InRange(turned, IC.Rotation_Sensitivity * 0.75f - 1f, IC.Rotation_Sensitivity * 0.75f + 1f);
        Hold("Button_Up", 2f);
        // Two seconds of up are enough to bring the tilt to UpAngle.
        Assert.Equal(IC.UpAngle, IC.Ball_Follower.eulerAngles.X, 1);
    }

    [Fact]
    public void The_arrow_keys_hold_the_aim_buttons()
    {
        OpenLevel(3, inputType: 0);
        var before = IC.Ball_Follower!.eulerAngles.Y;
        Input.InjectKey(KeyCode.LeftArrow, true);
        Seconds(1f);
        Input.InjectKey(KeyCode.LeftArrow, false);
        // The release needs frames to be processed before isLeft is read.
        Frames(2);
        Assert.False(IC.isLeft);
        // Left turns are negative, hence the reversed bounds.
        Assert.InRange(Mathf.DeltaAngle(before, IC.Ball_Follower.eulerAngles.Y), -IC.Rotation_Sensitivity * 0.8f, -IC.Rotation_Sensitivity * 0.7f);
    }

    static void Hold(string button, float seconds)
    {
        // The press lands on the button's centre as laid out on screen, so it follows the layout.
        var at = GameObject.Find(button)!.GetComponent<RectTransform>()!.screenRect.center;
        Input.InjectPointer(0, true, at);
        Seconds(seconds);
        Input.InjectPointer(0, false, at);
        Frames(1);
    }
}
