using System.Collections;
using Minigolf.Engine;
using Minigolf.Game.modes;
using Minigolf.Game.platform;
using Minigolf.Game.rewards;

namespace Minigolf.Game.ads;

/// <summary>
/// The scene's rewarded-video manager. It asks its video source for a video, shows it for a reward
/// type and, when it was watched to the end, hands the reward to the component of the scene that
/// grants it. A failed load is retried once per scene; a video closed early grants nothing.
/// Delays run on real time, so a paused level still gets its reward.
/// </summary>
public class Ad_Rewarded : Component
{
    public static Ad_Rewarded? instance;

    static Ad_Rewarded() => Runtime.OnReset += () => instance = null;

    /// <summary>Where videos come from: the scene's sponsor break on the desktop.</summary>
    public IRewardedVideo? VideoSource;
    /// <summary>The loaded video, or none.</summary>
    public IRewardedVideo? rewardBasedVideo_Overall;
    public string ID_Rewarded_Overall = "sponsor-break";
    public string RewardType = "";
    public bool isRewardedVideoRequested_Overall;
    public bool FailTry_Overall;

    /// <summary>How many times a video was asked for in this scene (retries included).</summary>
    public int Requests { get; private set; }

    public bool IsLoaded => rewardBasedVideo_Overall is { IsLoaded: true };

    protected override void Start()
    {
        instance = this;
        // The desktop's video is local, so the first one is asked for at once rather than after a network's settling time.
        ReauestRewardedVideoNow_Overall();
    }

    public void ReauestRewardedVideoNow_Overall()
    {
        Requests++;
        isRewardedVideoRequested_Overall = true;
        if (VideoSource is { IsLoaded: true }) AdMobRewarded_OnVideoLoaded_Overall();
        else AdMobRewarded_OnVideoFailedToLoad_Overall();
    }

    public void Show_AdMobRewardedVideo_Overall(string Reward_Type)
    {
        RewardType = Reward_Type;
        if (rewardBasedVideo_Overall is not { IsLoaded: true } video) return;
        video.Show(Reward_Type, earned =>
        {
            if (earned) AdMobRewarded_OnVideoComplete_Overall();
            else AdMobRewarded_OnVideoClosed_Overall();
        });
    }

    public void AdMobRewarded_OnVideoLoaded_Overall() => rewardBasedVideo_Overall = VideoSource;

    public void AdMobRewarded_OnVideoFailedToLoad_Overall()
    {
        isRewardedVideoRequested_Overall = false;
        rewardBasedVideo_Overall = null;
        if (FailTry_Overall) return;
        FailTry_Overall = true;
        After(2f, ReauestRewardedVideoNow_Overall);
    }

    public void AdMobRewarded_OnVideoClosed_Overall()
    {
        DropVideo();
        Debug.Log($"Rewarded video for {RewardType} closed early: nothing granted");
    }

    public void AdMobRewarded_OnVideoComplete_Overall()
    {
        var type = RewardType;
        After(0.3f, () => Dispatch(type));
        DropVideo();
    }

    void DropVideo()
    {
        rewardBasedVideo_Overall = null;
        isRewardedVideoRequested_Overall = false;
        After(1f, ReauestRewardedVideoNow_Overall);
    }

    /// <summary>Runs the dispatch method of <paramref name="rewardType"/>; an unknown type grants nothing.</summary>
    void Dispatch(string rewardType)
    {
        if (dispatch.TryGetValue(rewardType, out var grant)) grant(this);
        else Debug.LogWarning($"Rewarded video finished for unknown reward type '{rewardType}': nothing granted");
    }

    static readonly Dictionary<string, Action<Ad_Rewarded>> dispatch = new()
    {
        ["Credits"] = m => m.GiveReward_ExtraCredits(),
        ["DailyBonus"] = m => m.GiveReward_DailyBonus(),
        ["Continue_After_Fail"] = m => m.GiveReward_ContinueFixedShots(),
        ["Continue_With_45_Seconds"] = m => m.GiveReward_ContinueTimeTrial(),
        ["DoubleReward_TT"] = m => m.GiveReward_DoubleReward_TT(),
        ["DoubleReward_FS"] = m => m.GiveReward_DoubleReward_FS(),
        ["DoubleReward_Multi"] = m => m.GiveReward_DoubleReward_Multiplayer(),
        ["Shots"] = m => m.GiveReward_ExtraShots(),
        ["ExtraTime"] = m => m.GiveReward_ExtraTime(),
        ["LevelSkip"] = m => m.GiveReward_LevelSkip(),
        ["LevelSkip_LS"] = m => m.GiveReward_LevelSkip_LS(),
        ["RandomOffer"] = m => m.GiveReward_RandomOffer(),
    };

    /// <summary>The reward types videos can be shown for.</summary>
    public static IReadOnlyCollection<string> RewardTypes => dispatch.Keys;

    public void GiveReward_ExtraCredits() => Grant<VideoAd_For_ExtraCredits>(c => c.GiveReward_ExtraCredits());
    public void GiveReward_DailyBonus() => Grant<VideoAd_For_DailyBonus>(c => c.GiveReward_Double());
    public void GiveReward_ContinueFixedShots() => Grant<VideoAd_For_ContinueWith>(c => c.GiveReward_ContinueWith());
    public void GiveReward_ContinueTimeTrial() => Grant<VideoAd_For_ContinueWith_Time>(c => c.GiveReward_ContinueWith());
    public void GiveReward_DoubleReward_TT() => Grant<VideoAd_For_DoubleReward>(c => c.GiveReward_Double());
    public void GiveReward_DoubleReward_FS() => Grant<VideoAd_For_DoubleReward_FS>(c => c.GiveReward_Double());
    public void GiveReward_DoubleReward_Multiplayer() => Grant<VideoAd_For_DoubleReward_Multi>(c => c.GiveReward_Double());
    public void GiveReward_ExtraShots() => Grant<VideoAd_For_ExtraShots>(c => c.GiveReward_ExtraShots());
    public void GiveReward_ExtraTime() => Grant<VideoAd_For_ExtraTime>(c => c.GiveReward_ExtraTime());
    public void GiveReward_LevelSkip() => Grant<VideoAd_For_LevelSkip>(c => c.GiveReward_SkipLevel());
    public void GiveReward_LevelSkip_LS() => Grant<VideoAd_For_LevelSkip_LevelSelection>(c => c.GiveReward_SkipLevel());
    public void GiveReward_RandomOffer() => Grant<RandomOffer>(c => c.GiveReward_RandomOffer());

    static void Grant<T>(Action<T> grant) where T : Component
    {
        // A button may have hidden itself by the time its video ends; its grant still belongs to it.
        if (FindObjectOfType<T>(includeInactive: true) is { } component) grant(component);
        else Debug.LogWarning($"No {typeof(T).Name} in the scene: the video's reward is not granted");
    }

    void After(float seconds, Action action) => StartCoroutine(Wait(seconds, action));

    static IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
