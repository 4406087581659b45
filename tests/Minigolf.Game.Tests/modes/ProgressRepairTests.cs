/*
 * Writes level progress and per-level records into PlayerPrefs, enters the boot and menu scenes,
 * and checks what the game made of them. Stored progress of 245 is compared with the Best_Shots_
 * records, while 244 is left as it is.
 */
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.Tests.modes;

public class ProgressRepairTests : LevelPlayTest
{
    static void RecordsUpTo(int level)
    {
        for (var n = 1; n <= level; n++) PlayerPrefs.SetInt("Best_Shots_" + n, 3);
    }

    [Fact]
    public void Progress_falls_back_to_the_level_before_the_first_without_a_record_and_the_apology_shows_once()
    {
        PlayerPrefs.SetInt("Levels_Played", 245);
        // The records end at 100, so level 101 is the first without one and progress drops from
        // 245 to 100.
        RecordsUpTo(100);
        Enter(GameScenes.Boot);
        Enter(GameScenes.MainMenu);
        Assert.Equal(100, PlayerPrefs.GetInt("Levels_Played"));
        Assert.Equal(1, PlayerPrefs.GetInt("SaySorry"));

        // The visit that repairs leaves SaySorry at 1; this next one shows the popup and clears
        // the flag, so a third visit shows nothing.
        Enter(GameScenes.MainMenu);
        Assert.True(Shown(Named("Popup_Sorry")));
        Assert.Equal(0, PlayerPrefs.GetInt("SaySorry"));
        Enter(GameScenes.MainMenu);
        Assert.False(Shown(Named("Popup_Sorry")));
    }

    [Fact]
    public void Below_245_levels_nothing_is_repaired()
    {
        PlayerPrefs.SetInt("Levels_Played", 244);
        Enter(GameScenes.Boot);
        Enter(GameScenes.MainMenu);
        Assert.Equal(244, PlayerPrefs.GetInt("Levels_Played"));
        Assert.Equal(0, PlayerPrefs.GetInt("CountingProcess"));
    }
}
