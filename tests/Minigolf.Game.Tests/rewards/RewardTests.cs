/*
 * Checks the ways a player is given coins, balls, shots or time: the daily calendar, rewarded
 * videos, random and seasonal offers, and bonus levels. The tests enter real scenes, tap real
 * buttons and read the outcome mostly from PlayerPrefs. Time has two sources: the field now stands
 * for the local clock and moves only when a test assigns it, while Seconds and Frames advance the
 * running game. A test that needs a new day or an elapsed wait must therefore set now, and one
 * that waits for a video or an animation must play frames.
 */
using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.content;
using Minigolf.Game.modes;
using Minigolf.Game.platform;
using Minigolf.Game.rewards;
using Minigolf.Game.Tests.modes;

namespace Minigolf.Game.Tests.rewards;

public class RewardTests : LevelPlayTest
{
    /// <summary>
    /// Half an hour before midnight on the last day of the year, so the first daily wait also
    /// crosses into a new year.
    /// </summary>
    DateTime now = new(2026, 12, 31, 23, 30, 0);

    public RewardTests()
    {
        // The lambda reads the field at each call, so assigning now later moves the game's clock
        // without installing it again.
        GameServices.Current.LocalClock = () => now;
        // Counted from nothing, not from a new player's starting balance.
        PlayerPrefs.SetInt("Credits", 0);
    }

    /// <summary>
    /// Passes through Boot before the menu and returns the manager of the newly entered scene.
    /// References from an earlier visit should be fetched again after this call.
    /// </summary>
    DailyRewardManager EnterMenu()
    {
        Enter(GameScenes.Boot);
        Enter(GameScenes.MainMenu);
        Frames(2);
        return EngineObject.FindObjectOfType<DailyRewardManager>(includeInactive: true)!;
    }

    /// <summary>
    /// Hides the calendar, which greets a returning player and would otherwise lie over the menu
    /// buttons the test wants to tap.
    /// </summary>
    static void CloseGreeting() => EngineObject.FindObjectOfType<DailyRewardManager>()!.DailyRewardPoup!.SetActive(false);

    [Fact]
    public void A_new_player_finds_day_one_of_five_and_collecting_waits_for_the_next_midnight_across_the_year_end()
    {
        var daily = EnterMenu();
        // On the first visit the calendar stays closed and only the icon's mark shows that a gift
        // is waiting.
        Assert.False(daily.DailyRewardPoup!.activeSelf);
        Assert.True(daily.IconNotification!.activeSelf);
        Tap("Button_DailyReward");
        Assert.True(daily.DailyRewardPoup.activeSelf);
        Assert.Equal([1, 2, 3, 4, 5], daily.RewardButtons.Select(b => b.DayValue));
        Assert.Equal([50, 70, 100, 120, 150], daily.RewardButtons.Select(b => b.RewardValue));
        Assert.Equal(DailyRewardButton.Look.Current, daily.RewardButtons[0].Shown);
        Assert.All(daily.RewardButtons.Skip(1), b => Assert.Equal(DailyRewardButton.Look.Locked, b.Shown));
        Assert.Equal("Day  1", daily.RewardButtons[0].T_Day!.text);

        Tap("Button_Collect");
        Assert.Equal(50, PlayerPrefs.GetInt("Credits", 0));
        Assert.False(daily.IsDailyBonus());
        // 23:30:00 leaves exactly thirty minutes: the minute rolls over instead of showing ":60".
        Assert.Equal(DailyRewardManager.CountdownText(0, 30, 0), daily.T1!.text);
        Assert.DoesNotContain("60", daily.T1.text);
        // The boundary is strict: at 00:00:00 the gift is not ready yet, and one second later it
        // is.
        now = new DateTime(2027, 1, 1, 0, 0, 0);
        Assert.False(daily.IsDailyBonus());
        now = new DateTime(2027, 1, 1, 0, 0, 1);
        Assert.True(daily.IsDailyBonus());
        // Coming back the next day, the calendar greets the player with day two.
        daily = EnterMenu();
        Assert.True(daily.DailyRewardPoup!.activeSelf);
        Assert.Equal(DailyRewardButton.Look.Collected, daily.RewardButtons[0].Shown);
        Assert.Equal(DailyRewardButton.Look.Current, daily.RewardButtons[1].Shown);
    }

    /// <summary>
    /// The rows probe late on the same day, midnight exactly and one second past it. Only the last
    /// makes the gift ready, so the second collection raises the count to 2 there and leaves it at
    /// 1 in the other two.
    /// </summary>
    [Theory]
    [InlineData(2028, 2, 29, 23, 0, false)]
    [InlineData(2028, 3, 1, 0, 0, false)]
    [InlineData(2028, 3, 1, 0, 1, true)]
    public void A_gift_collected_on_29_february_is_not_given_again_that_day_and_the_next_day_is_not_skipped(int y, int m, int d, int h, int s, bool ready)
    {
        now = new DateTime(2028, 2, 29, 9, 0, 0);
        var daily = EnterMenu();
        daily.CollectDailyReward(false);
        // Only the date is stored: collecting at 09:00 leaves midnight of that day, so the hour of
        // collection does not delay the next gift.
        Assert.Equal(new DateTime(2028, 2, 29), DailyRewardManager.LastCollection.Read(DailyRewardManager.NeverCollected));
        now = new DateTime(y, m, d, h, 0, s);
        Assert.Equal(ready, daily.IsDailyBonus());
        // Collecting while no gift is due must change nothing, which is why this call is made in
        // the rows that are not ready as well.
        daily.CollectDailyReward(false);
        Assert.Equal(ready ? 2 : 1, PlayerPrefs.GetInt("CollectedRewards", 0));
    }

    [Fact]
    public void The_second_page_pays_150_a_day_a_doubled_day_pays_twice_and_the_fifth_day_adds_a_laser()
    {
        // Two gifts collected makes day three the current one; it is worth 100, so doubled it pays
        // 200.
        PlayerPrefs.SetInt("CollectedRewards", 2);
        var daily = EnterMenu();
        var analytics = new List<string>();
        daily.CollectDailyReward(FromDoubled: true);
        Assert.Equal(200, PlayerPrefs.GetInt("Credits", 0));
        PlayerPrefs.SetInt("CollectedRewards", 4);
        // The clock has to move on a day, because the collection above already used up today's
        // gift.
        now = now.AddDays(1);
        // The count was changed behind the manager's back, so the popup is shown again to set its
        // buttons to day five before collecting. That day pays 150 on top of the 200, giving 350,
        // and the laser.
        daily.ShowPopup();
        daily.CollectDailyReward(false);
        Assert.Equal(1, PlayerPrefs.GetInt("TotalLasers", 0));
        Assert.Equal(350, PlayerPrefs.GetInt("Credits", 0));
        daily.ShowPopup();
        // With five gifts collected the page turns: the same five buttons now stand for days 6 to
        // 10.
        Assert.Equal([6, 7, 8, 9, 10], daily.RewardButtons.Select(b => b.DayValue));
        Assert.All(daily.RewardButtons, b => Assert.Equal(150, b.RewardValue));
        Assert.Equal(DailyRewardButton.Look.Current, daily.RewardButtons[0].Shown);
    }

    [Fact]
    public void The_video_doubles_the_day_only_when_watched_to_the_end_with_one_retry_of_a_failed_load()
    {
        var daily = EnterMenu();
        var sponsor = EngineObject.FindObjectOfType<SponsorBreak>()!;
        Tap("Button_DailyReward");
        Tap("Button_CollectDouble");
        Assert.True(sponsor.IsShowing);
        // Closing the video early must pay nothing, not even the plain 50 of day one, and must
        // leave the gift to be collected afterwards.
        Tap("Button_Close");
        Seconds(0.5f);
        Assert.Equal(0, PlayerPrefs.GetInt("Credits", 0));
        Seconds(1f);
        Tap("Button_DailyReward");
        Tap("Button_CollectDouble");
        Seconds(sponsor.Seconds + 0.5f);
        // Day one is worth 50, so watched to the end it pays 100.
        Assert.Equal(100, PlayerPrefs.GetInt("Credits", 0));

        // With no video to be had, a failed load is retried once in the scene and then no more.
        var manager = Ad_Rewarded.instance!;
        manager.VideoSource = null;
        // The counter is read just before the video is reported closed. That report asks for a new
        // load, which fails for want of a source, and the retry makes the second request; five
        // more seconds must add none.
        var requests = manager.Requests;
        manager.AdMobRewarded_OnVideoClosed_Overall();
        Seconds(4f);
        Assert.Equal(requests + 2, manager.Requests);
        Seconds(5f);
        Assert.Equal(requests + 2, manager.Requests);
        Assert.False(manager.IsLoaded);
    }

    /// <summary>
    /// Reads the text the player sees, which can lag behind the stored balance while the count-up
    /// runs.
    /// </summary>
    static string CounterShows() => GameObject.Find("CoinCounter")!.transform.FindDeep("T_Credits")!.gameObject.GetComponent<Text>()!.text;

    [Fact]
    public void The_menu_counter_counts_up_to_the_balance_after_the_daily_gift_and_the_coin_video()
    {
        var daily = EnterMenu();
        var sponsor = EngineObject.FindObjectOfType<SponsorBreak>()!;
        Assert.Equal("0", CounterShows());
        Tap("Button_DailyReward");
        Tap("Button_Collect");
        Assert.True(daily.CPA!.isAnimating);
        Assert.Equal("+50", daily.CA!.T!.text);
        Assert.True(daily.CA.CG!.alpha > 0.5f);
        // The label counts up over time, so it is read only after the animation has had time to
        // end.
        Seconds(2.5f);
        Assert.Equal("50", CounterShows());

        // Closed early, the coin video gives nothing; watched through, it adds its coins without a coin event.
        Tap("BtnWatchADForCoin");
        Assert.True(sponsor.IsShowing);
        Tap("Button_Close");
        Seconds(1.5f);
        Assert.Equal(50, PlayerPrefs.GetInt("Credits", 0));
        Tap("BtnWatchADForCoin");
        Seconds(sponsor.Seconds + 0.5f);
        Assert.Equal(50 + VideoHandler.VideoCoins, PlayerPrefs.GetInt("Credits", 0));
        Seconds(2.5f);
        Assert.Equal((50 + VideoHandler.VideoCoins).ToString(), CounterShows());
        // The coin video leaves the calendar alone: today's gift still counts as collected.
        Assert.False(daily.IsDailyBonus());
    }

    /// <summary>A video network that answers at once, watched through or closed early as the test says.</summary>
    sealed class ScriptedVideos : IRewardedVideo
    {
        public bool WatchedThrough;
        public readonly List<string> Shown = [];
        public bool IsLoaded => true;

        public void Show(string rewardName, Action<bool> onFinished)
        {
            Shown.Add(rewardName);
            // The answer comes before Show returns, so the game has to cope with a result inside
            // its own call, unlike the sponsor break, which takes seconds.
            onFinished(WatchedThrough);
        }
    }

    [Fact]
    public void A_video_network_installed_among_the_services_takes_the_sponsor_breaks_place()
    {
        var videos = new ScriptedVideos();
        // Installed before the menu is entered, so the scene starts with this network in place.
        GameServices.Current.RewardedVideo = videos;
        EnterMenu();
        var sponsor = EngineObject.FindObjectOfType<SponsorBreak>()!;
        Tap("Button_DailyReward");
        Tap("Button_CollectDouble");
        Assert.False(sponsor.IsShowing);
        Seconds(1.5f);
        // WatchedThrough is still false, so the first video counts as closed early and pays
        // nothing.
        Assert.Equal(0, PlayerPrefs.GetInt("Credits", 0));

        videos.WatchedThrough = true;
        Tap("Button_DailyReward");
        Tap("Button_CollectDouble");
        Seconds(0.5f);
        Assert.Equal(100, PlayerPrefs.GetInt("Credits", 0));
        // Both showings are recorded, the unpaid one too, under the same reward name.
        Assert.Equal(["DailyBonus", "DailyBonus"], videos.Shown);
    }

    [Fact]
    public void Every_reward_type_reaches_its_grant_in_the_level()
    {
        EnterLevel(2, gameMode: 1);
        var manager = Ad_Rewarded.instance!;
        var holder = new GameObject("Offers");
        // The offers are added to the level by hand; the credits offer is set to 75 so that its
        // grant can be told from others.
        holder.AddComponent<VideoAd_For_ExtraCredits>(c => c.RewardCredits = 75);
        holder.AddComponent<VideoAd_For_ExtraShots>();
        // Shots and time are noted before any video, so each case checks the change and not an
        // absolute value.
        var shots = UM.Shots_Left;
        // The clock stands still until the extra time starts it again.
        UM.StartTime = false;
        var time = UM.T_Remaining;
        (string type, Func<bool> granted)[] cases =
        [
            ("Credits", () => PlayerPrefs.GetInt("Credits", 0) == 75),
            ("Shots", () => UM.Shots_Left == shots + 3),
            ("ExtraTime", () => UM.T_Remaining >= time + 44 && UM.StartTime),
        ];
        foreach (var (type, granted) in cases)
        {
            // Reports a video as loaded before each showing, so that no case depends on a load
            // finishing by itself.
            manager.AdMobRewarded_OnVideoLoaded_Overall();
            manager.Show_AdMobRewardedVideo_Overall(type);
            // The wait outlasts the video by half a second. In the time case the level clock is
            // running again by then, so its check has to allow for a little time already used.
            Seconds(SponsorBreakSeconds + 0.5f);
            Assert.True(granted(), type + " was not granted");
        }
        Assert.Equal(12, Ad_Rewarded.RewardTypes.Count);
    }

    /// <summary>
    /// Has to be at least as long as the sponsor break plays, or the grants are checked before the
    /// video ends.
    /// </summary>
    const float SponsorBreakSeconds = 5f;

    [Fact]
    public void The_video_offer_shows_every_second_visit_never_the_last_one_first_and_then_in_turn()
    {
        // Always draws the highest number allowed. As the first offer shown is 4 while 5 exists,
        // the last offer is left out of that first draw.
        GameServices.Current.RandomBelow = max => max - 1;
        var seen = new List<int>();
        for (var visit = 0; visit < 6; visit++)
        {
            Enter(GameScenes.MainMenu);
            seen.Add(EngineObject.FindObjectOfType<RandomOffer>()!.CurrenetOffer);
        }
        // -1 marks a visit without an offer. After the drawn 4 come 5 and then 0, so the turn
        // wraps round at the end of the list.
        Assert.Equal([-1, 4, -1, 5, -1, 0], seen);
        Assert.True(EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).First(t => t.name == "Offer_Coins_140").gameObject.activeSelf);
        // Offer 0 is the one showing after the sixth visit, and it pays the 140 coins of its name.
        EngineObject.FindObjectOfType<RandomOffer>()!.GiveReward_RandomOffer();
        Assert.Equal(140, PlayerPrefs.GetInt("Credits", 0));
    }

    /// <summary>
    /// The rows stand on both sides of the first day of each season, so a start that slips by one
    /// day fails.
    /// </summary>
    [Theory]
    [InlineData(10, 29, false, false)]
    [InlineData(10, 30, true, false)]
    [InlineData(10, 31, true, false)]
    [InlineData(12, 24, false, false)]
    [InlineData(12, 25, false, true)]
    public void The_seasonal_gifts_show_on_their_days(int month, int day, bool halloween, bool christmas)
    {
        now = new DateTime(2026, month, day, 12, 0, 0);
        // The flag is static and outlives scenes and tests, so it is set to a known value before
        // the menu opens.
        RandomOffer.ShowOffer = false;
        EnterMenu();
        Assert.Equal(halloween, Named("Popup_Halloween").activeSelf);
        Assert.Equal(christmas, Named("Popup_Christmas").activeSelf);
        // The Christmas ball is granted just by entering the menu, while the Halloween gift below
        // waits for its button.
        Assert.Equal(christmas ? 1 : 0, PlayerPrefs.GetInt("Ball_144_Status", 0));
        if (!halloween) return;
        EngineObject.FindObjectOfType<FreeHalloweenGift>(includeInactive: true)!.OnClick_Collect();
        Assert.Equal(250, PlayerPrefs.GetInt("Credits", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("Ball_139_Status", 0));
        // Entering again on the same day shows that a collected gift is not offered twice.
        EnterMenu();
        Assert.False(Named("Popup_Halloween").activeSelf);
    }

    [Fact]
    public void The_limited_edition_countdown_ends_with_dashes_and_dimmed_controls()
    {
        // One minute is left at this moment, which the label must show as 01 minutes and 00
        // seconds.
        now = new DateTime(2018, 9, 17, 23, 59, 0);
        EnterMenu();
        var limited = EngineObject.FindObjectOfType<LimitedOfferTimer>()!;
        Assert.Equal("00 <color=black>:</color> 00 <color=black>:</color> 01 <color=black>:</color> 00", limited.T1!.text);
        now = now.AddMinutes(2);
        // Moving the clock does not change the label by itself; a little over a second is played
        // so that the timer can refresh.
        Seconds(1.1f);
        Assert.Equal(LimitedOfferTimer.Ended, limited.T1.text);
        Assert.False(limited.CG1!.interactable);
        // The dashes have a row of their own on the badge, clear of its title.
        var title = limited.transform.FindDeep("T_LimitedTitle")!.gameObject.GetComponent<RectTransform>()!.screenRect;
        var time = limited.T1.gameObject.GetComponent<RectTransform>()!.screenRect;
        // Either order of the two rows is accepted, as long as their vertical extents do not
        // overlap.
        Assert.True(time.yMin >= title.yMax || time.yMax <= title.yMin, $"countdown {time} lies on the title {title}");
    }

    [Fact]
    public void The_bonus_button_unlocks_after_three_levels_and_waits_its_time_counting_down()
    {
        // Three levels played still leaves the button locked and four opens it, so the two halves
        // of the test enclose the threshold.
        PlayerPrefs.SetInt("Levels_Played", 3);
        EnterMenu();
        var timer = EngineObject.FindObjectOfType<BonusTimer>()!;
        Frames(1);
        Assert.True(timer.IsLocked);
        Assert.Equal("-", timer.T_BonusLevel!.text);

        PlayerPrefs.SetInt("Levels_Played", 4);
        EnterMenu();
        // Entering the menu again builds a new scene, so the timer is looked up anew instead of
        // using the old reference.
        timer = EngineObject.FindObjectOfType<BonusTimer>()!;
        Frames(1);
        Assert.True(timer.IsBonusActive);
        Assert.Equal("Bonus Level", timer.T_BonusLevel!.text);
        timer.SetTimerForNextBonus();
        Frames(1);
        // The test clock stands still, yet the label already reads one second short of half an
        // hour.
        Assert.Equal("00 : 29 : 59", timer.T_Timer!.text);
        Assert.False(timer.ButtonBonusLevel!.interactable);
        // 31 minutes is past the wait, and the scene is entered again to show that the wait is
        // kept across visits.
        now = now.AddMinutes(31);
        EnterMenu();
        Frames(1);
        Assert.True(EngineObject.FindObjectOfType<BonusTimer>()!.IsBonusActive);
    }

    [Fact]
    public void Bonus_courses_follow_the_list_after_a_random_first_and_a_level_completes_only_with_every_item_registered_and_picked()
    {
        PlayerPrefs.SetInt("Levels_Played", 5);
        EnterMenu();
        CloseGreeting();
        Tap("Button_BonusLevel");
        // Long enough for the level to load and for its items to register, which the count of
        // collectables below depends on.
        Seconds(3f);
        var bonus = EngineObject.FindObjectOfType<BonusManager>()!;
        // The level was reached through the menu, so the inherited UM has to be pointed at this
        // scene's manager by hand.
        UM = EngineObject.FindObjectOfType<UI_Manager>()!;
        // TotalBonus holds the position in the list plus one, so one is taken off to get the
        // index.
        var first = PlayerPrefs.GetInt("TotalBonus", 0) - 1;
        Assert.InRange(first, 0, bonus.BonusLevelNumbers.Length - 1);
        Assert.Equal(bonus.BonusLevelNumbers[first], bonus.CurrnetBonusLevel);
        var items = EngineObject.FindObjectsOfType<BonusItem>().ToList();
        Assert.Equal(bonus.ExpectedCollectables, items.Count);
        Assert.Equal(items.Count, UM.TotalCollectables);

        var credits = PlayerPrefs.GetInt("Credits", 0);
        // Picks every item but the first, so the level must stay open until the last pick below.
        foreach (var item in items.Skip(1)) item.GiveBonusItemReward();
        Assert.False(UM.Panel_Level_Completed!.activeInHierarchy);
        items[0].GiveBonusItemReward();
        Seconds(1.2f);
        Assert.True(UM.Panel_Level_Completed.activeInHierarchy);
        var coins = items.Where(i => i.ItemType == BonusItemManager.Item_Types.Coins).Sum(i => i.myValue);
        // Only a lower bound, which leaves room for coins paid on top of the items' own.
        Assert.True(PlayerPrefs.GetInt("Credits", 0) >= credits + coins);
        // Levels_Played was set to 5 at the start and must still be 5: a bonus level does not
        // count towards it.
        Assert.Equal(5, PlayerPrefs.GetInt("Levels_Played", 0));

        var order = new List<int>();
        for (var i = 0; i < bonus.BonusLevelNumbers.Length; i++)
        {
            // The first round starts from the full length to prove the wrap to index 0. Each later
            // round stores i and must come out at index i; with i = 2, TotalBonus becomes 3 and
            // the recorded index is 2.
            PlayerPrefs.SetInt("TotalBonus", i == 0 ? bonus.BonusLevelNumbers.Length : i);
            bonus.CalculateBonusLevel();
            order.Add(PlayerPrefs.GetInt("TotalBonus", 0) - 1);
        }
        Assert.Equal([0, 1, 2, 3, 4, 5], order);
    }

    [Fact]
    public void An_item_picked_before_it_registers_does_not_complete_the_level_early()
    {
        PlayerPrefs.SetInt("Levels_Played", 5);
        EnterMenu();
        CloseGreeting();
        Tap("Button_BonusLevel");
        // Shorter than in the test above on purpose: the items exist by now but have not
        // registered, as the count of 0 below confirms.
        Seconds(1.2f);
        UM = EngineObject.FindObjectOfType<UI_Manager>()!;
        var items = EngineObject.FindObjectsOfType<BonusItem>().ToList();
        items[0].GiveBonusItemReward();
        Assert.Equal(0, UM.TotalCollectables);
        Assert.False(UM.Panel_Level_Completed!.activeInHierarchy);
        // Gives the items time to register; with just one of them picked the level must still not
        // complete.
        Seconds(1.5f);
        Assert.False(UM.Panel_Level_Completed.activeInHierarchy);
    }

    [Fact]
    public void Between_levels_a_sponsor_card_shows_and_can_be_skipped_only_after_its_countdown()
    {
        EnterLevel(2);
        var sponsor = EngineObject.FindObjectOfType<SponsorBreak>()!;
        var movedOn = 0;
        // During play no card is shown, but the callback runs at once, so a caller waiting to move
        // on is never held up.
        ADManager.Instance.ShowWhiteAd(() => movedOn++);
        Frames(1);
        Assert.False(sponsor.IsShowing, "never over a level in play");
        Assert.Equal(1, movedOn);
        UM.Open_Panel_Level_Completed(0, true);
        Seconds(1.2f);
        Assert.True(UM.Panel_Level_Completed!.activeInHierarchy);
        ADManager.Instance.ShowWhiteAd(() => movedOn++);
        Assert.True(sponsor.IsShowing);
        Assert.False(sponsor.Button_Close!.activeSelf);
        // Called directly while the button is hidden: the countdown is enforced by the method
        // itself, not just by hiding the button.
        sponsor.OnClick_Close();
        Assert.True(sponsor.IsShowing);
        Seconds(sponsor.CardSeconds + 0.1f);
        Assert.True(sponsor.Button_Close.activeSelf);
        // The end of the countdown only permits closing; the callback has not run a second time
        // yet and does so when the card is closed.
        Assert.Equal(1, movedOn);
        sponsor.OnClick_Close();
        Assert.False(sponsor.IsShowing);
        Assert.Equal(2, movedOn);
    }
}
