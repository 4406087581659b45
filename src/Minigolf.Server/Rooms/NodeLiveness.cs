using Minigolf.Server.Hosting;

namespace Minigolf.Server.Rooms;

/// <summary>
/// Which nodes count as alive, as seen by this node's heartbeat. A node is taken as dead only after it has
/// been missing for a whole node time-out more (one late beat on a busy machine is not a death), and only
/// while the store has been answering for a whole node time-out (right after a Redis restart every node
/// looks absent until it beats again). This node never takes itself as dead.
/// </summary>
public sealed class NodeLiveness(RealtimeServerOptions options, TimeProvider clock)
{
    private readonly object gate = new();
    private readonly Dictionary<string, DateTimeOffset> missingSince = new();
    private DateTimeOffset? trustedSince;
    private string self = "";

    public void Seen(string self, IEnumerable<string> live, IEnumerable<string> known)
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            this.self = self;
            var alive = live.ToHashSet();
            var missing = known.Where(n => n != self && !alive.Contains(n)).ToHashSet();
            foreach (var back in missingSince.Keys.Where(n => !missing.Contains(n)).ToList())
                missingSince.Remove(back);
            foreach (var node in missing)
                missingSince.TryAdd(node, now);
            trustedSince ??= now;
        }
    }

    /// <summary>The store did not answer, or lost what it had: what it says about others is not to be trusted yet.</summary>
    public void Distrust()
    {
        lock (gate)
        {
            trustedSince = null;
            missingSince.Clear();
        }
    }

    public bool IsAlive(string nodeId)
    {
        lock (gate)
            return nodeId == self || !IsDead(nodeId, clock.GetUtcNow());
    }

    public IReadOnlyList<string> DeadNodes
    {
        get
        {
            var now = clock.GetUtcNow();
            lock (gate)
                return [.. missingSince.Keys.Where(n => IsDead(n, now))];
        }
    }

    private bool IsDead(string nodeId, DateTimeOffset now) =>
        trustedSince is { } trusted && now - trusted >= options.NodeTimeout
        && missingSince.TryGetValue(nodeId, out var since) && now - since >= options.NodeTimeout;
}
