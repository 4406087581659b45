using Minigolf.Server.Hosting;
using Minigolf.Server.Realtime;

namespace Minigolf.Server.Rooms;

/// <summary>
/// Announces this node on its own timer, whatever the sweeper is doing, and keeps the view of which nodes
/// are alive. When the store turns out to have lost this node's rooms (Redis restarted empty), the seats
/// and objects this node holds are announced again, and so are the seats its dropped players wait to take
/// back, so rejoins keep working.
/// </summary>
public sealed class NodeHeartbeat(
    IRoomStore store, RoomRegistry rooms, ConnectionSessions sessions, KeptSeats kept, NodeLiveness liveness, NodeIdentity node,
    RealtimeServerOptions options, ILogger<NodeHeartbeat> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var ticks = new PeriodicTimer(options.HeartbeatInterval);
        do
        {
            try
            {
                await BeatOnce();
            }
            catch (Exception e) when (!stopping.IsCancellationRequested)
            {
                liveness.Distrust();
                log.LogWarning("Node heartbeat failed: {Reason}", e.Message);
            }
        }
        while (await ticks.WaitForNextTickAsync(stopping).ConfigureAwait(false));
    }

    public async Task BeatOnce()
    {
        await store.Heartbeat(node.Id, new NodeAnnouncement(options.Region, node.Url), options.NodeTimeout);
        if (await store.MarkAnnounced(node.Id))
        {
            liveness.Distrust();
            await AnnounceSeats();
        }
        kept.LetGoExpired();
        var live = await store.LiveNodes();
        liveness.Seen(node.Id, live.Keys, await store.KnownNodes());
    }

    private async Task AnnounceSeats()
    {
        var restored = 0;
        foreach (var session in sessions.All)
        {
            if (session.Membership is { } membership
                && await rooms.Restore(membership, session.ConnectionId, node.Id, session.OwnedObjects))
                restored++;
        }
        // After the active ones: a seat taken back meanwhile is active and stays so.
        var waiting = 0;
        foreach (var (membership, until) in kept.Current())
        {
            if (await rooms.RestoreKept(membership, until))
                waiting++;
        }
        if (restored + waiting > 0)
            log.LogWarning("The room registry had lost this node's rooms; announced {Seats} seats and {Kept} seats kept for a rejoin again",
                restored, waiting);
    }
}
