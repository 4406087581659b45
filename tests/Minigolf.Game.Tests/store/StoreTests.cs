/*
 * Clicks through the store as a player would and checks the panels, the saved preferences and the
 * queued analytics events. EnterStore boots the game and opens the store, and OpenBalls goes on to
 * one category tab. Coins, ownership and selections live in PlayerPrefs and so outlast the store
 * screen. Several tests build on that: they change or earn something, call OpenStore again and
 * check what the new StoreManager makes of the saved state, using the returned instance from then
 * on.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.platform;
using Minigolf.Game.store;
using Minigolf.Game.Tests.modes;
using static Minigolf.Game.store.StoreManager.Balls_Category;

namespace Minigolf.Game.Tests.store;

public class StoreTests : MenuTest
{
    /// <summary>
    /// Null credits leave the balance a new player starts with, which is 10000.
    /// </summary>
    static StoreManager EnterStore(int? credits = null)
    {
        Boot(credits: credits);
        return OpenStore();
    }

    static void OpenBalls(StoreManager.Balls_Category tab)
    {
        Click("Button_GolfBalls");
        Click("Tab_" + tab);
    }

    /// <summary>
    /// Indexes count from 0 and the saved keys from 1, so index 4 is looked up as "Ball_5_Status".
    /// </summary>
    static bool Owned(int index) => PlayerPrefs.GetInt("Ball_" + (index + 1) + "_Status") == 1;

    [Fact]
    public void A_new_player_finds_ball_one_in_use_and_the_country_and_christmas_balls_ready_to_choose()
    {
        var store = EnterStore();
        Assert.Equal(10000, PlayerPrefs.GetInt("Credits"));
        Assert.True(Shown(store.FrontPanel));
        Assert.True(Shown(store.ButtonMainMenu));
        Assert.False(Shown(store.ButtonBack));
        Click("Button_GolfBalls");
        Assert.Equal(1, store.SelectedBall);
        Assert.Equal((int)Special, store.BallCategory);
        Assert.Equal(store.S_Selected, store.Im_Tabs[(int)Special]!.color);
        Assert.True(Shown(store.Button_BallSelected));
        // The balls these tabs open on are owned but not in use, so the select button shows and
        // neither a lock nor a price does.
        foreach (var tab in new[] { Country, Christmas })
        {
            Click("Tab_" + tab);
            Assert.True(Shown(store.Button_BallSelect));
            Assert.False(Shown(store.LockBall));
            Assert.False(Shown(store.Button_BallPurchase));
        }
    }

    [Fact]
    public void Buying_needs_the_whole_price_then_owns_the_ball_puts_it_in_use_and_counts_the_coins_down()
    {
        // 200 coins against a price of 250 leave 50 missing, the number the popup must name. The
        // refused purchase may change neither the ownership nor the balance.
        var store = EnterStore(credits: 200);
        OpenBalls(Nature);
        var ball = store.CurrentBall;
        Assert.Equal("250", store.TextStatus_Ball!.text);
        Click("Button_BallPurchase");
        Assert.False(Owned(ball));
        Assert.Equal(200, PlayerPrefs.GetInt("Credits"));
        Assert.True(Shown(store.PopupNoCoins));
        Assert.Equal("You need 50 more coins", store.T_NoCoins!.text);
        Assert.Contains(AnalyticsQueueFile.Pending(), e => (e.Category, e.Name, e.Value) == ("Popups", "Not_Enough_Coins", "GolfBall_Purchase"));

        Click("Button_Ok");
        // Exactly the price is enough. The balance is written directly to the preferences, so the
        // store is opened again before the second try.
        PlayerPrefs.SetInt("Credits", 250);
        store = OpenStore();
        OpenBalls(Nature);
        Click("Button_BallPurchase");
        Assert.True(Owned(ball));
        // Selected_Ball holds the number counted from 1, while CurrentBall is an index from 0.
        Assert.Equal(ball + 1, PlayerPrefs.GetInt("Selected_Ball"));
        Assert.True(Shown(store.Button_BallSelected));
        Assert.Equal(0, PlayerPrefs.GetInt("Credits"));
        // At 500 coins a second the 250 are counted down in half a second, so 0.6 seconds is
        // enough to reach 0.
        Assert.Equal(500, ShowCoins.AnimationSpeed);
        Seconds(0.6f);
        Assert.Equal("0", TextOf(Named("T_Credits")));
        Assert.Contains(AnalyticsQueueFile.Pending(), e => (e.Category, e.Name) == ("Skins_In_Store", "Golf_Balls") && e.Value == store.SKC!.BallNames[ball]);
    }

    [Fact]
    public void Browsing_wraps_at_both_ends_of_a_category()
    {
        var store = EnterStore();
        OpenBalls(Colors);
        var first = store.CurrentBall;
        // A step back from the first ball lands on the last entry of the category's list, and a
        // step forward from there returns to the first.
        Click("Button_PreviousBall");
        Assert.Equal(store.IDs_Colors[^1], store.CurrentBall);
        Click("Button_NextBall");
        Assert.Equal(first, store.CurrentBall);
        Assert.True(Shown(store.BallGlow));
    }

    [Fact]
    public void A_ball_not_offered_stays_out_of_sight_until_it_is_owned()
    {
        var store = EnterStore();
        // Single demands that exactly one ball in the catalogue is not offered; a second one would
        // make this line throw.
        var gift = Enumerable.Range(0, store.SKC!.BallsIncluded.Length).Single(i => !store.SKC.BallsIncluded[i]);
        OpenBalls(Halloween);
        var seen = new HashSet<int>();
        // Twelve steps see the whole category only while it offers at most twelve balls. Balls met
        // again after wrapping round do not add to the set.
        for (var i = 0; i < 12; i++)
        {
            seen.Add(store.CurrentBall);
            Click("Button_NextBall");
        }
        Assert.DoesNotContain(gift, seen);
        // IDs_Halloween lists the gift as well, so a full round meets one ball fewer than its
        // length.
        Assert.Equal(store.IDs_Halloween.Length - 1, seen.Count);

        // Only the saved status changes here and the ball stays marked as not included, so
        // ownership alone must bring it into view.
        PlayerPrefs.SetInt("Ball_" + (gift + 1) + "_Status", 1);
        store = OpenStore();
        OpenBalls(Halloween);
        seen.Clear();
        for (var i = 0; i < 12; i++)
        {
            seen.Add(store.CurrentBall);
            Click("Button_NextBall");
        }
        Assert.Contains(gift, seen);
    }

    [Fact]
    public void Watching_the_nature_video_owns_every_nature_ball_for_good()
    {
        var store = EnterStore();
        OpenBalls(Nature);
        Assert.True(Shown(store.ButtonNatureBalls));
        Click("ButtonNatureBalls");
        // Lets the video run to its end before the reward is checked.
        Seconds(5.5f);
        Assert.Equal(1, PlayerPrefs.GetInt("NatureGolfBalls"));
        Assert.All(store.IDs_Nature, i => Assert.True(Owned(i)));
        Assert.False(Shown(store.ButtonNatureBalls));
        Assert.True(Shown(store.Button_BallSelect));

        // The new store has only the saved state to go by, so this shows that the reward was
        // stored and not just displayed.
        store = OpenStore();
        OpenBalls(Nature);
        Assert.False(Shown(store.ButtonNatureBalls));
    }

    [Fact]
    public void A_request_for_a_ball_category_opens_it_once()
    {
        Boot();
        // The request waits in static fields for the next store to open. The first store uses it
        // up, so the second one opens on the front panel again.
        StoreManager.DefaultSection = StoreManager.ShowDefaultSection.GolfBalls;
        StoreManager.DefaultCategory = StoreManager.ShowDefaultCategory.Halloween;
        var store = OpenStore();
        Assert.True(Shown(store.SectionBall));
        Assert.Equal((int)Halloween, store.BallCategory);
        store = OpenStore();
        Assert.True(Shown(store.FrontPanel));
    }

    [Fact]
    public void Choosing_a_flag_stores_it_and_reports_the_flag_by_its_number()
    {
        var store = EnterStore();
        Click("Button_Flags");
        Assert.Equal(1, store.CurrentFlag);
        Assert.True(Shown(store.ButtonSelectFlag));
        Click("ButtonSelectFlag");
        Assert.Equal(1, PlayerPrefs.GetInt("Selected_Flag"));
        Assert.True(Shown(store.TextSelected));
        // The preference stores the index, 1, while the event names the flag by its number counted
        // from 1, hence "Flag_2".
        Assert.Contains(AnalyticsQueueFile.Pending(), e => (e.Category, e.Name, e.Value) == ("Flags", "Selected", "Flag_2"));
        Click("Button_PreviousFlag");
        // One step back from index 1 goes to the last flag, 50 of 51, and not to index 0, the
        // value that stands for no chosen flag.
        Assert.Equal(store.FC!.TotalFlags - 1, store.CurrentFlag);
        Assert.Equal(51, store.FC.TotalFlags);
    }

    [Fact]
    public void The_course_video_shows_every_skin_owned_at_once_and_the_next_start_writes_their_keys()
    {
        var store = EnterStore();
        Click("Button_GolfCourses");
        Click("Button_NextTrack");
        Assert.True(Shown(store.LockTrack));
        Assert.True(Shown(store.ButtonGolfCourses));
        Click("ButtonGolfCourses");
        Seconds(5.5f);
        Assert.True(Shown(store.Button_TrackSelect));
        Assert.False(Shown(store.LockTrack));
        // The skins can be chosen straight after the video although this key is still unset. The
        // keys follow when the store starts again, as the loop over IDs_Track checks.
        Assert.Equal(0, PlayerPrefs.GetInt("IsPurchaseTrack_1"));

        store = OpenStore();
        Assert.All(store.SKC!.IDs_Track, n => Assert.Equal(1, PlayerPrefs.GetInt("IsPurchaseTrack_" + n)));
        Click("Button_GolfCourses");
        Click("Button_NextTrack");
        Click("Button_TrackSelect");
        Assert.Equal(1, PlayerPrefs.GetInt("Selected_Track"));
    }

    [Fact]
    public void Buying_a_laser_shows_the_counter_and_takes_its_price()
    {
        var store = EnterStore();
        Click("Button_Powerups");
        Assert.True(Shown(store.ImPlusLaser));
        Assert.False(Shown(store.ImCounterLaser));
        Click("Button_BuyLaser");
        Assert.Equal(1, PlayerPrefs.GetInt("TotalLasers"));
        Assert.True(Shown(store.ImCounterLaser));
        Assert.Equal("1", store.TextCounterLaser!.text);
        // The starting balance of 10000 less the price, read from the store so that a new price
        // does not break the test.
        Assert.Equal(10000 - store.PriceLaser, PlayerPrefs.GetInt("Credits"));
        // Checked right after the click, since a wait before this could let the coin burst finish.
        Assert.True(store.CPA_Purchase!.isAnimating);
        Assert.Contains(AnalyticsQueueFile.Pending(), e => (e.Category, e.Name, e.Value) == ("PowerUps_Purchased", "From_Store", "Aim_Laser"));
    }
}
