/*
 * Presses Escape twice in a single-player level and checks that the pause panel and Time.timeScale
 * change together, to 0 and back to 1.
 */
using Minigolf.Engine;

namespace Minigolf.Game.Tests.modes;

public class PauseOnEscapeTests : LevelPlayTest
{
    [Fact]
    public void Escape_pauses_single_play_and_resumes_it()
    {
        EnterLevel(1);
        UM.Panel_In_Game_UI!.SetActive(true);

        PressEscape();
        Assert.True(Shown(UM.Panel_Pause));
        Assert.Equal(0f, Time.timeScale);

        PressEscape();
        Assert.False(Shown(UM.Panel_Pause));
        Assert.Equal(1f, Time.timeScale);
    }
}
