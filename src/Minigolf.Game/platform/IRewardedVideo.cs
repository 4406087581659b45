namespace Minigolf.Game.platform;

/// <summary>A rewarded video offer: the reward is granted only when the player watched it to the end.</summary>
public interface IRewardedVideo
{
    bool IsLoaded { get; }

    /// <summary>Shows the video; <paramref name="onFinished"/> gets true when the reward is earned.</summary>
    void Show(string rewardName, Action<bool> onFinished);
}
