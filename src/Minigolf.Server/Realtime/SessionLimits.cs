using Minigolf.Server.Hosting;

namespace Minigolf.Server.Realtime;

/// <summary>The rate limits of one connection, one bucket per kind of request.</summary>
public sealed class SessionLimits(RealtimeServerOptions o, TimeProvider clock)
{
    public RateLimiter Messages { get; } = new(o.RatePerSecond, o.RateBurst, clock, o.StallCreditSeconds);
    public RateLimiter RoomOps { get; } = new(o.RoomOpsPerSecond, o.RoomOpsBurst, clock);
    public RateLimiter Pings { get; } = new(o.PingsPerSecond, o.PingsBurst, clock);
    public RateLimiter Hellos { get; } = new(o.HellosPerSecond, o.HellosBurst, clock);
}
