/*
 * Presses five keys one after another in level 1 and checks the in-game controls on each of the 60
 * frames after a key's release, so that hiding them briefly or with a delay is caught too.
 */
using Minigolf.Engine;
using Minigolf.Game.Tests.course;

namespace Minigolf.Game.Tests.modes;

public class StrayKeyTests : PlayTest
{
    [Fact]
    public void Keys_without_a_meaning_in_play_leave_the_controls_up()
    {
        OpenLevel(1);
        Assert.True(UM.Panel_In_Game_UI!.activeInHierarchy);
        foreach (var key in new[] { KeyCode.Space, KeyCode.Return, KeyCode.Tab, KeyCode.Backspace, KeyCode.F1 })
        {
            Input.InjectKey(key, true);
            Frames(1);
            Input.InjectKey(key, false);
            for (var i = 0; i < 60; i++)
            {
                Frames(1);
                Assert.True(UM.Panel_In_Game_UI.activeInHierarchy, $"{key} hid the controls");
            }
        }
    }
}
