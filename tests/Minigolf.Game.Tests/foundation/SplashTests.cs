/*
 * Boots the game with a set clock and record and follows it from boot to splash to menu, checking
 * when the gift popup holds the splash open. A second test compares the published level total with
 * the course files on disk.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;

namespace Minigolf.Game.Tests.foundation;

public class SplashTests : GameTest
{
    [Theory]
    [InlineData(2018, 12, 24, 0, true)]
    [InlineData(2018, 12, 25, 0, false)]
    // The gift belongs to December: a spring day of the same year does not open it.
    [InlineData(2018, 3, 1, 0, false)]
    [InlineData(2019, 12, 20, 0, false)]
    [InlineData(2018, 12, 24, 1, false)]
    public void The_gift_popup_shows_once_on_its_dates_otherwise_the_menu_follows(int year, int month, int day, int shownBefore, bool popup)
    {
        GameServices.Current.LocalClock = () => new DateTime(year, month, day, 10, 0, 0);
        PlayerPrefs.SetInt("ShownChristmasPopup", shownBefore);
        Enter(GameScenes.Boot);
        Seconds(0.6f);
        Assert.Equal(GameScenes.Splash, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(popup, GameObject.Find("Popup") != null);
        // An open popup keeps the splash in place; without one the menu has followed by now, about
        // four seconds after boot.
        Seconds(3.5f);
        Assert.Equal(popup ? GameScenes.Splash : GameScenes.MainMenu, SceneManager.GetActiveScene().buildIndex);
        // The flag ends at 1 if the popup came now or had come before; otherwise it stays 0.
        Assert.Equal(popup || shownBefore == 1 ? 1 : 0, PlayerPrefs.GetInt("ShownChristmasPopup", 0));
    }

    [Fact]
    public void The_boot_chain_publishes_the_number_of_shipped_levels()
    {
        Enter(GameScenes.Boot);
        // Only digits may stand between Track_ and .json, so a name such as
        // Track_Multiplayer_1.json is not counted.
        var shipped = Directory.EnumerateFiles(CourseLibrary.Folder, "Track_*.json").Count(f => System.Text.RegularExpressions.Regex.IsMatch(Path.GetFileName(f), @"^Track_\d+\.json$"));
        Assert.Equal(60, shipped);
        Assert.Equal(shipped, MaximumLevelManager.MaxTotalLevels);
    }
}
