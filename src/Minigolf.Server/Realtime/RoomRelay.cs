using System.Collections.Concurrent;
using MessagePack;
using Minigolf.Realtime.Protocol;
using StackExchange.Redis;

namespace Minigolf.Server.Realtime;

/// <summary>
/// Carries room events to the room's members: straight into the outboxes of this node's members, and
/// through one Redis channel per room to the members on other nodes. Nothing here waits on a member's
/// socket, and the members of a room are kept in one array, so a send allocates nothing per recipient.
/// </summary>
public sealed class RoomRelay(NodeIdentity node, ILogger<RoomRelay> log, IConnectionMultiplexer? redis = null)
{
    private const string ChannelPrefix = "minigolf:room-events:";
    /// <summary>How long a join waits for the room's channel before it goes on without (a Redis outage must not block entry).</summary>
    private static readonly TimeSpan subscribeTimeout = TimeSpan.FromSeconds(3);

    private sealed class LocalRoom
    {
        public ConnectionSession[] Members = [];
        public Task<ChannelMessageQueue>? Subscription;
    }

    private readonly object gate = new();
    private readonly ConcurrentDictionary<string, LocalRoom> rooms = new();

    /// <summary>Adds a member of this node; the first one of a room opens the room's channel.</summary>
    public async Task Join(string room, ConnectionSession session)
    {
        Task<ChannelMessageQueue>? subscription;
        lock (gate)
        {
            var local = rooms.GetOrAdd(room, _ => new LocalRoom());
            local.Members = [.. local.Members.Where(m => m != session), session];
            if (redis is not null && local.Subscription is null)
                local.Subscription = Subscribe(room);
            subscription = local.Subscription;
        }
        if (subscription is null)
            return;
        try
        {
            await subscription.WaitAsync(subscribeTimeout);
        }
        catch (Exception e)
        {
            log.LogWarning("Room channel not open in time: {Reason}", e.Message);
        }
    }

    public void Leave(string room, ConnectionSession session)
    {
        Task<ChannelMessageQueue>? closing = null;
        lock (gate)
        {
            if (!rooms.TryGetValue(room, out var local))
                return;
            local.Members = [.. local.Members.Where(m => m != session)];
            if (local.Members.Length > 0)
                return;
            rooms.TryRemove(room, out _);
            closing = local.Subscription;
        }
        if (closing is not null)
            _ = Unsubscribe(closing);
    }

    /// <summary>The rooms with members on this node.</summary>
    public ICollection<string> LocalRooms => rooms.Keys;

    /// <summary>Events for this node's members of a room only, chosen per member; nothing goes to other nodes.</summary>
    public void DeliverHere(string room, Func<ConnectionSession, RoomEvent[]> eventsFor)
    {
        foreach (var member in LocalMembers(room))
            if (eventsFor(member) is { Length: > 0 } events)
                member.Outbox?.Post(events);
    }

    public IReadOnlyList<ConnectionSession> LocalMembers(string room) => rooms.TryGetValue(room, out var local) ? local.Members : [];

    /// <summary>Every member but the one on the excepted connection gets the event.</summary>
    public void Publish(string room, RoomEvent e, string? except) => Publish(room, [e], except);

    /// <summary>Every member but the one on the excepted connection gets the events, together in one frame.</summary>
    public void Publish(string room, RoomEvent[] events, string? except)
    {
        Deliver(room, events, except);
        Broadcast(room, new RelayEnvelope { Origin = node.Id, Except = except, Events = events });
    }

    /// <summary>The connection lost its seat to a rejoin: wherever it is, it leaves the room now and may send nothing more into it.</summary>
    public void Displace(string room, string connectionId)
    {
        DisplaceHere(room, connectionId);
        Broadcast(room, new RelayEnvelope { Origin = node.Id, Displaced = connectionId });
    }

    private void Deliver(string room, RoomEvent[] events, string? except)
    {
        if (!rooms.TryGetValue(room, out var local))
            return;
        foreach (var member in local.Members)
            if (member.ConnectionId != except)
                member.Outbox?.Post(events);
    }

    private void DisplaceHere(string room, string connectionId)
    {
        var member = LocalMembers(room).FirstOrDefault(m => m.ConnectionId == connectionId);
        if (member is null || !member.LeaveIf(room))
            return;
        Leave(room, member);
        log.LogDebug("A displaced connection left its room");
    }

    private void Broadcast(string room, RelayEnvelope envelope)
    {
        if (redis is null)
            return;
        try
        {
            redis.GetSubscriber().Publish(RedisChannel.Literal(ChannelPrefix + room),
                MessagePackSerializer.Serialize(envelope, WireFormat.Options), CommandFlags.FireAndForget);
        }
        catch (Exception e)
        {
            log.LogWarning("Room event not relayed to other nodes: {Reason}", e.Message);
        }
    }

    private async Task<ChannelMessageQueue> Subscribe(string room)
    {
        var queue = await redis!.GetSubscriber().SubscribeAsync(RedisChannel.Literal(ChannelPrefix + room));
        queue.OnMessage(message => Receive(room, message.Message));
        return queue;
    }

    private async Task Unsubscribe(Task<ChannelMessageQueue> subscription)
    {
        try
        {
            await (await subscription).UnsubscribeAsync();
        }
        catch (Exception e)
        {
            log.LogDebug("Room channel close: {Reason}", e.Message);
        }
    }

    private void Receive(string room, RedisValue payload)
    {
        RelayEnvelope envelope;
        try
        {
            envelope = MessagePackSerializer.Deserialize<RelayEnvelope>((ReadOnlyMemory<byte>)payload, WireFormat.Options);
        }
        catch (MessagePackSerializationException e)
        {
            log.LogWarning("Dropped a malformed relay message: {Reason}", e.Message);
            return;
        }
        if (envelope.Origin == node.Id)
            return;
        if (envelope.Displaced is { } displaced)
            DisplaceHere(room, displaced);
        else if (envelope.Events is { Length: > 0 } events)
            Deliver(room, events, envelope.Except);
    }
}
