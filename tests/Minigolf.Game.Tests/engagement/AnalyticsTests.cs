/*
 * Drives events through the managers, scene starts and a click component, then reads them back
 * from the pending queue to check what was recorded. Each event is a category, a name and a value.
 * A screen view is stored under the category ScreenView, with the screen as its name and Viewed as
 * its value.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.engagement;
using Minigolf.Game.platform;

namespace Minigolf.Game.Tests.engagement;

public class AnalyticsTests : GameTest
{
    [Fact]
    public void Events_wait_in_the_queue_file_of_the_data_folder()
    {
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Level_Finish", "Next");
        AnalyticsManager.LogScreen_GA("FixedShots_Level_01");
        Assert.True(File.Exists(Path.Combine(Application.persistentDataPath, AnalyticsQueueFile.FileName)));
        Assert.Equal(
            [("Button_Clicks", "Level_Finish", "Next"), ("ScreenView", "FixedShots_Level_01", "Viewed")],
            AnalyticsQueueFile.Pending().Select(e => (e.Category, e.Name, e.Value)));
    }

    [Fact]
    public void Every_scene_reports_its_screen_view_once_it_starts()
    {
        // These two choices decide the screen name of the level scene: mode 1 and level 3 give
        // TimeTrial_Level_03.
        PlayerPrefs.SetInt("Selected_Level", 3);
        PlayerPrefs.SetInt("GameMode", 1);
        foreach (var scene in new[] { GameScenes.Boot, GameScenes.Splash, GameScenes.MainMenu, GameScenes.Store, GameScenes.Level })
        {
            SceneManager.LoadScene(scene);
            Frames(3);
        }
        var views = AnalyticsQueueFile.Pending().Where(e => e.Category == "ScreenView").Select(e => (e.Name, e.Value)).ToList();
        // Counting to exactly one catches a missing view as well as one sent again in the later
        // frames.
        foreach (var name in new[] { "Boot", SplashScene.Name, "MainMenu", "Store", "TimeTrial_Level_03" })
            Assert.Equal(1, views.Count(v => v == (name, "Viewed")));
    }

    [Fact]
    public void Power_ups_are_reported_per_kind_lasers_first_and_unused_kinds_not_at_all()
    {
        var tracking = new GameObject("ET").AddComponent<Extra_Tracking>();
        Frames(1);
        // The jump is used before the lasers, so the lasers-first result below cannot come from
        // the order of the calls.
        tracking.Jump_Used();
        tracking.Laser_Used();
        tracking.Laser_Used();
        tracking.OnCompleting();
        Seconds(0.3f);
        var powerUps = AnalyticsQueueFile.Pending().Where(e => e.Category == "PowerUps_Used").Select(e => e.Value);
        Assert.Equal(["AimLasers_02", "JumpBall_01"], powerUps);
        // Zero extra-shot videos still produce an event, unlike a power-up kind that was not used.
        Assert.Contains(AnalyticsQueueFile.Pending(), e => e.Category == "VideoAds_ExtraShots_Zero" && e.Value == "VideoAds_00");
    }

    /// <summary>
    /// The two rows differ only in the value: leaving it empty is enough to hold the whole event
    /// back.
    /// </summary>
    [Theory]
    [InlineData("Shop", "Open", "", 0)]
    [InlineData("Shop", "Open", "Main", 1)]
    public void A_tracked_button_reports_only_a_complete_event(string name, string key, string value, int sent)
    {
        var button = new GameObject("B").AddComponent<TrackEventOnClick>(t =>
        {
            t.EventName = name;
            t.EventKey = key;
            t.EventValue = value;
        });
        button.OnClick();
        Assert.Equal(sent, AnalyticsQueueFile.Pending().Count);
    }
}
