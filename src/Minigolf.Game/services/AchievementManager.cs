/*
 * Turns game events into achievement reports for the platform's game services. The On... methods
 * update the streak counters and then call the Submit methods, which other code can also call
 * directly. Those go through one of three helpers: Unlock completes a single achievement,
 * Thresholds completes each one a count has reached, and UnlockThenStep adds one step to
 * server-kept progress. The helpers check the sign-in and translate field names to server ids
 * through AchievementList.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;

namespace Minigolf.Game.services;

/// <summary>
/// Reports the player's milestones to the game services. Each kind of event has one operation; every
/// operation does nothing while signed out. One manager serves the whole run, so it is static; only
/// the three streak counters live here (they start at 0 with each run), all progress towards a goal
/// is kept by the server.
/// </summary>
public static class AchievementManager
{
    /// <summary>
    /// Runs once, on first use of the class, and hooks the counters to the engine's reset so that a
    /// streak does not carry over.
    /// </summary>
    static AchievementManager() => Runtime.OnReset += ResetCounters;

    public static int CounterArcadeWin;
    public static int CounterArcadeFail;
    public static int CounterMultiplayerWin;

    /// <summary>
    /// Looked up at each use, so a replaced GameServices.Current takes effect at once.
    /// </summary>
    static IGameServices Platform => GameServices.Current.Platform;

    /// <summary>The server's id of the achievement an identifier field names (for example "ID_BallFall_50").</summary>
    static string Id(string field) => AchievementList.IdOf(field);

    public static void SubmitAchievement_FirstOpen_Game() => Unlock("ID_FirstOpen_Game");

    public static void SubmitAchievement_FirstOpen_Store() => Unlock("ID_FirstOpen_Store");

    /// <summary>
    /// The count comes from the player record, so a caller has to store the new LevelsPlayed before
    /// this call for the latest level to count.
    /// </summary>
    public static void SubmitAchievement_ArcadeWin_Progress() =>
        Thresholds(PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 0), "ID_ArcadeWin_",
            (1, "1st"), (10, "10"), (25, "25"), (50, "50"), (75, "75"), (100, "100"), (125, "125"), (150, "150"), (200, "200"));

    public static void SubmitAchievement_ArcadeInARow(int RowCount) =>
        Thresholds(RowCount, "ID_ArcadeInARow_", (4, "4"), (10, "10"), (15, "15"), (20, "20"), (25, "25"), (30, "30"));

    public static void SubmitAchievement_ArcadeFail_Row(int RowCount)
    {
        // A count below 1 means no failure happened, so not even the first-failure achievement is
        // due.
        if (!Platform.IsSignedIn || RowCount < 1) return;
        Unlock("ID_ArcadeFail_1st");
        if (RowCount >= 3) Unlock("ID_ArcadeFailRow_3");
    }

    /// <summary>
    /// The count passed by the daily calendar is the total of gifts collected, not a run of
    /// consecutive days. Unlock does the sign-in check.
    /// </summary>
    public static void SubmitAchievement_DailyReward(int rDays)
    {
        if (rDays >= 5) Unlock("ID_DailyRewards");
    }

    public static void SubmitAchievement_BallSkinPurchase_First() => Unlock("ID_BallSkin_1st");

    public static void SubmitAchievement_BallSkinPurchase_All() => Unlock("ID_BallSkin_All");

    public static void SubmitAchievement_TrackSkinPurchase_First() => Unlock("ID_TrackSkin_1st");

    public static void SubmitAchievement_TrackSkinPurchase_All() => Unlock("ID_TrackSkin_All");

    public static void SubmitAchievement_PowerUpPurchase_Incremental() => UnlockThenStep("ID_PowerUpBuy_1st", "ID_PowerUpBuy_5", "ID_PowerUpBuy_10");

    public static void SubmitAchievement_PowerUpUse_Incremental() => UnlockThenStep("ID_PowerUpUse_1st", "ID_PowerUpUse_5", "ID_PowerUpUse_10");

    public static void SubmitAchievement_BallFall_Incremental() => UnlockThenStep("ID_BallFall_1st", "ID_BallFall_50", "ID_BallFall_200");

    public static void SubmitAchievement_MultiplayerAttempts_Incremental() =>
        UnlockThenStep("ID_MultiplayerAttempts_1st", "ID_MultiplayerAttempts_5", "ID_MultiplayerAttempts_10", "ID_MultiplayerAttempts_20");

    public static void SubmitAchievement_MultiplayerWin_Incremental() =>
        UnlockThenStep("ID_MultiplayerWin_1st", "ID_MultiplayerWin_5", "ID_MultiplayerWin_15", "ID_MultiplayerWin_25", "ID_MultiplayerWin_50",
            "ID_MultiplayerWin_75", "ID_MultiplayerWin_100", "ID_MultiplayerWin_150", "ID_MultiplayerWin_200", "ID_MultiplayerWin_300", "ID_MultiplayerWin_500");

    public static void SubmitAchievement_MultiplayerWinInARows(int RowCount) =>
        Thresholds(RowCount, "ID_MultiplayerInRow_", (5, "5"), (10, "10"), (15, "15"), (20, "20"), (25, "25"), (30, "30"));

    /// <summary>
    /// There is no achievement for the first video, hence the null; each call only adds a step to
    /// the two goals.
    /// </summary>
    public static void SubmitAchievement_RewardVideos_Incremental() => UnlockThenStep(null, "ID_RewardVodep_3", "ID_RewardVodep_25");

    /// <summary>A single-player level was completed; <paramref name="newLevel"/> when it was not completed before.</summary>
    public static void OnLevelCompleted(bool newLevel)
    {
        // Any completion ends a run of failures, but only a new level extends the winning run.
        // Replaying an old level neither lengthens nor breaks it.
        CounterArcadeFail = 0;
        SubmitAchievement_ArcadeWin_Progress();
        if (!newLevel) return;
        CounterArcadeWin += 1;
        SubmitAchievement_ArcadeInARow(CounterArcadeWin);
    }

    public static void OnLevelFailed()
    {
        CounterArcadeWin = 0;
        // Counted even while signed out, as in the other streaks; once the player signs in, the
        // next report covers the whole run.
        CounterArcadeFail += 1;
        SubmitAchievement_ArcadeFail_Row(CounterArcadeFail);
    }

    public static void OnMatchWon()
    {
        // The streak is raised before it is reported, so the fifth win in a row reports 5. A win
        // also counts as an attempt.
        CounterMultiplayerWin += 1;
        SubmitAchievement_MultiplayerWinInARows(CounterMultiplayerWin);
        SubmitAchievement_MultiplayerAttempts_Incremental();
        SubmitAchievement_MultiplayerWin_Incremental();
    }

    public static void OnMatchLost()
    {
        // A loss ends the streak but still counts as an attempt, unlike OnMatchLeft, which only
        // ends the streak.
        CounterMultiplayerWin = 0;
        SubmitAchievement_MultiplayerAttempts_Incremental();
    }

    public static void OnMatchLeft() => CounterMultiplayerWin = 0;

    /// <summary>Unlocks every threshold the count reaches, lowest first, stopping at the first it falls short of.</summary>
    static void Thresholds(int count, string family, params (int At, string Suffix)[] levels)
    {
        if (!Platform.IsSignedIn) return;
        // Levels must be listed in ascending order, because the first one not reached ends the
        // loop. A count of 30 in the ArcadeWin family reports 1st, 10 and 25, then stops at 50.
        // Levels reached earlier are reported again on each call.
        foreach (var (at, suffix) in levels)
        {
            if (count < at) return;
            Platform.ReportProgress(Id(family + suffix), 100);
        }
    }

    static void Unlock(string field)
    {
        if (Platform.IsSignedIn) Platform.ReportProgress(Id(field), 100);
    }

    /// <summary>
    /// Each call adds one step to every listed goal, so the 50 and 200 goals of BallFall advance
    /// together. It must run once per event, since a second call would count the event twice.
    /// </summary>
    static void UnlockThenStep(string? unlock, params string[] steps)
    {
        if (!Platform.IsSignedIn) return;
        if (unlock is not null) Platform.ReportProgress(Id(unlock), 100);
        foreach (var field in steps) Platform.IncrementAchievement(Id(field), 1);
    }

    static void ResetCounters() => CounterArcadeWin = CounterArcadeFail = CounterMultiplayerWin = 0;
}
