using Minigolf.Server.Hosting;

namespace Minigolf.Server.Rooms;

/// <summary>
/// Which nodes count as alive, as last seen by this node's heartbeat. A node is only taken as dead once the
/// store has been answering for a full node time-out (right after a Redis restart every node looks absent
/// until it beats again), and this node never takes itself as dead.
/// </summary>
public sealed class NodeLiveness(RealtimeServerOptions options, TimeProvider clock)
{
    private readonly object _gate = new();
    private HashSet<string> _live = [];
    private string[] _known = [];
    private DateTimeOffset? _trustedSince;
    private string _self = "";

    public void Seen(string self, IEnumerable<string> live, IEnumerable<string> known)
    {
        lock (_gate)
        {
            _self = self;
            _live = [.. live];
            _known = [.. known];
            _trustedSince ??= clock.GetUtcNow();
        }
    }

    /// <summary>The store did not answer, or lost what it had: what it says about others is not to be trusted yet.</summary>
    public void Distrust()
    {
        lock (_gate)
            _trustedSince = null;
    }

    public bool IsAlive(string nodeId)
    {
        lock (_gate)
            return nodeId == _self || _live.Contains(nodeId) || !IsTrusted;
    }

    public IReadOnlyList<string> DeadNodes
    {
        get
        {
            lock (_gate)
                return IsTrusted ? [.. _known.Where(n => n != _self && !_live.Contains(n))] : [];
        }
    }

    private bool IsTrusted => _trustedSince is { } since && clock.GetUtcNow() - since >= options.NodeTimeout;
}
