using System.Threading.Channels;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Hosting;
using Minigolf.Server.Rooms;
using StackExchange.Redis;

namespace Minigolf.Server.Realtime;

/// <summary>
/// Room events between nodes travel over Redis channels, which lose what is published while a node is not
/// subscribed (Redis restarting, a link being made again). When this node's channel link is back, it waits
/// until every node has announced its seats again and handed in the departures it kept, then tells its
/// members of every player no longer seated, so nobody waits for a player who left meanwhile.
/// </summary>
public sealed class RoomResync(IConnectionMultiplexer redis, RoomRegistry rooms, RoomRelay relay, RealtimeServerOptions options,
    ILogger<RoomResync> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        var restored = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite });
        void OnRestored(object? sender, ConnectionFailedEventArgs e)
        {
            if (e.ConnectionType == ConnectionType.Subscription)
                restored.Writer.TryWrite(true);
        }
        redis.ConnectionRestored += OnRestored;
        try
        {
            while (await restored.Reader.ReadAsync(stopping))
            {
                await Task.Delay(options.NodeTimeout, stopping);
                await Resync();
            }
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            // The node is stopping.
        }
        finally
        {
            redis.ConnectionRestored -= OnRestored;
        }
    }

    public async Task Resync()
    {
        foreach (var name in relay.LocalRooms)
        {
            try
            {
                if (await rooms.Read(name) is not { } room)
                    continue;
                var seated = room.ActiveSeats.Select(s => s.Actor).ToHashSet();
                // Every actor ever seated here that is not now: a client ignores news of a player it does not know.
                var gone = Enumerable.Range(1, room.NextActor - 1).Where(actor => !seated.Contains(actor))
                    .Select(actor => RoomEvent.Left(actor, becameInactive: room.Seats.Any(s => s.Actor == actor))).ToArray();
                if (gone.Length > 0)
                    relay.DeliverHere(name, member => [.. gone.Where(e => e.Actor != member.Actor)]);
            }
            catch (Exception e)
            {
                log.LogWarning("Room not brought up to date after the Redis link came back: {Reason}", e.Message);
            }
        }
    }
}
