namespace Minigolf.Server.Realtime;

/// <summary>Token bucket per connection: a steady rate with a small saved-up burst.</summary>
public sealed class RateLimiter(double perSecond, double burst, TimeProvider clock)
{
    private readonly object _gate = new();
    private readonly double _burst = burst;
    private double _tokens = burst;
    private long _lastTicks = clock.GetTimestamp();

    public bool TryTake()
    {
        lock (_gate)
        {
            var now = clock.GetTimestamp();
            _tokens = Math.Min(_burst, _tokens + clock.GetElapsedTime(_lastTicks, now).TotalSeconds * perSecond);
            _lastTicks = now;
            if (_tokens < 1)
                return false;
            _tokens -= 1;
            return true;
        }
    }
}
