using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;

namespace Minigolf.Game.services;

/// <summary>The achievements the menus and the store report, passed to the platform's achievement service.</summary>
public static class AchievementManager
{
    static AchievementManager() => Runtime.OnReset += () => Service = new NoAchievements();

    public static IAchievements Service { get; set; } = new NoAchievements();

    public static void SubmitAchievement_FirstOpen_Game() => Service.Unlock("FirstOpen_Game");
    public static void SubmitAchievement_ArcadeWin_Progress() => Service.Report("ArcadeWin_Progress", PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 0));
    public static void SubmitAchievement_FirstOpen_Store() => Service.Unlock("FirstOpen_Store");
    public static void SubmitAchievement_BallSkinPurchase_First() => Service.Unlock("BallSkinPurchase_First");
    public static void SubmitAchievement_BallSkinPurchase_All() => Service.Unlock("BallSkinPurchase_All");
    public static void SubmitAchievement_TrackSkinPurchase_First() => Service.Unlock("TrackSkinPurchase_First");
    public static void SubmitAchievement_TrackSkinPurchase_All() => Service.Unlock("TrackSkinPurchase_All");
    public static void SubmitAchievement_PowerUpPurchase_Incremental() => Service.Increment("PowerUpPurchase_Incremental", 1);
}
