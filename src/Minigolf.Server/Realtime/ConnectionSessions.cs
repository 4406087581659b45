using System.Collections.Concurrent;
using Minigolf.Server.Hosting;

namespace Minigolf.Server.Realtime;

/// <summary>The sessions of this node's open connections.</summary>
public sealed class ConnectionSessions(RealtimeServerOptions options, TimeProvider clock)
{
    private readonly ConcurrentDictionary<string, ConnectionSession> sessions = new();

    public ConnectionSession Open(string connectionId) =>
        sessions[connectionId] = new ConnectionSession(connectionId, new RateLimiter(options.RatePerSecond, options.RateBurst, clock));

    public ConnectionSession? Find(string connectionId) => sessions.GetValueOrDefault(connectionId);

    public ConnectionSession? Close(string connectionId) => sessions.TryRemove(connectionId, out var session) ? session : null;

    public int Count => sessions.Count;
}
