using Minigolf.Server.Hosting;
using Minigolf.Server.Realtime;

namespace Minigolf.Server.Rooms;

/// <summary>
/// Keeps the registry clean: announces this node, then on every tick frees expired seats, removes empty
/// rooms past their time-to-live and releases the seats of nodes that stopped announcing themselves.
/// </summary>
public sealed class RoomSweeper(
    IRoomStore store, RoomRegistry rooms, RoomNotifier notifier, NodeIdentity node,
    RealtimeServerOptions options, ILogger<RoomSweeper> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var ticks = new PeriodicTimer(options.SweepInterval);
        do
        {
            try
            {
                await SweepOnce();
            }
            catch (Exception e) when (!stopping.IsCancellationRequested)
            {
                // The next tick tries again; a registry outage must not stop the node.
                log.LogWarning("Room sweep failed: {Reason}", e.Message);
            }
        }
        while (await ticks.WaitForNextTickAsync(stopping).ConfigureAwait(false));
    }

    public async Task SweepOnce()
    {
        await store.Heartbeat(node.Id, new NodeAnnouncement(options.Region, node.Url), options.NodeTimeout);
        var live = await store.LiveNodes();
        foreach (var departure in await rooms.Sweep(id => live.ContainsKey(id)))
            await notifier.Departed(departure);
    }
}
