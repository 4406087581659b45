/*
 * Defines the video offers, each pairing a reward type with the method that grants it. The
 * inherited ShowVideoAd passes RewardType to Ad_Rewarded, whose dispatch table uses that string to
 * find the grant and call it on the scene's component once the video is watched. A string changed
 * here must change in that table too, or the reward is logged as unknown and not granted. Grants
 * for a level go through Controller and do nothing to the level when the scene has no UI_Manager.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.rewards;
using Minigolf.Game.services;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.ads;

/// <summary>Coins for a video.</summary>
public class VideoAd_For_ExtraCredits : VideoAdOffer
{
    /// <summary>
    /// Carries the coins added, not the new balance. The event is static and outlives a scene, so
    /// listeners that belong to one must unsubscribe.
    /// </summary>
    public static event Action<int>? OnCoinsUpdated;

    public int RewardCredits = 100;

    public override string RewardType => "Credits";

    public void GiveReward_ExtraCredits()
    {
        // A missing entry counts as 0. The total is stored before the event fires, so a listener
        // reading the record sees it: 250 becomes 350 while the event passes 100.
        PlayerPrefs.SetInt(RecordKeys.Credits, PlayerPrefs.GetInt(RecordKeys.Credits, 0) + RewardCredits);
        PlayerPrefs.Save();
        OnCoinsUpdated?.Invoke(RewardCredits);
        EffectPlayer.Play(GameSounds.CoinChime);
    }
}

/// <summary>Doubles the day's gift of the calendar.</summary>
public class VideoAd_For_DailyBonus : VideoAdOffer
{
    /// <summary>
    /// Looked up on the first grant when not assigned, then kept.
    /// </summary>
    public DailyRewardManager? DRM;

    public override string RewardType => "DailyBonus";

    public void GiveReward_Double()
    {
        (DRM ??= FindObjectOfType<DailyRewardManager>())?.CollectDailyReward(true);
        AchievementManager.SubmitAchievement_RewardVideos_Incremental();
    }
}

/// <summary>Three more shots after running out.</summary>
public class VideoAd_For_ContinueWith : VideoAdOffer
{
    public override string RewardType => "Continue_After_Fail";

    public void GiveReward_ContinueWith() => Controller?.Continue_From_Level_Fail();
}

/// <summary>Forty-five more seconds after the clock ran out.</summary>
public class VideoAd_For_ContinueWith_Time : VideoAdOffer
{
    public override string RewardType => "Continue_With_45_Seconds";

    public void GiveReward_ContinueWith() => Controller?.Continue_From_Level_Fail_Time();
}

/// <summary>Doubles a time-trial level's coins.</summary>
public class VideoAd_For_DoubleReward : VideoAdOffer
{
    public override string RewardType => "DoubleReward_TT";

    public void GiveReward_Double()
    {
        // Hidden before the controller check, so the button goes away even when there is no
        // controller to double the coins.
        HideButton();
        if (Controller is not { } um) return;
        um.StartTime = false;
        um.DoubleTheReward_TT();
    }
}

/// <summary>Doubles a fixed-shots level's coins.</summary>
public class VideoAd_For_DoubleReward_FS : VideoAdOffer
{
    public override string RewardType => "DoubleReward_FS";

    public void GiveReward_Double()
    {
        if (Controller is { } um)
        {
            // StartTime is cleared only when the stored game mode is 1, unlike the time-trial
            // offer, which clears it each time; a missing entry reads as 0 and leaves it alone.
            if (PlayerPrefs.GetInt(RecordKeys.GameMode, 0) == 1) um.StartTime = false;
            um.DoubleTheReward_FS();
        }
        HideButton();
        EffectPlayer.Play(GameSounds.CoinChime);
    }
}

/// <summary>Doubles an online match's coins.</summary>
public class VideoAd_For_DoubleReward_Multi : VideoAdOffer
{
    public override string RewardType => "DoubleReward_Multi";

    public void GiveReward_Double()
    {
        HideButton();
        Controller?.DoubleTheReward_Multi();
        EffectPlayer.Play(GameSounds.CoinChime);
    }
}

/// <summary>Three extra shots during play.</summary>
public class VideoAd_For_ExtraShots : VideoAdOffer
{
    public override string RewardType => "Shots";

    public override void ShowVideoAd()
    {
        // Logged before the base method checks for a loaded video, so the event counts presses,
        // not videos shown.
        AnalyticsManager.LogEvent_GA("Extra_3_Shots", "Button_YES", "Clicked");
        base.ShowVideoAd();
    }

    public void GiveReward_ExtraShots() => Controller?.Grant_Extra_Shots();
}

/// <summary>Forty-five extra seconds during a time trial.</summary>
public class VideoAd_For_ExtraTime : VideoAdOffer
{
    public override string RewardType => "ExtraTime";

    public void GiveReward_ExtraTime() => Controller?.Grant_Extra_Time();
}

/// <summary>Skips the level in play.</summary>
public class VideoAd_For_LevelSkip : VideoAdOffer
{
    public override string RewardType => "LevelSkip";

    public void GiveReward_SkipLevel() => Controller?.Skip_Level_By_Video();
}

/// <summary>Unlocks the next level from the level selection.</summary>
public class VideoAd_For_LevelSkip_LevelSelection : VideoAdOffer
{
    public Main_Menu_UI? MMU;

    public override string RewardType => "LevelSkip_LS";

    public void GiveReward_SkipLevel()
    {
        // Runs before the menu is looked up, so the skip is spent whether or not a Main_Menu_UI is
        // found.
        DailySkips.Spend();
        (MMU ??= FindObjectOfType<Main_Menu_UI>())?.OnLevelUnlocked_ByVideo();
    }
}
