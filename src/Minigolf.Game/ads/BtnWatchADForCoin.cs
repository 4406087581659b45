using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.ads;

/// <summary>The video coin button: a watched video adds <see cref="VideoHandler.VideoCoins"/> coins.</summary>
public class BtnWatchADForCoin : Component
{
    /// <summary>Where the scene's videos come from.</summary>
    public IRewardedVideo? Videos;

    VideoEventRequest? request;

    protected override void Start()
    {
        if (Videos == null) return;
        request = new VideoEventRequest(gameObject, Videos, _ => VideoHandler.GetCoin());
        GetComponent<Button>()?.onClick.AddListener(request.Ask);
    }
}
