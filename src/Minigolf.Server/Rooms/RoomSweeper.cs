using Minigolf.Server.Hosting;
using Minigolf.Server.Realtime;

namespace Minigolf.Server.Rooms;

/// <summary>
/// Keeps the registry clean a bounded batch at a time, so a tick costs the same with ten rooms or a
/// hundred thousand: rooms whose kept seat or empty time runs out, and the rooms of nodes that stopped
/// announcing themselves (their seats are released as drops). Departures the registry missed are handed in again.
/// </summary>
public sealed class RoomSweeper(
    RoomRegistry rooms, IRoomStore store, RoomNotifier notifier, Departures departures, NodeLiveness liveness,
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
        await departures.RetryPending();
        foreach (var departure in await rooms.SweepDue(liveness.IsAlive, options.SweepBatch))
            notifier.Departed(departure);
        foreach (var dead in liveness.DeadNodes)
        {
            var (released, done) = await rooms.ReleaseNode(dead, liveness.IsAlive, options.SweepBatch);
            foreach (var departure in released)
                notifier.Departed(departure);
            if (done)
                await store.ForgetNode(dead);
        }
    }
}
