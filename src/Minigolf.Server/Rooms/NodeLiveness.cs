using Minigolf.Server.Hosting;

namespace Minigolf.Server.Rooms;

/// <summary>
/// Which nodes count as alive, as last seen by this node's heartbeat. A node is only taken as dead once the
/// store has been answering for a full node time-out (right after a Redis restart every node looks absent
/// until it beats again), and this node never takes itself as dead.
/// </summary>
public sealed class NodeLiveness(RealtimeServerOptions options, TimeProvider clock)
{
    private readonly object gate = new();
    private HashSet<string> live = [];
    private string[] known = [];
    private DateTimeOffset? trustedSince;
    private string self = "";

    public void Seen(string self, IEnumerable<string> live, IEnumerable<string> known)
    {
        lock (gate)
        {
            this.self = self;
            this.live = [.. live];
            this.known = [.. known];
            trustedSince ??= clock.GetUtcNow();
        }
    }

    /// <summary>The store did not answer, or lost what it had: what it says about others is not to be trusted yet.</summary>
    public void Distrust()
    {
        lock (gate)
            trustedSince = null;
    }

    public bool IsAlive(string nodeId)
    {
        lock (gate)
            return nodeId == self || live.Contains(nodeId) || !IsTrusted;
    }

    public IReadOnlyList<string> DeadNodes
    {
        get
        {
            lock (gate)
                return IsTrusted ? [.. known.Where(n => n != self && !live.Contains(n))] : [];
        }
    }

    private bool IsTrusted => trustedSince is { } since && clock.GetUtcNow() - since >= options.NodeTimeout;
}
