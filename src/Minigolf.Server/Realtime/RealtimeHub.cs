/*
 * Takes the clients' calls and turns them into registry operations and relayed events.
 * OnConnectedAsync opens a ConnectionSession, Hello gives it an identity, Enter a seat, and Relay
 * then carries what the player sends, until LeaveRoom or OnDisconnectedAsync hands the seat to
 * Departures. SignalR makes a new hub object for each call, so what must last between calls sits
 * in the session, which is looked up by connection id.
 */
using Microsoft.AspNetCore.SignalR;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Hosting;
using Minigolf.Server.Rooms;

namespace Minigolf.Server.Realtime;

/// <summary>
/// The realtime endpoint. A connection introduces itself with its app version, then takes a seat in one
/// room and speaks only there; every message is checked and charged to the sender's limits before it is
/// relayed, and a refused one is answered with an error code instead of reaching anyone. Relaying only
/// drops events into the other members' outboxes: a sender never waits for anyone else's socket.
/// </summary>
public sealed class RealtimeHub(
    RoomRegistry rooms, ConnectionSessions sessions, RoomRelay relay, RoomNotifier notifier, Departures departures, KeptSeats kept,
    NodeIdentity node, RealtimeServerOptions options, IHubContext<RealtimeHub, IRealtimeClientCalls> hub, ILogger<RealtimeHub> log)
    : Hub<IRealtimeClientCalls>, IRealtimeHub
{
    public override Task OnConnectedAsync()
    {
        // Held in a local because the abort callback may run long after this hub object has been
        // disposed.
        var context = Context;
        var id = context.ConnectionId;
        var address = context.GetHttpContext()?.Connection.RemoteIpAddress;
        var session = sessions.Open(id, address, reason =>
        {
            log.LogWarning("Closing a connection: {Reason}", reason);
            context.Abort();
        });
        if (session is null)
        {
            log.LogWarning("Refused a connection from {Address}: too many open from there", address);
            context.Abort();
            return Task.CompletedTask;
        }
        // Frames go out through the hub context, not through Clients, since the outbox writes long
        // after this call is over.
        session.Outbox = new Outbox(options.OutboxCapacity, events => hub.Clients.Client(id).Frame(events), session.Cut);
        // Not awaited: SignalR dispatches no calls from a client until OnConnectedAsync has
        // finished, so waiting here would hold back the very hello it waits for.
        _ = CloseIfSilent(session);
        return Task.CompletedTask;
    }

    /// <summary>A lost connection keeps its seat as inactive, so the player can come back within the player time-to-live.</summary>
    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        // The first Close drops the session from the table, the second bars any entry still under
        // way from completing and returns the room. If an entry is in progress there is no room
        // yet, so nothing departs here; Enter then sees CompleteEntry fail and gives the seat up
        // itself.
        var session = sessions.Close(Context.ConnectionId);
        if (session?.Close() is { } left)
        {
            relay.Leave(left.Room, session);
            await departures.Depart(left, Context.ConnectionId, becomeInactive: true);
        }
    }

    public Task<HelloReply> Hello(string appVersion, string userId)
    {
        var session = Session;
        // The limiter is asked first, so malformed hellos are charged too. A bad user id is
        // answered with InvalidVersion, like a bad version. Outside a room a repeated hello is
        // accepted and replaces the identity.
        var error = !session.Limits.Hellos.TryTake() ? RealtimeError.RateLimited
            : !MessageRules.IsVersion(appVersion) || !IsUserId(userId) ? RealtimeError.InvalidVersion
            : session.Room is not null || session.IsEntering ? RealtimeError.AlreadyInRoom
            : RealtimeError.None;
        if (error != RealtimeError.None)
            return Task.FromResult(new HelloReply { Error = (int)error });
        session.Introduce(appVersion, userId);
        return Task.FromResult(new HelloReply { Region = options.Region, UserId = userId });
    }

    public async Task<long> Ping(long clientTimestamp)
    {
        // The client gets its own timestamp back and needs no shared clock to measure the round
        // trip. Over the limit it gets a Refused call and then 0.
        if (Session.Limits.Pings.TryTake())
            return clientTimestamp;
        await Refuse(RealtimeError.RateLimited, nameof(Ping));
        return 0;
    }

    public Task<JoinReply> JoinRandom() => Enter(rooms.JoinRandom);

    public Task<JoinReply> JoinRandomOrCreate(int maxPlayers) => Enter(e => rooms.JoinRandomOrCreate(e, maxPlayers));

    public Task<JoinReply> CreateRoom(int maxPlayers, bool isVisible, bool isOpen) =>
        Enter(e => rooms.Create(e, maxPlayers, isVisible, isOpen));

    /// <summary>
    /// The name is checked before Enter, so an empty, missing or overlong one costs no room
    /// operation. A null secret is passed on as an empty one.
    /// </summary>
    public Task<JoinReply> JoinRoom(string roomName, string rejoinSecret) =>
        roomName is { Length: > 0 and <= 64 }
            ? Enter(e => rooms.Join(e, roomName, rejoinSecret ?? ""))
            : Task.FromResult(JoinReply.Failed(RealtimeError.RoomNotFound));

    public async Task<int> LeaveRoom(bool becomeInactive)
    {
        var session = Session;
        // Charged before the session forgets the room, so a rate-limited leave changes nothing and
        // can be tried again.
        if (!session.Limits.RoomOps.TryTake())
            return (int)RealtimeError.RateLimited;
        // Leave hands the membership out once, under the session's lock, so a disconnect at the
        // same moment cannot depart the same seat again.
        if (session.Leave() is not { } left)
            return (int)RealtimeError.NotInRoom;
        relay.Leave(left.Room, session);
        await departures.Depart(left, Context.ConnectionId, becomeInactive);
        return (int)RealtimeError.None;
    }

    public async Task<int> SetRoomFlags(string roomName, bool? isVisible, bool? isOpen)
    {
        var session = Session;
        var error = CheckRoom(session, roomName);
        // Charged only once the room check has passed; a call for the wrong room uses up nothing.
        if (error == RealtimeError.None && !session.Limits.RoomOps.TryTake())
            error = RealtimeError.RateLimited;
        if (error != RealtimeError.None)
            return (int)error;
        var changed = await rooms.SetFlags(roomName, Context.ConnectionId, isVisible, isOpen);
        // The registry has the last word: it can answer null even though the session's own check
        // passed.
        if (changed is null)
            return (int)RealtimeError.NotInRoom;
        notifier.Changed(changed);
        return (int)RealtimeError.None;
    }

    /// <summary>
    /// The sender is given as 0 here because Accept rebuilds the event with the session's actor
    /// number.
    /// </summary>
    public Task SendCall(string roomName, int viewId, string method, RealtimeValue[] arguments) =>
        Relay(roomName, [RoomEvent.Call(0, viewId, method, arguments)]);

    public Task CreateObject(string roomName, ObjectSnapshot created) => Relay(roomName, [RoomEvent.Created(created)]);

    public Task WriteStream(string roomName, int objectId, float[] values) => Relay(roomName, [RoomEvent.Stream(objectId, values)]);

    /// <summary>
    /// The single-event methods go straight to Relay with an array of one; only here can the client
    /// choose the length, so null, empty and overlong arrays are refused as a whole.
    /// </summary>
    public Task SendEvents(string roomName, RoomEvent[] events) =>
        events is { Length: > 0 and <= MessageRules.MaxEventsPerMessage }
            ? Relay(roomName, events)
            : Refuse(RealtimeError.InvalidArguments, nameof(SendEvents));

    /// <summary>
    /// Checks and charges each event on its own (a refused one is answered and skipped), then relays what
    /// passed as one unit: every recipient gets a sender's message as one frame.
    /// </summary>
    private async Task Relay(string roomName, RoomEvent[] events)
    {
        var session = Session;
        var relayed = new List<RoomEvent>(events.Length);
        // Events are taken strictly in order, each awaited before the next. If the third of five
        // is refused, the caller gets one Refused call and the other four go out together.
        foreach (var sent in events)
        {
            var (accepted, error) = sent is null ? (null, RealtimeError.InvalidArguments) : await Accept(session, roomName, sent);
            if (accepted is not null)
                relayed.Add(accepted);
            else
                await Refuse(error, OperationOf(sent));
        }
        if (relayed.Count > 0)
            relay.Publish(roomName, [.. relayed], Context.ConnectionId);
    }

    /// <summary>The event as the room gets it, rebuilt from its checked parts (the client does not choose the sender), or why not.</summary>
    private async Task<(RoomEvent? Accepted, RealtimeError Error)> Accept(ConnectionSession session, string roomName, RoomEvent sent)
    {
        // The charge comes before the content checks, so an event that turns out invalid still
        // uses up a message.
        var error = CheckSend(session, roomName);
        if (error != RealtimeError.None)
            return (null, error);
        switch (sent.Kind)
        {
            case RoomEventKind.Call:
                error = MessageRules.CheckCall(sent.Method, sent.Arguments);
                return error == RealtimeError.None ? (RoomEvent.Call(session.Actor, sent.ViewId, sent.Method!, sent.Arguments!), error) : (null, error);
            case RoomEventKind.Stream:
                // Ownership is looked up in the session, so a stream costs no registry call. For
                // this kind ViewId carries the object id.
                error = !session.Owns(sent.ViewId) ? RealtimeError.NotOwner : MessageRules.CheckStream(sent.Values);
                return error == RealtimeError.None ? (RoomEvent.Stream(sent.ViewId, sent.Values!), error) : (null, error);
            // A creation without an object does not match this case and ends in the default as
            // InvalidArguments.
            case RoomEventKind.ObjectCreated when sent.Object is { } created:
                error = await rooms.AddObject(roomName, session, created);
                if (error != RealtimeError.None)
                    return (null, error);
                // Recorded only after the registry took the object. As events are handled in
                // order, a message that creates object 7 and then streams to it passes both
                // checks.
                session.Own(created);
                return (RoomEvent.Created(created), error);
            default:
                return (null, RealtimeError.InvalidArguments);
        }
    }

    /// <summary>
    /// Names the single-event method that matches the kind, even when the event came in through
    /// SendEvents; a null or unknown one is reported as SendEvents.
    /// </summary>
    private static string OperationOf(RoomEvent? sent) => sent?.Kind switch
    {
        RoomEventKind.Call => nameof(SendCall),
        RoomEventKind.Stream => nameof(WriteStream),
        RoomEventKind.ObjectCreated => nameof(CreateObject),
        _ => nameof(SendEvents),
    };

    /// <summary>
    /// Shared path of the room entry methods, which differ only in takeSeat. The session is marked
    /// as entering, the registry gives a seat, the session records it, and Seated tells the room. A
    /// failure after the seat was given hands it back through Departures.
    /// </summary>
    private async Task<JoinReply> Enter(Func<Entrant, Task<EntryOutcome>> takeSeat)
    {
        var session = Session;
        if (!session.HasIntroduced)
            return JoinReply.Failed(RealtimeError.HelloRequired);
        if (!session.Limits.RoomOps.TryTake())
            return JoinReply.Failed(RealtimeError.RateLimited);
        // From here every path must reach CompleteEntry or AbandonEntry; otherwise IsEntering
        // stays set and the connection gets AlreadyInRoom for each later try.
        if (!session.TryBeginEntry())
            return JoinReply.Failed(RealtimeError.AlreadyInRoom);
        EntryOutcome outcome;
        try
        {
            outcome = await takeSeat(new Entrant(session.AppVersion, session.UserId, Context.ConnectionId, node.Id));
        }
        catch (Exception e)
        {
            session.AbandonEntry();
            log.LogWarning("Room entry failed: {Reason}", e.Message);
            return JoinReply.Failed(RealtimeError.ServerError);
        }
        if (outcome.Error != RealtimeError.None)
        {
            session.AbandonEntry();
            return JoinReply.Failed(outcome.Error);
        }
        var room = outcome.Room!;
        var seat = outcome.Seat!;
        var membership = new RoomMembership(room.Name, SeatCopy.Of(seat), RoomTemplate.Of(room));
        // The seat is held by a connection again, so it must no longer be announced as inactive.
        // This has to come before CompleteEntry: if that fails, Depart may keep the seat anew, and
        // forgetting it afterwards would lose that record.
        if (outcome.Rejoined)
            kept.Forget(room.Name, seat.Actor);
        if (!session.CompleteEntry(membership))
        {
            // Closed while the registry seated it: the seat goes as for any drop.
            await departures.Depart(membership, Context.ConnectionId, becomeInactive: true);
            return JoinReply.Failed(RealtimeError.NotConnected);
        }
        try
        {
            return await Seated(session, outcome);
        }
        catch (Exception e)
        {
            // Never leave a seat held by an entry that did not finish: give it up as a drop.
            log.LogWarning("Room entry rolled back: {Reason}", e.Message);
            // Undone from the inside out: the session forgets the room, the relay drops the
            // connection, and only then does the registry release the seat.
            session.Leave();
            relay.Leave(room.Name, session);
            await departures.Depart(membership, Context.ConnectionId, becomeInactive: true);
            return JoinReply.Failed(RealtimeError.ServerError);
        }
    }

    /// <summary>
    /// Order matters: the stale connection is displaced and removed objects are announced before
    /// this one joins the relay, and the entry is published only after the join. An exception from
    /// any step makes Enter roll the seat back.
    /// </summary>
    private async Task<JoinReply> Seated(ConnectionSession session, EntryOutcome outcome)
    {
        var room = outcome.Room!;
        var seat = outcome.Seat!;
        if (outcome.DisplacedConnection is { } stale)
            relay.Displace(room.Name, stale);
        notifier.ObjectsRemoved(room.Name, outcome.RemovedObjects);
        await relay.Join(room.Name, session);
        relay.Publish(room.Name, RoomEvent.Entered(RoomState.ToPlayer(seat)), Context.ConnectionId);
        // Read again after joining the relay: objects created meanwhile are then in the reply or in an event.
        var current = await rooms.Read(room.Name) ?? room;
        var objects = await rooms.Objects(room.Name);
        log.LogDebug("Actor {Actor} entered a room ({Players}/{Max})", seat.Actor, current.ActiveSeats.Count(), current.MaxPlayers);
        // Objects owned by this seat's own actor number are left out of the reply.
        return new JoinReply
        {
            Created = outcome.Created,
            Actor = seat.Actor,
            RejoinSecret = outcome.Secret,
            Room = current.ToSnapshot(),
            Objects = [.. objects.Where(o => o.Owner != seat.Actor)],
        };
    }

    private async Task CloseIfSilent(ConnectionSession session)
    {
        await Task.Delay(options.HelloTimeout);
        // The session may have ended during the delay, so it is cut only if the table still holds
        // this same one.
        if (!session.HasIntroduced && sessions.Find(session.ConnectionId) == session)
            session.Cut("no hello in time");
    }

    private RealtimeError CheckSend(ConnectionSession session, string roomName)
    {
        // The room check comes first, so sends before the hello or to the wrong room are refused
        // without using up a message.
        var error = CheckRoom(session, roomName);
        if (error == RealtimeError.None && !session.Limits.Messages.TryTake())
            error = RealtimeError.RateLimited;
        return error;
    }

    /// <summary>
    /// Reports the first rule that fails. The room is read once into a local, so a leave on another
    /// thread cannot change it between the null test and the comparison.
    /// </summary>
    private static RealtimeError CheckRoom(ConnectionSession session, string roomName) =>
        !session.HasIntroduced ? RealtimeError.HelloRequired
        : session.Room is not { } room ? RealtimeError.NotInRoom
        : room != roomName ? RealtimeError.WrongRoom
        : RealtimeError.None;

    private Task Refuse(RealtimeError error, string operation) => Clients.Caller.Refused((int)error, operation);

    /// <summary>A connection refused at the address cap has no session: it gets one that is kept nowhere and can do nothing.</summary>
    private ConnectionSession Session =>
        sessions.Find(Context.ConnectionId) ?? new ConnectionSession(Context.ConnectionId, null, new SessionLimits(options, TimeProvider.System), _ => Context.Abort());

    /// <summary>
    /// Null, empty and anything over 64 characters fail, as do letters outside ASCII: ann_7 passes,
    /// "ann 7" does not.
    /// </summary>
    private static bool IsUserId(string? userId) =>
        userId is { Length: > 0 and <= 64 } && userId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
