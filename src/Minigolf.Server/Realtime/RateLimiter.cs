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

    private readonly object _gate = new();
    private readonly double _burst = burst;
    private double _tokens = burst;
    private double _credit;
    private long _lastTicks = clock.GetTimestamp();
    // The sender's own pace, measured over about a second of steady sending.
    private long _windowStart = clock.GetTimestamp();
    private int _windowCount;
    private double _recentRate;

    public bool TryTake()
    {
        lock (_gate)
        {
            var now = clock.GetTimestamp();
            var gap = clock.GetElapsedTime(_lastTicks, now).TotalSeconds;
            _lastTicks = now;
            _tokens = Math.Min(_burst, _tokens + gap * perSecond);
            if (gap >= StallSeconds)
                OnStall(gap, now);
            else
                MeasurePace(now);
            if (_tokens >= 1)
                _tokens -= 1;
            else if (_credit >= 1)
                _credit -= 1;
            else
                return false;
            _windowCount++;
            return true;
        }
    }

    private void OnStall(double gap, long now)
    {
        _credit = Math.Max(_credit, Math.Min(gap, stallCreditSeconds) * Math.Min(_recentRate, perSecond));
        _windowStart = now;
        _windowCount = 0;
    }

    private void MeasurePace(long now)
    {
        var span = clock.GetElapsedTime(_windowStart, now).TotalSeconds;
        if (span < 1)
            return;
        _recentRate = _windowCount / span;
        _windowStart = now;
        _windowCount = 0;
    }
}
