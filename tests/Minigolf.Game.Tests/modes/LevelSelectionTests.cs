/*
 * Opens the level selection through real menu clicks and checks the pages, the state of each level
 * button, the best results and the two ways to unlock a level ahead. A test first writes the
 * stored progress it needs, then calls OpenSelection, which boots the game, opens the menu and
 * picks the fixed-shots mode. ButtonOf then looks a level up among the buttons of the page in
 * view. Stored values have to be in place before that page is drawn, because its buttons show what
 * was saved.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using static Minigolf.Game.modes.Main_Menu_UI.Button_Type;

namespace Minigolf.Game.Tests.modes;

public class LevelSelectionTests : MenuTest
{
    /// <summary>Opens the level selection from the menu with the fixed-shots choice, as a player does.</summary>
    static Main_Menu_UI OpenSelection(int levelsPlayed, int? credits = null, int levels = 0)
    {
        // The extra courses are registered before the boot; with 0 the game keeps the levels it
        // already has.
        if (levels > 0) ShipLevels(levels);
        Boot(levelsPlayed, credits);
        var menu = OpenMenu();
        Click("Button_Play");
        Click("Button_FixedShots");
        Assert.True(Shown(menu.Panel_Level_Selection));
        return menu;
    }

    /// <summary>A game with <paramref name="count"/> levels, each a copy of the first course.</summary>
    static void ShipLevels(int count)
    {
        var folder = Path.Combine(Application.persistentDataPath, "courses");
        Directory.CreateDirectory(folder);
        var first = File.ReadAllText(Path.Combine(CourseLibrary.Folder, "Track_1.json"));
        for (var n = 1; n <= count; n++) File.WriteAllText(Path.Combine(folder, $"Track_{n}.json"), first);
        // Any problem reported by the registration stops the test here, before it could show up as
        // a puzzling page count.
        Assert.Empty(CourseLibrary.RegisterAll(folder));
    }

    /// <summary>
    /// The buttons are renumbered as pages turn, so this finds levels of the current page only;
    /// Single throws for a level on another page.
    /// </summary>
    static Level_Button_Detail ButtonOf(Main_Menu_UI menu, int level) => menu.LPS!.Buttons.Single(b => b.Level_Number == level);

    /// <summary>
    /// With 20 levels played the next is 21, on page index (21 - 1) / 15 = 1, which holds levels 16
    /// to 30. Levels up to 21 are playable, 22 is offered for a video and 23 onwards stay locked.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 0, new[] { 1 }, new int[0], new[] { 2, 3, 15 })]
    [InlineData(20, 60, 1, new[] { 16, 20, 21 }, new[] { 22 }, new[] { 23, 30 })]
    [InlineData(240, 245, 16, new[] { 241 }, new[] { 242 }, new[] { 243, 244, 245 })]
    public void The_selection_opens_on_the_page_of_the_next_level_with_each_button_in_its_state(
        int played, int levels, int page, int[] playable, int[] video, int[] locked)
    {
        var menu = OpenSelection(played, levels: levels);
        var pages = menu.LPS!;
        // Adding 14 before the integer division rounds up: 60 levels give 74 / 15 = 4 pages, and
        // 245 give 259 / 15 = 17, the last one only partly filled.
        Assert.Equal((levels + 14) / 15, pages.TotalPanels);
        Assert.Equal(page, pages.CurrentPanel);
        Assert.All(playable, n => Assert.Equal(Level, ButtonOf(menu, n).ButtonType));
        Assert.All(video, n => Assert.Equal(VideoUnlock, ButtonOf(menu, n).ButtonType));
        Assert.All(locked, n => Assert.Equal(Locked, ButtonOf(menu, n).ButtonType));
        // Counting over the whole page shows that no button besides the listed one carries the
        // video offer.
        Assert.Equal(video.Length, pages.Buttons.Count(b => b.ButtonType == VideoUnlock));
        Assert.Equal((page + 1) + " / " + pages.TotalPanels, pages.T_Page!.text);
    }

    [Fact]
    public void The_last_level_is_never_offered_ahead_and_levels_beyond_the_count_are_invisible()
    {
        // With 243 played the next level is 244, so 245 is the one ahead and would normally get
        // the video offer; being the last level, it stays locked.
        var menu = OpenSelection(243, levels: 245);
        Assert.Equal(Locked, ButtonOf(menu, 245).ButtonType);
        // The last page has places for 241 to 255, so 246 to 255 are buttons without a level.
        Assert.All(Enumerable.Range(246, 10), n => Assert.Equal(0f, ButtonOf(menu, n).CG!.alpha));
        Assert.False(ButtonOf(menu, 250).CG!.interactable);
    }

    [Fact]
    public void The_wheel_the_arrow_keys_and_the_page_buttons_turn_the_pages_and_wrap()
    {
        var menu = OpenSelection(0);
        var pages = menu.LPS!;
        // From page 0 one step back wraps to the last page, and one step forward from there
        // returns to 0.
        Click("Button_Previous");
        Assert.Equal(pages.TotalPanels - 1, pages.CurrentPanel);
        Click("Button_Next");
        Assert.Equal(0, pages.CurrentPanel);
        Input.InjectKeyTap(KeyCode.RightArrow);
        Frames(2);
        Assert.Equal(1, pages.CurrentPanel);
        // A positive scroll turns one page back, here from 1 to 0.
        Input.InjectScroll(1f);
        Frames(2);
        Assert.Equal(0, pages.CurrentPanel);
        Assert.Equal(1, pages.Buttons[0].Level_Number);

        // Once quitting has been asked for, the arrow key must no longer turn the page behind the
        // question.
        menu.OnClick_Quit();
        Input.InjectKeyTap(KeyCode.RightArrow);
        Frames(2);
        Assert.Equal(0, pages.CurrentPanel);
    }

    /// <summary>
    /// Zero means no result yet and shows dashes in the form of the mode. A time of 65.5 s reads as
    /// 1 minute, 5 seconds and 50 hundredths, and shot counts are padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 0f, "Best : 07")]
    [InlineData(0, 12, 0f, "Best : 12")]
    [InlineData(0, 0, 0f, "--")]
    [InlineData(1, 0, 0f, "-- : -- : --")]
    [InlineData(1, 0, 65.5f, "01 : 05 : 50")]
    public void A_playable_button_shows_the_best_result_of_the_mode(int gameMode, int bestShots, float bestTime, string text)
    {
        PlayerPrefs.SetInt("Best_Shots_3", bestShots);
        PlayerPrefs.SetFloat("Best_Time_3", bestTime);
        var menu = OpenSelection(5);
        // OpenSelection always ends in fixed shots, so the time trial is reached by going back and
        // choosing again, which also shows that the buttons are redrawn for the new mode.
        if (gameMode == 1)
        {
            Click("Button_Back");
            Click("Button_Play");
            Click("Button_TimeTrial");
        }
        Assert.Equal(text, ButtonOf(menu, 3).T_Best!.text);
        Assert.Equal("3", ButtonOf(menu, 3).T!.text);
    }

    [Fact]
    public void A_new_record_is_celebrated_once_the_first_time_its_button_shows()
    {
        PlayerPrefs.SetInt("Best_Shots_4", 2);
        PlayerPrefs.SetInt("IsBest_FixedShots_4", 1);
        var menu = OpenSelection(5);
        var button = ButtonOf(menu, 4);
        Assert.NotNull(button.transform.Find(Level_Button_Detail.CelebrationResource));
        // The flag is used up as soon as the button shows, so coming back to the page later finds
        // nothing to celebrate.
        Assert.Equal(0, PlayerPrefs.GetInt("IsBest_FixedShots_4"));
        // Turning the page must take the celebration off at once, since the same button object now
        // stands for another level.
        Click("Button_Next");
        Frames(1);
        Assert.Null(button.transform.Find(Level_Button_Detail.CelebrationResource));
        Click("Button_Previous");
        Seconds(3.5f);
        Assert.Null(button.transform.Find(Level_Button_Detail.CelebrationResource));
        Click("Button_Next");
        Click("Button_Previous");
        Assert.Null(button.transform.Find(Level_Button_Detail.CelebrationResource));
    }

    /// <summary>
    /// The last two rows sit on either side of the price: after three skips today, 1000 coins bring
    /// up the coin popup and 999 bring up neither.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "PopupVideoUnlock", "(You can unlock 2 more levels by watching video today)")]
    [InlineData(1, 0, "PopupVideoUnlock", "(You can unlock 1 more level by watching video today)")]
    [InlineData(2, 0, "PopupVideoUnlock", "")]
    [InlineData(3, 1000, "PopupCoinsUnlock", null)]
    [InlineData(3, 999, null, null)]
    public void The_unlock_offer_depends_on_the_skips_used_today_and_the_coins(int skipsUsed, int credits, string? popup, string? line)
    {
        PlayerPrefs.SetInt("TotalSkipsByVideo", skipsUsed);
        // Day 0 matches no calendar day, so only the rows with three skips carry today's date. In
        // the others the line still follows the count: none used leaves 2 more, one used leaves 1
        // more, and two used leave it empty.
        PlayerPrefs.SetInt("LastSkipDay", skipsUsed > 2 ? DateTime.Now.Day : 0);
        PlayerPrefs.SetInt("LastSkipMonth", DateTime.Now.Month);
        PlayerPrefs.SetInt("LastSkipYear", DateTime.Now.Year);
        var menu = OpenSelection(20, credits);
        Click(ButtonOf(menu, 22).gameObject);
        Assert.Equal(popup == "PopupVideoUnlock", Shown(menu.PopupVideoUnlock));
        Assert.Equal(popup == "PopupCoinsUnlock", Shown(menu.PopupCoinsUnlock));
        if (popup == "PopupVideoUnlock")
        {
            Assert.Equal("Unlock Level : 22", menu.TitlePopup!.text);
            Assert.Equal(line, menu.T_TotalLeft!.text);
        }
        if (popup == "PopupCoinsUnlock") Assert.Equal("Unlock Level : 22", menu.TitlePopupCoins!.text);
    }

    [Fact]
    public void Watching_the_video_to_the_end_unlocks_the_level_ahead_and_counts_a_skip()
    {
        var menu = OpenSelection(20);
        Click(ButtonOf(menu, 22).gameObject);
        Click("Button_WatchVideo");
        // Long enough for the video to run to its end, which is what earns the unlock.
        Seconds(5.5f);
        // Unlocking 22 works by raising the played count from 20 to 21, so 22 becomes the next
        // level and the video offer moves on to 23.
        Assert.Equal(21, PlayerPrefs.GetInt("Levels_Played"));
        Assert.Equal(1, PlayerPrefs.GetInt("TotalSkipsByVideo"));
        Assert.Equal(Level, ButtonOf(menu, 22).ButtonType);
        Assert.Equal(VideoUnlock, ButtonOf(menu, 23).ButtonType);
    }

    [Fact]
    public void Paying_a_thousand_coins_unlocks_the_level_ahead_and_the_counter_counts_down()
    {
        // Three skips dated today use up the videos, so the click on level 22 leads to the coin
        // popup.
        PlayerPrefs.SetInt("TotalSkipsByVideo", 3);
        PlayerPrefs.SetInt("LastSkipDay", DateTime.Now.Day);
        PlayerPrefs.SetInt("LastSkipMonth", DateTime.Now.Month);
        PlayerPrefs.SetInt("LastSkipYear", DateTime.Now.Year);
        var menu = OpenSelection(20, credits: 1500);
        Click(ButtonOf(menu, 22).gameObject);
        Click("Button_UnlockCoins");
        Assert.Equal(500, PlayerPrefs.GetInt("Credits"));
        Assert.Equal(21, PlayerPrefs.GetInt("Levels_Played"));
        Assert.Equal(Level, ButtonOf(menu, 22).ButtonType);
        // The purse is already at 1500 - 1000 = 500 right after the click, but the number on
        // screen needs this time to run down to it.
        Seconds(0.6f);
        Assert.Equal("500", TextOf(Named("T_Credits")));
    }
}
