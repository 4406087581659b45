using Microsoft.AspNetCore.SignalR;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;

namespace Minigolf.Server.Realtime;

/// <summary>
/// The realtime endpoint. A connection introduces itself with its app version, then takes a seat in one
/// room and speaks only there; every message is checked before it is relayed, and a refused one is
/// answered with an error code instead of reaching anyone.
/// </summary>
public sealed class RealtimeHub(
    RoomRegistry rooms, ConnectionSessions sessions, RoomNotifier notifier, NodeIdentity node,
    Hosting.RealtimeServerOptions options, ILogger<RealtimeHub> log)
    : Hub<IRealtimeClientCalls>, IRealtimeHub
{
    public override Task OnConnectedAsync()
    {
        sessions.Open(Context.ConnectionId);
        return Task.CompletedTask;
    }

    /// <summary>A lost connection keeps its seat as inactive, so the player can come back within the player time-to-live.</summary>
    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        var session = sessions.Close(Context.ConnectionId);
        var room = session?.Leave();
        if (room is not null)
            await Depart(room, becomeInactive: true);
    }

    public Task<HelloReply> Hello(string appVersion, string userId)
    {
        if (!MessageRules.IsVersion(appVersion) || !IsUserId(userId))
            return Task.FromResult(new HelloReply { Error = (int)RealtimeError.InvalidVersion });
        Session.Introduce(appVersion, userId);
        return Task.FromResult(new HelloReply { Region = options.Region, UserId = userId });
    }

    public Task<long> Ping(long clientTimestamp) => Task.FromResult(clientTimestamp);

    public Task<JoinReply> JoinRandom() => Enter(rooms.JoinRandom);

    public Task<JoinReply> JoinRandomOrCreate(int maxPlayers) => Enter(e => rooms.JoinRandomOrCreate(e, maxPlayers));

    public Task<JoinReply> CreateRoom(int maxPlayers, bool isVisible, bool isOpen) =>
        Enter(e => rooms.Create(e, maxPlayers, isVisible, isOpen));

    public Task<JoinReply> JoinRoom(string roomName, string rejoinSecret) =>
        roomName is { Length: > 0 and <= 64 }
            ? Enter(e => rooms.Join(e, roomName, rejoinSecret ?? ""))
            : Task.FromResult(JoinReply.Failed(RealtimeError.RoomNotFound));

    public async Task<int> LeaveRoom(bool becomeInactive)
    {
        var room = Session.Leave();
        if (room is null)
            return (int)RealtimeError.NotInRoom;
        await Groups.RemoveFromGroupAsync(Context.ConnectionId, RoomGroups.Of(room));
        await Depart(room, becomeInactive);
        return (int)RealtimeError.None;
    }

    public async Task<int> SetRoomFlags(string roomName, bool? isVisible, bool? isOpen)
    {
        var error = CheckRoom(Session, roomName);
        if (error != RealtimeError.None)
            return (int)error;
        var changed = await rooms.SetFlags(roomName, Context.ConnectionId, isVisible, isOpen);
        if (changed is null)
            return (int)RealtimeError.NotInRoom;
        await notifier.Changed(changed);
        return (int)RealtimeError.None;
    }

    public async Task SendCall(string roomName, int viewId, string method, RealtimeValue[] arguments)
    {
        var session = Session;
        var error = CheckSend(session, roomName);
        if (error == RealtimeError.None)
            error = MessageRules.CheckCall(method, arguments);
        if (error != RealtimeError.None)
        {
            await Refuse(error, nameof(SendCall));
            return;
        }
        await Clients.OthersInGroup(RoomGroups.Of(roomName)).CallReceived(session.Actor, viewId, method, arguments);
    }

    public async Task CreateObject(string roomName, ObjectSnapshot created)
    {
        var session = Session;
        var error = CheckSend(session, roomName);
        if (error == RealtimeError.None)
            error = created is null ? RealtimeError.InvalidArguments : await rooms.AddObject(roomName, Context.ConnectionId, created);
        if (error != RealtimeError.None)
        {
            await Refuse(error, nameof(CreateObject));
            return;
        }
        session.Own(created!.Id);
        await Clients.OthersInGroup(RoomGroups.Of(roomName)).ObjectCreated(created);
    }

    public async Task WriteStream(string roomName, int objectId, float[] values)
    {
        var session = Session;
        var error = CheckSend(session, roomName);
        if (error == RealtimeError.None)
            error = !session.Owns(objectId) ? RealtimeError.NotOwner : MessageRules.CheckStream(values);
        if (error != RealtimeError.None)
        {
            await Refuse(error, nameof(WriteStream));
            return;
        }
        await Clients.OthersInGroup(RoomGroups.Of(roomName)).StreamReceived(objectId, values);
    }

    private async Task<JoinReply> Enter(Func<Entrant, Task<EntryOutcome>> takeSeat)
    {
        var session = Session;
        if (!session.HasIntroduced)
            return JoinReply.Failed(RealtimeError.HelloRequired);
        if (session.Room is not null)
            return JoinReply.Failed(RealtimeError.AlreadyInRoom);
        var outcome = await takeSeat(new Entrant(session.AppVersion, session.UserId, Context.ConnectionId, node.Id));
        if (outcome.Error != RealtimeError.None)
            return JoinReply.Failed(outcome.Error);
        var room = outcome.Room!;
        if (outcome.DisplacedConnection is { } stale)
            await Displace(stale, room.Name);
        // Others hear of the newcomer before it joins the group, so it never gets its own arrival.
        await Clients.Group(RoomGroups.Of(room.Name)).PlayerEntered(RoomState.ToPlayer(outcome.Seat!));
        await Groups.AddToGroupAsync(Context.ConnectionId, RoomGroups.Of(room.Name));
        session.Enter(room.Name, outcome.Seat!.Actor);
        // Read again after joining the group: objects created meanwhile are then in the reply or in a broadcast.
        var current = await rooms.Read(room.Name) ?? room;
        log.LogDebug("Actor {Actor} entered a room ({Players}/{Max})", outcome.Seat.Actor, current.ActiveSeats.Count(), current.MaxPlayers);
        return new JoinReply
        {
            Created = outcome.Created,
            Actor = outcome.Seat.Actor,
            RejoinSecret = outcome.Secret,
            Room = current.ToSnapshot(),
            Objects = [.. current.Objects.Where(o => o.Owner != outcome.Seat.Actor)],
        };
    }

    private async Task Displace(string staleConnection, string room)
    {
        sessions.Find(staleConnection)?.Leave();
        await notifier.Displace(staleConnection, room);
    }

    private async Task Depart(string room, bool becomeInactive)
    {
        var departure = await rooms.Leave(room, Context.ConnectionId, becomeInactive);
        if (departure is not null)
            await notifier.Departed(departure);
    }

    private RealtimeError CheckSend(ConnectionSession session, string roomName)
    {
        var error = CheckRoom(session, roomName);
        if (error == RealtimeError.None && !session.Limiter.TryTake())
            error = RealtimeError.RateLimited;
        return error;
    }

    private static RealtimeError CheckRoom(ConnectionSession session, string roomName) =>
        !session.HasIntroduced ? RealtimeError.HelloRequired
        : session.Room is null ? RealtimeError.NotInRoom
        : session.Room != roomName ? RealtimeError.WrongRoom
        : RealtimeError.None;

    private Task Refuse(RealtimeError error, string operation) => Clients.Caller.Refused((int)error, operation);

    private ConnectionSession Session => sessions.Find(Context.ConnectionId) ?? sessions.Open(Context.ConnectionId);

    private static bool IsUserId(string? userId) =>
        userId is { Length: > 0 and <= 64 } && userId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
