using System.Security.Cryptography;
using System.Text;
using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.engagement;

/// <summary>
/// Sends the local analytics queue to the services server a batch at a time, and removes a batch only
/// once the server has confirmed it. A batch is named after its own content, so one sent again after a
/// lost answer is stored once. While offline the queue is capped: the oldest events go first, and the
/// number dropped is itself queued as an event.
/// </summary>
public class AnalyticsUploader : Component
{
    public const int BatchSize = 200;
    public const int MaxQueued = 5000;

    /// <summary>Real seconds between attempts; a failed attempt waits this long too.</summary>
    public float IntervalSeconds = 30f;
    /// <summary>Real seconds after start before the first attempt, so start-up is not slowed.</summary>
    public float FirstDelaySeconds = 10f;

    float nextAttempt;
    bool sending;

    public bool IsSending => sending;

    protected override void Start() => nextAttempt = Time.unscaledTime + FirstDelaySeconds;

    protected override void Update()
    {
        if (sending || Time.unscaledTime < nextAttempt) return;
        nextAttempt = Time.unscaledTime + IntervalSeconds;
        SendNextBatch();
    }

    public void SendNextBatch()
    {
        var dropped = AnalyticsQueueFile.Trim(MaxQueued);
        if (dropped > 0) AnalyticsManager.LogEvent_GA("Analytics", "Dropped_Offline", dropped.ToString());
        var lines = AnalyticsQueueFile.Front(BatchSize);
        if (lines.Count == 0) return;
        var events = lines.Select(AnalyticsQueueFile.Parse).OfType<QueuedEvent>().ToList();
        sending = true;
        GameServices.Current.Platform.UploadAnalytics(BatchId(lines), events, confirmed =>
        {
            sending = false;
            if (!confirmed) return;
            AnalyticsQueueFile.RemoveFront(lines.Count);
            // More waiting: go on at once rather than a whole interval later.
            if (AnalyticsQueueFile.Front(1).Count > 0) nextAttempt = Time.unscaledTime;
        });
    }

    static string BatchId(IReadOnlyList<string> lines) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines))))[..32].ToLowerInvariant();
}
