/*
 * Checks which achievements are reported to the platform, in what order, and how the streak
 * counters move. Each test first installs a RecordingServices through SignedIn, then calls
 * AchievementManager and compares the recorded lines with ids looked up in AchievementList. The
 * fake answers its callbacks at once, so no frames have to be played. Thresholds are tested from
 * both sides, and the last test compares everything reported with the whole list.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;
using Minigolf.Game.services;

namespace Minigolf.Game.Tests.services;

public class AchievementTests : GameTest
{
    /// <summary>Records what reaches the platform, in order: "unlock id" or "step id".</summary>
    sealed class RecordingServices(bool signedIn) : IGameServices
    {
        public readonly List<string> Reports = [];
        /// <summary>
        /// Fixed for the life of the object, so a test chooses signed in or signed out when it
        /// creates the fake.
        /// </summary>
        public bool IsSignedIn => signedIn;
        public string? UserName => signedIn ? "ann" : null;
        public void ResumeSession(Action<SignInOutcome> done) => done(new SignInOutcome(signedIn, null));
        public void SignIn(string userName, string password, bool createAccount, Action<SignInOutcome> done) => done(new SignInOutcome(true, null));
        public void SignOut() { }
        public void OpenSavedGame(string name, Action<int, SavedGameMetadata?> done) => done(SavedGameStatus.Success, null);
        public void ReadSavedGame(SavedGameMetadata game, Action<int, string?> done) => done(SavedGameStatus.Success, "");
        public void CommitSavedGame(SavedGameMetadata game, string data, string description, Action<int, SavedGameMetadata?> done) => done(SavedGameStatus.Success, game);
        public void ReportProgress(string achievementId, double percent) => Reports.Add("unlock " + achievementId);
        public void IncrementAchievement(string achievementId, int steps) => Reports.Add("step " + achievementId);
        public void ListAchievements(Action<IReadOnlyList<AchievementProgress>?> done) => done([]);
        /// <summary>
        /// Answers that the upload failed; no test here depends on analytics being accepted.
        /// </summary>
        public void UploadAnalytics(string batchId, IReadOnlyList<QueuedEvent> events, Action<bool> done) => done(false);
    }

    /// <summary>
    /// Must run before the calls under test, since it replaces the current platform and returns the
    /// recorder to read from.
    /// </summary>
    static RecordingServices SignedIn(bool signedIn = true)
    {
        var services = new RecordingServices(signedIn);
        GameServices.Current.Platform = services;
        return services;
    }

    /// <summary>
    /// Turns field names into one string of ids, keeping their order, so a comparison also catches
    /// a wrong order.
    /// </summary>
    static string Ids(params string[] fields) => string.Join(", ", fields.Select(AchievementList.IdOf));

    [Fact]
    public void Progress_reports_every_threshold_reached_lowest_first_and_nothing_higher()
    {
        var services = SignedIn();
        // 60 passes the thresholds 1, 10, 25 and 50, so exactly four unlocks are due.
        PlayerPrefs.SetInt("Levels_Played", 60);
        AchievementManager.SubmitAchievement_ArcadeWin_Progress();
        Assert.Equal(Ids("ID_ArcadeWin_1st", "ID_ArcadeWin_10", "ID_ArcadeWin_25", "ID_ArcadeWin_50"),
            string.Join(", ", services.Reports.Select(r => r["unlock ".Length..])));
    }

    /// <summary>
    /// Three in a row is just short of the first streak and four reaches it. At 31 six streaks are
    /// due, and all are reported in one call.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(31, 6)]
    public void A_row_of_levels_unlocks_the_streaks_it_reaches(int row, int unlocked)
    {
        var services = SignedIn();
        AchievementManager.SubmitAchievement_ArcadeInARow(row);
        Assert.Equal(unlocked, services.Reports.Count);
    }

    /// <summary>
    /// Four days is the last count that reports nothing and five the first that reports.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void Five_daily_rewards_unlock_the_daily_achievement(int days, int reports)
    {
        var services = SignedIn();
        AchievementManager.SubmitAchievement_DailyReward(days);
        Assert.Equal(reports, services.Reports.Count);
    }

    [Fact]
    public void The_online_streak_reaches_five_only_on_the_fifth_win_after_a_loss()
    {
        var services = SignedIn();
        var inRowFive = "unlock " + AchievementList.IdOf("ID_MultiplayerInRow_5");
        // Three wins, a loss and four more wins make seven in total but just four in a row.
        // Without the reset on a loss the streak of five would already be reported here; the next
        // win brings the counter to 5.
        for (var i = 0; i < 3; i++) AchievementManager.OnMatchWon();
        AchievementManager.OnMatchLost();
        for (var i = 0; i < 4; i++) AchievementManager.OnMatchWon();
        Assert.DoesNotContain(inRowFive, services.Reports);
        AchievementManager.OnMatchWon();
        Assert.Contains(inRowFive, services.Reports);
        Assert.Equal(5, AchievementManager.CounterMultiplayerWin);
    }

    [Fact]
    public void A_use_reports_the_unlock_first_then_the_steps_in_order()
    {
        var services = SignedIn();
        AchievementManager.SubmitAchievement_BallFall_Incremental();
        // One use counts towards several goals: the first-time achievement is unlocked outright,
        // and the larger ones each move by a step.
        Assert.Equal(["unlock " + AchievementList.IdOf("ID_BallFall_1st"), "step " + AchievementList.IdOf("ID_BallFall_50"), "step " + AchievementList.IdOf("ID_BallFall_200")],
            services.Reports);
    }

    [Fact]
    public void Signed_out_nothing_reaches_the_platform_and_the_counters_still_change()
    {
        // Being signed out stops the reports but not the counting: two failures and one win still
        // leave the counters at 2 and 1.
        var services = SignedIn(false);
        AchievementManager.OnLevelFailed();
        AchievementManager.OnLevelFailed();
        AchievementManager.OnMatchWon();
        AchievementManager.SubmitAchievement_BallFall_Incremental();
        Assert.Empty(services.Reports);
        Assert.Equal((2, 1), (AchievementManager.CounterArcadeFail, AchievementManager.CounterMultiplayerWin));
    }

    [Fact]
    public void Every_achievement_of_the_list_can_be_reached_and_has_a_name()
    {
        var services = SignedIn();
        // 500 levels here and 99 in the calls below are meant to lie above the highest threshold
        // of each series, so one call per series reports all of it.
        PlayerPrefs.SetInt("Levels_Played", 500);
        AchievementManager.SubmitAchievement_FirstOpen_Game();
        AchievementManager.SubmitAchievement_FirstOpen_Store();
        AchievementManager.SubmitAchievement_ArcadeWin_Progress();
        AchievementManager.SubmitAchievement_ArcadeInARow(99);
        AchievementManager.SubmitAchievement_ArcadeFail_Row(99);
        AchievementManager.SubmitAchievement_DailyReward(99);
        AchievementManager.SubmitAchievement_BallSkinPurchase_First();
        AchievementManager.SubmitAchievement_BallSkinPurchase_All();
        AchievementManager.SubmitAchievement_TrackSkinPurchase_First();
        AchievementManager.SubmitAchievement_TrackSkinPurchase_All();
        AchievementManager.SubmitAchievement_PowerUpPurchase_Incremental();
        AchievementManager.SubmitAchievement_PowerUpUse_Incremental();
        AchievementManager.SubmitAchievement_BallFall_Incremental();
        AchievementManager.SubmitAchievement_MultiplayerAttempts_Incremental();
        AchievementManager.SubmitAchievement_MultiplayerWin_Incremental();
        AchievementManager.SubmitAchievement_MultiplayerWinInARows(99);
        AchievementManager.SubmitAchievement_RewardVideos_Incremental();

        var list = AchievementList.Load();
        // Counting distinct ids catches two achievements that share one, which a plain count would
        // miss.
        Assert.Equal(56, list.Select(a => a.Id).Distinct().Count());
        // The text after the first space is the id, whichever of the two prefixes a report has.
        // Comparing both sorted sets fails for a listed achievement that nothing reports and also
        // for a reported id missing from the list.
        Assert.Equal(list.Select(a => a.Id).Order(), services.Reports.Select(r => r[(r.IndexOf(' ') + 1)..]).Distinct().Order());
        // Title is a number, not text, and has to lie within this range for every entry.
        Assert.All(list, a => Assert.InRange(a.Title, 950, 1005));
    }
}
