using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// The publisher's video event: made once by an object with a completion callback, then asked as
/// often as the player likes. The callback runs only for a video watched to the end while the
/// object still lives; a video that is missing or closed early does nothing.
/// </summary>
public sealed class VideoEventRequest(GameObject owner, IRewardedVideo videos, Action<string> onCompleted)
{
    /// <summary>The one text the callback gets: the object the request was made from.</summary>
    public string EventName { get; } = owner.name;

    public void Ask()
    {
        if (!videos.IsLoaded) return;
        videos.Show(EventName, earned =>
        {
            if (earned && owner != null) onCompleted(EventName);
        });
    }
}
