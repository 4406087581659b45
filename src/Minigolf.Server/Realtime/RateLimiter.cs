namespace Minigolf.Server.Realtime;

/// <summary>
/// Token bucket per connection and kind of request: a steady rate with a small saved-up burst, charged as
/// requests come in. A sender that went quiet for a while (a cut network, a paused node) may then deliver
/// at once what it used to send over that time, up to the stall credit: a backlog is not a flood.
/// </summary>
public sealed class RateLimiter(double perSecond, double burst, TimeProvider clock, double stallCreditSeconds = 0)
{
    /// <summary>A gap this long between two requests counts as a stall rather than a pause between bursts.</summary>
    private const double StallSeconds = 0.5;

    private readonly object gate = new();
    private readonly double burst = burst;
    private double tokens = burst;
    private double credit;
    private long lastTicks = clock.GetTimestamp();
    // The sender's own pace, measured over about a second of steady sending.
    private long windowStart = clock.GetTimestamp();
    private int windowCount;
    private double recentRate;

    public bool TryTake()
    {
        lock (gate)
        {
            var now = clock.GetTimestamp();
            var gap = clock.GetElapsedTime(lastTicks, now).TotalSeconds;
            lastTicks = now;
            tokens = Math.Min(burst, tokens + gap * perSecond);
            if (gap >= StallSeconds)
                OnStall(gap, now);
            else
                MeasurePace(now);
            if (tokens >= 1)
                tokens -= 1;
            else if (credit >= 1)
                credit -= 1;
            else
                return false;
            windowCount++;
            return true;
        }
    }

    private void OnStall(double gap, long now)
    {
        credit = Math.Max(credit, Math.Min(gap, stallCreditSeconds) * Math.Min(recentRate, perSecond));
        windowStart = now;
        windowCount = 0;
    }

    private void MeasurePace(long now)
    {
        var span = clock.GetElapsedTime(windowStart, now).TotalSeconds;
        if (span < 1)
            return;
        recentRate = windowCount / span;
        windowStart = now;
        windowCount = 0;
    }
}
