/*
 * Keeps one ConnectionSession per open connection, found by connection id, and counts the open
 * connections of each IP address. A successful Open adds to both and Close takes both back, so the
 * two must stay paired; RealtimeHub calls them as connections come and go.
 */
using System.Collections.Concurrent;
using System.Net;
using Minigolf.Server.Hosting;

namespace Minigolf.Server.Realtime;

/// <summary>The sessions of this node's open connections, with the cap on connections per address.</summary>
public sealed class ConnectionSessions(RealtimeServerOptions options, TimeProvider clock)
{
    private readonly ConcurrentDictionary<string, ConnectionSession> sessions = new();
    private readonly Dictionary<IPAddress, int> perAddress = new();

    /// <summary>A new session, or null when its address already has as many connections as allowed.</summary>
    public ConnectionSession? Open(string connectionId, IPAddress? address, Action<string> abort)
    {
        if (address is not null && options.ConnectionsPerAddress > 0)
        {
            // Check and increment share one lock, so two connections arriving together cannot both
            // take the last place: with a cap of 64 and 63 open, one gets a session and the other
            // null.
            lock (perAddress)
            {
                var open = perAddress.GetValueOrDefault(address);
                if (open >= options.ConnectionsPerAddress)
                    return null;
                perAddress[address] = open + 1;
            }
        }
        return sessions[connectionId] = new ConnectionSession(connectionId, address, new SessionLimits(options, clock), abort);
    }

    public ConnectionSession? Find(string connectionId) => sessions.GetValueOrDefault(connectionId);

    public ConnectionSession? Close(string connectionId)
    {
        // A refused connection or a second Close finds nothing here, so the address count is never
        // lowered twice.
        if (!sessions.TryRemove(connectionId, out var session))
            return null;
        if (session.Address is { } address && options.ConnectionsPerAddress > 0)
        {
            lock (perAddress)
            {
                if (perAddress.GetValueOrDefault(address) <= 1)
                    perAddress.Remove(address);
                else
                    perAddress[address]--;
            }
        }
        return session;
    }

    public IEnumerable<ConnectionSession> All => sessions.Values;

    public int Count => sessions.Count;
}
