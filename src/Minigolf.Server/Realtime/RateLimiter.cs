namespace Minigolf.Server.Realtime;

/// <summary>Token bucket per connection: a steady rate with a small saved-up burst.</summary>
public sealed class RateLimiter(double perSecond, double burst, TimeProvider clock)
{
    private readonly object gate = new();
    private readonly double burst = burst;
    private double tokens = burst;
    private long lastTicks = clock.GetTimestamp();

    public bool TryTake()
    {
        lock (gate)
        {
            var now = clock.GetTimestamp();
            tokens = Math.Min(burst, tokens + clock.GetElapsedTime(lastTicks, now).TotalSeconds * perSecond);
            lastTicks = now;
            if (tokens < 1)
                return false;
            tokens -= 1;
            return true;
        }
    }
}
