/*
 * Boots the game with a connectivity probe, a fixed UTC clock and a fixed random draw, opens the
 * main menu and reads the label that results. The three services are replaced before Boot, so that
 * the first count shown already depends on them. Later changes to the probe or the draw then show
 * whether the label refreshes.
 */
using Minigolf.Engine;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;
using Minigolf.Game.Tests.platform;

namespace Minigolf.Game.Tests.modes;

/// <summary>The players-online label beside the main menu's online button.</summary>
public class OnlineCountTests : MenuTest
{
    readonly LocalProbe probe = new();

    /// <summary>
    /// The draw is capped at bound - 1, so 0 picks the lowest count of an hour's band and 10_000
    /// the highest, whatever the band's width: at hour 17 these are 600 and 849.
    /// </summary>
    OnlinePlayerNumbers OpenAt(int utcHour, int draw)
    {
        GameServices.Current.Connectivity = probe;
        GameServices.Current.LocalClock = () => new DateTime(2026, 12, 23, utcHour, 30, 0, DateTimeKind.Utc);
        GameServices.Current.RandomBelow = bound => Math.Min(draw, bound - 1);
        Boot();
        OpenMenu();
        return EngineObject.FindObjectOfType<OnlinePlayerNumbers>(includeInactive: true)!;
    }

    [Theory]
    [InlineData(17, 0, "600 Online")]
    [InlineData(17, 10_000, "849 Online")]
    [InlineData(3, 0, "200 Online")]
    [InlineData(22, 10_000, "1199 Online")]
    public void Online_the_count_comes_from_the_band_of_the_utc_hour(int hour, int draw, string shown)
    {
        var count = OpenAt(hour, draw);
        Assert.Equal(shown, count.T!.text);
        Assert.Equal(1f, Named("OnlineCount").GetComponent<CanvasGroup>()!.alpha);
        Assert.False(Shown("Offline"));
    }

    [Fact]
    public void Offline_it_shows_offline_retries_while_its_budget_lasts_and_then_stops_refreshing()
    {
        probe.Online = false;
        var count = OpenAt(17, 0);
        Assert.True(Shown("Offline"));
        Assert.Equal("Offline", TextOf(Named("Offline")));
        Assert.Equal(0f, Named("OnlineCount").GetComponent<CanvasGroup>()!.alpha);
        // Once the menu is open the component has already disabled itself with ErrorCounts at 0.
        // That is why the label stays offline below, although the probe is online again and a full
        // repeat delay passes.
        Assert.False(count.enabled);
        Assert.Equal(0, count.ErrorCounts);
        probe.Online = true;
        Seconds(count.RepeatDelay + 1);
        Assert.True(Shown("Offline"));
        Assert.Equal("", count.T!.text);
    }

    [Fact]
    public void The_count_is_drawn_anew_every_repeat_delay()
    {
        var count = OpenAt(9, 0);
        Assert.Equal("300 Online", count.T!.text);
        // Going from the lowest to the highest draw makes a redraw visible within the same hour:
        // 300 becomes 449.
        GameServices.Current.RandomBelow = bound => bound - 1;
        Seconds(count.RepeatDelay + 0.5f);
        Assert.Equal("449 Online", count.T.text);
    }
}
