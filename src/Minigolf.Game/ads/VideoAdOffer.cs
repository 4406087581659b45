using Minigolf.Engine;
using Minigolf.Game.modes;

namespace Minigolf.Game.ads;

/// <summary>
/// A button that offers a reward for a video. Pressing it shows the scene's video for its reward type
/// when one is loaded and does nothing otherwise; the manager calls the grant once the video was watched.
/// </summary>
public abstract class VideoAdOffer : Component
{
    public UI_Manager? UM;
    public Check_RewardedVideo? CRV;

    public abstract string RewardType { get; }

    public virtual void ShowVideoAd()
    {
        if (Ad_Rewarded.instance is { IsLoaded: true } manager) manager.Show_AdMobRewardedVideo_Overall(RewardType);
    }

    protected UI_Manager? Controller => UM ??= FindObjectOfType<UI_Manager>();

    /// <summary>The button this offer sits on goes away once its reward is granted.</summary>
    protected void HideButton() => gameObject.SetActive(false);
}
