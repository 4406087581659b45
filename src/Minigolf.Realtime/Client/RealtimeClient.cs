using System.Numerics;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.Logging;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Realtime.Client;

/// <summary>
/// The game's one connection to the realtime service: regions, rooms, remote calls, networked objects and
/// their streams. Every callback reaches the game through the dispatcher given in the options, and the
/// client's room state changes only inside those dispatched callbacks, so the game always sees a state
/// that matches the callbacks it has had.
/// </summary>
public sealed class RealtimeClient : IAsyncDisposable
{
    private readonly RealtimeClientOptions options;
    private readonly ILogger log;
    private readonly object gate = new();
    private readonly Dictionary<int, NetworkedObject> objects = new();
    private readonly Timer streamTimer;
    private ServerLink? link;
    private Uri? lastServer;
    private string appVersion = "";
    private RoomInfo? room;
    // Arrivals announced while our own entry is still on its way back; applied with the entry.
    private readonly List<PlayerSnapshot> earlyArrivals = [];
    private bool entering;
    private (string Room, string Secret)? rejoin;
    private int nextObjectSerial;

    public RealtimeClient(RealtimeClientOptions options)
    {
        this.options = options;
        log = options.Logger;
        var period = TimeSpan.FromSeconds(1.0 / Math.Max(1, options.SendRate));
        // A random phase, so many clients started together do not all send on the same instant.
        streamTimer = new Timer(_ => Dispatch(WriteStreams), null, period * (1 + Random.Shared.NextDouble()), period);
    }

    public event Action? ConnectedToMaster;
    public event Action<DisconnectCause>? Disconnected;
    public event Action<RealtimeError>? JoinRandomFailed;
    public event Action? RoomCreated;
    public event Action<RealtimeError>? CreateRoomFailed;
    public event Action? JoinedRoom;
    public event Action<RealtimeError>? JoinRoomFailed;
    public event Action<RealtimePlayer>? PlayerEntered;
    public event Action<RealtimePlayer>? PlayerLeft;
    public event Action? LeftRoom;
    public event Action<NetworkedObject>? ObjectCreated;
    public event Action<NetworkedObject>? ObjectRemoved;
    /// <summary>The server refused something this client sent (which operation, and why).</summary>
    public event Action<RealtimeError, string>? MessageRefused;

    public RemoteCallRegistry Handlers { get; } = new();
    public string UserId => options.UserId;
    public string Region { get; private set; } = "";
    public bool IsConnected { get { lock (gate) return link is not null; } }
    public bool IsConnectedAndReady => IsConnected;
    public bool InRoom { get { lock (gate) return room is not null; } }
    public RoomInfo? CurrentRoom { get { lock (gate) return room; } }
    public int LocalActor { get; private set; }
    /// <summary>Round trip to the server in milliseconds, measured continuously; 0 before the first sample.</summary>
    public int RoundTripMs { get { lock (gate) return link?.RoundTripMs ?? 0; } }

    public IReadOnlyList<NetworkedObject> Objects { get { lock (gate) return [.. objects.Values]; } }

    public Task<bool> ConnectToRegion(string region, string appVersion)
    {
        if (options.Regions.TryGetValue(region, out var server))
            return ConnectTo(server, appVersion);
        log.LogWarning("No server configured for region {Region}", region);
        Dispatch(() => Disconnected?.Invoke(DisconnectCause.ConnectFailed));
        return Task.FromResult(false);
    }

    /// <summary>Connects and introduces this client with its app version; only equal versions ever meet.</summary>
    public Task<bool> ConnectTo(Uri server, string appVersion) => ConnectTo(server, appVersion, reportFailure: true);

    /// <summary>Back to the server this client was last connected to, with the same version.</summary>
    public Task<bool> ReconnectToLastServer() =>
        lastServer is null ? Task.FromResult(false) : ConnectTo(lastServer, appVersion);

    /// <summary>
    /// Keeps trying the last server until it answers or the patience runs out. A new attempt starts at
    /// least every <see cref="RealtimeClientOptions.ReconnectDelayCap"/> (sooner while attempts fail fast),
    /// even while an earlier one still waits on a dead network, so the link is back within about a second
    /// of the network's return. One failure is reported at the end, not one per attempt.
    /// </summary>
    public async Task<bool> ReconnectToLastServer(TimeSpan patience, CancellationToken cancel = default)
    {
        if (lastServer is not { } server)
            return false;
        var giveUp = DateTime.UtcNow + patience;
        var pause = TimeSpan.FromMilliseconds(100);
        var pending = new List<Task<bool>>();
        while (!cancel.IsCancellationRequested && DateTime.UtcNow < giveUp)
        {
            pending.Add(ConnectTo(server, appVersion, reportFailure: false));
            var nextAttempt = Task.Delay(pause, cancel);
            while (true)
            {
                var finished = await Task.WhenAny([.. pending, nextAttempt]);
                if (finished == nextAttempt)
                    break;
                pending.Remove((Task<bool>)finished);
                if (await (Task<bool>)finished)
                    return true;
            }
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, options.ReconnectDelayCap.Ticks));
        }
        if ((await Task.WhenAll(pending)).Any(connected => connected))
            return true;
        Dispatch(() => Disconnected?.Invoke(DisconnectCause.ConnectFailed));
        return false;
    }

    private async Task<bool> ConnectTo(Uri server, string appVersion, bool reportFailure)
    {
        if (IsConnected)
            return true;
        lastServer = server;
        this.appVersion = appVersion;
        var link = new ServerLink(server, options.PingInterval, options.ConnectTimeout, log);
        Subscribe(link);
        var hello = await StartLink(link, appVersion);
        if (hello is null || hello.Error != (int)RealtimeError.None)
        {
            await link.DisposeAsync();
            var cause = hello is null ? DisconnectCause.ConnectFailed : DisconnectCause.VersionRejected;
            if (reportFailure || cause == DisconnectCause.VersionRejected)
                Dispatch(() => Disconnected?.Invoke(cause));
            return false;
        }
        lock (gate)
        {
            // Another attempt of the same reconnection got there first.
            if (this.link is not null)
                link.ClosingByRequest = true;
            else
                this.link = link;
        }
        if (link.ClosingByRequest)
        {
            await link.DisposeAsync();
            return true;
        }
        Region = hello.Region;
        link.RunLoops();
        Dispatch(() => ConnectedToMaster?.Invoke());
        return true;
    }

    /// <summary>Reconnects (as above) and takes the seat in the room this client lost back; None when it is in again.</summary>
    public async Task<RealtimeError> RejoinLastRoom(TimeSpan patience, CancellationToken cancel = default)
    {
        var room = rejoin?.Room;
        if (room is null)
            return RealtimeError.NotInRoom;
        if (!IsConnected && !await ReconnectToLastServer(patience, cancel))
            return RealtimeError.NotConnected;
        return await JoinRoom(room);
    }

    public async Task Disconnect()
    {
        ServerLink? link;
        lock (gate)
            link = this.link;
        if (link is null)
            return;
        link.ClosingByRequest = true;
        await link.DisposeAsync();
    }

    public Task<RealtimeError> JoinRandomRoom() =>
        Enter(hub => hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.JoinRandom)), e => JoinRandomFailed?.Invoke(e));

    /// <summary>Joins an open visible room with a free seat or, when there is none, creates one, as one step on the server so two searchers meet.</summary>
    public Task<RealtimeError> JoinRandomOrCreateRoom(int maxPlayers) =>
        Enter(hub => hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.JoinRandomOrCreate), maxPlayers), e => JoinRandomFailed?.Invoke(e));

    public Task<RealtimeError> CreateRoom(RoomOptions options) =>
        Enter(hub => hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.CreateRoom), options.MaxPlayers, options.IsVisible, options.IsOpen),
            e => CreateRoomFailed?.Invoke(e));

    /// <summary>Joins by name; for the room this client last left inactive (or lost) it takes its old seat back.</summary>
    public Task<RealtimeError> JoinRoom(string roomName)
    {
        var secret = rejoin is { } r && r.Room == roomName ? r.Secret : "";
        return Enter(hub => hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.JoinRoom), roomName, secret), e => JoinRoomFailed?.Invoke(e),
            rejoining: secret.Length > 0);
    }

    /// <summary>Leaves the room; with becomeInactive the seat stays reserved for a rejoin during the player time-to-live.</summary>
    public async Task<RealtimeError> LeaveRoom(bool becomeInactive = false)
    {
        if (!InRoom)
            return RealtimeError.NotInRoom;
        var error = (RealtimeError)(await Request(hub => hub.InvokeAsync<int>(nameof(IRealtimeHub.LeaveRoom), becomeInactive))
            ?? (int)RealtimeError.NotConnected);
        Dispatch(() =>
        {
            ClearRoom(keepRejoin: becomeInactive);
            LeftRoom?.Invoke();
            if (IsConnected)
                ConnectedToMaster?.Invoke();
        });
        return error;
    }

    public Task<RealtimeError> SetRoomVisible(bool isVisible) => SetRoomFlags(isVisible, null);

    public Task<RealtimeError> SetRoomOpen(bool isOpen) => SetRoomFlags(null, isOpen);

    /// <summary>Sends a call to the other players of the room, reliable and in order. Returns why it was not sent.</summary>
    public RealtimeError SendCall(int viewId, string method, params RealtimeValue[] arguments)
    {
        var room = CurrentRoom?.Name;
        var error = room is null ? RealtimeError.NotInRoom : MessageRules.CheckCall(method, arguments);
        if (error == RealtimeError.None)
            error = EnqueueEvents(room!, [RoomEvent.Call(LocalActor, viewId, method, arguments)]);
        if (error != RealtimeError.None)
            log.LogWarning("Call {Method} not sent: {Error}", method, error);
        return error;
    }

    /// <summary>Creates an object owned by this client; every other client of the room gets a copy. Null when not in a room.</summary>
    public NetworkedObject? Instantiate(string resource, Vector3 position, Quaternion rotation, byte group = 0)
    {
        ObjectSnapshot snapshot;
        NetworkedObject created;
        string room;
        lock (gate)
        {
            if (this.room is null || !MessageRules.IsIdentifier(resource) || nextObjectSerial + 1 >= MessageRules.ViewsPerActor)
            {
                log.LogWarning("Cannot create {Resource}: not in a room, bad name or too many objects", resource);
                return null;
            }
            room = this.room.Name;
            var viewId = LocalActor * MessageRules.ViewsPerActor + ++nextObjectSerial;
            snapshot = NetworkedObject.Describe(viewId, LocalActor, resource, position, rotation, group);
            created = new NetworkedObject(snapshot, isMine: true);
            objects[viewId] = created;
        }
        EnqueueEvents(room, [RoomEvent.Created(snapshot)]);
        return created;
    }

    private async Task<HelloReply?> StartLink(ServerLink link, string appVersion)
    {
        try
        {
            await link.StartAsync();
            return await link.Hub.InvokeAsync<HelloReply>(nameof(IRealtimeHub.Hello), appVersion, UserId).WaitAsync(options.ConnectTimeout);
        }
        catch (Exception e)
        {
            log.LogWarning("Cannot reach the realtime server: {Reason}", e.Message);
            return null;
        }
    }

    private async Task<RealtimeError> Enter(Func<HubConnection, Task<JoinReply>> request, Action<RealtimeError> raiseFailure, bool rejoining = false)
    {
        lock (gate)
        {
            entering = true;
            earlyArrivals.Clear();
        }
        var reply = await Request(request) ?? JoinReply.Failed(RealtimeError.NotConnected);
        if (reply.Room is null || reply.Error != 0)
            lock (gate) entering = false;
        var error = reply.Room is null && reply.Error == 0 ? RealtimeError.ServerError : (RealtimeError)reply.Error;
        if (error != RealtimeError.None)
        {
            log.LogInformation("Room entry failed: {Error}", error);
            Dispatch(() => raiseFailure(error));
            return error;
        }
        Dispatch(() => ApplyJoin(reply, rejoining));
        return RealtimeError.None;
    }

    private void ApplyJoin(JoinReply reply, bool rejoining)
    {
        var added = new List<NetworkedObject>();
        List<RealtimePlayer> arrivedMeanwhile;
        lock (gate)
        {
            LocalActor = reply.Actor;
            room = ToRoomInfo(reply.Room!);
            rejoin = (room.Name, reply.RejoinSecret);
            nextObjectSerial = 0;
            foreach (var snapshot in reply.Objects.Where(o => NetworkedObject.IsWellFormed(o) && !objects.ContainsKey(o.Id)))
                added.Add(objects[snapshot.Id] = new NetworkedObject(snapshot, isMine: false));
            // The server announces a newcomer to the room's group, which this client joins only after
            // taking its seat: whoever took a later seat in between is in the snapshot but was never
            // announced here. Actor numbers grow with each seat, so those are the ones above ours.
            arrivedMeanwhile = rejoining ? [] : [.. room.Players.Where(p => p.Actor > reply.Actor)];
            foreach (var early in earlyArrivals.Select(ToPlayer).Where(p => room.Players.All(known => known.Actor != p.Actor)))
            {
                room = room with { Players = [.. room.Players, early] };
                arrivedMeanwhile.Add(early);
            }
            earlyArrivals.Clear();
            entering = false;
        }
        if (reply.Created)
            RoomCreated?.Invoke();
        JoinedRoom?.Invoke();
        foreach (var player in arrivedMeanwhile)
            PlayerEntered?.Invoke(player);
        foreach (var created in added)
            ObjectCreated?.Invoke(created);
    }

    private async Task<RealtimeError> SetRoomFlags(bool? visible, bool? open)
    {
        var room = CurrentRoom;
        if (room is null)
            return RealtimeError.NotInRoom;
        return (RealtimeError)(await Request(hub => hub.InvokeAsync<int>(nameof(IRealtimeHub.SetRoomFlags), room.Name, visible, open))
            ?? (int)RealtimeError.NotConnected);
    }

    /// <summary>The send tick: every owned object's stream, queued as one unit so it leaves as one message.</summary>
    private void WriteStreams()
    {
        List<RoomEvent> writes = [];
        string? room;
        lock (gate)
        {
            room = this.room?.Name;
            if (room is null)
                return;
            foreach (var owned in objects.Values.Where(o => o.IsMine && o.OnSerialize is not null))
            {
                var stream = ObjectStream.ForWriting();
                owned.OnSerialize!(stream);
                if (stream.Count > 0)
                    writes.Add(RoomEvent.Stream(owned.ViewId, stream.ToArray()));
            }
        }
        // A tick with more objects than one message holds goes as several.
        foreach (var chunk in writes.Chunk(MessageRules.MaxEventsPerMessage))
            EnqueueEvents(room, chunk);
    }

    private void Subscribe(ServerLink link)
    {
        var hub = link.Hub;
        hub.On<RoomEvent[]>(nameof(IRealtimeClientCalls.Frame), events => DispatchFrom(link, () => Apply(events)));
        hub.On<int, string>(nameof(IRealtimeClientCalls.Refused), (error, operation) => DispatchFrom(link, () => Refuse((RealtimeError)error, operation)));
        hub.Closed += error =>
        {
            OnLinkClosed(link, error);
            return Task.CompletedTask;
        };
    }

    private void Apply(RoomEvent[]? events)
    {
        foreach (var e in (events ?? []).OfType<RoomEvent>())
        {
            // One bad event from the wire must not cost the others in the frame.
            try
            {
                Apply(e);
            }
            catch (Exception failure)
            {
                log.LogError(failure, "A realtime event {Kind} failed", e.Kind);
            }
        }
    }

    private void Apply(RoomEvent e)
    {
        switch (e.Kind)
        {
            case RoomEventKind.Call when e.Method is not null && e.Arguments is not null:
                DeliverCall(new RemoteCall(e.Actor, e.ViewId, e.Method, e.Arguments));
                break;
            case RoomEventKind.Stream when e.Values is not null:
                DeliverStream(e.ViewId, e.Values);
                break;
            case RoomEventKind.PlayerEntered when e.Player is not null:
                AddPlayer(e.Player);
                break;
            case RoomEventKind.PlayerLeft:
                RemovePlayer(e.Actor);
                break;
            case RoomEventKind.ObjectCreated when e.Object is not null:
                AddObject(e.Object);
                break;
            case RoomEventKind.ObjectsRemoved when e.ObjectIds is not null:
                RemoveObjects(e.ObjectIds);
                break;
            case RoomEventKind.RoomChanged when e.Room is not null:
                ChangeRoom(e.Room);
                break;
            default:
                log.LogWarning("Dropped a malformed realtime event {Kind}", e.Kind);
                break;
        }
    }

    private void DeliverCall(RemoteCall call)
    {
        if (Handlers.TryResolve(call, out var invoke, out var reason))
            invoke();
        else
            log.LogWarning("Dropped call {Method} from actor {Actor}: {Reason}", call.Method, call.SenderActor, reason);
    }

    private void DeliverStream(int viewId, float[] values)
    {
        NetworkedObject? target;
        lock (gate)
            objects.TryGetValue(viewId, out target);
        if (target is { IsMine: false, OnSerialize: { } read })
            read(ObjectStream.ForReading(values));
    }

    private void AddPlayer(PlayerSnapshot snapshot)
    {
        RealtimePlayer player;
        lock (gate)
        {
            player = ToPlayer(snapshot);
            if (room is null && entering)
                earlyArrivals.Add(snapshot);
            // Already known from the join snapshot.
            if (room is null || room.Players.Any(p => p.Actor == player.Actor))
                return;
            room = room with { Players = [.. room.Players.Where(p => p.Actor != player.Actor), player] };
        }
        PlayerEntered?.Invoke(player);
    }

    private void RemovePlayer(int actor)
    {
        RealtimePlayer? player;
        lock (gate)
        {
            player = room?.Players.FirstOrDefault(p => p.Actor == actor);
            if (room is null || player is null)
                return;
            room = room with { Players = [.. room.Players.Where(p => p.Actor != actor)] };
        }
        PlayerLeft?.Invoke(player);
    }

    private void AddObject(ObjectSnapshot snapshot)
    {
        NetworkedObject created;
        lock (gate)
        {
            if (room is null || !NetworkedObject.IsWellFormed(snapshot) || objects.ContainsKey(snapshot.Id))
                return;
            created = objects[snapshot.Id] = new NetworkedObject(snapshot, isMine: false);
        }
        ObjectCreated?.Invoke(created);
    }

    private void RemoveObjects(int[] viewIds)
    {
        List<NetworkedObject> removed = [];
        lock (gate)
        {
            foreach (var id in viewIds)
                if (objects.Remove(id, out var gone))
                    removed.Add(gone);
        }
        foreach (var gone in removed)
            ObjectRemoved?.Invoke(gone);
    }

    private void ChangeRoom(RoomSnapshot snapshot)
    {
        lock (gate)
        {
            if (room is not null && room.Name == snapshot.Name)
                room = ToRoomInfo(snapshot);
        }
    }

    private void Refuse(RealtimeError error, string operation)
    {
        log.LogWarning("Server refused {Operation}: {Error}", operation, error);
        MessageRefused?.Invoke(error, operation);
    }

    private void OnLinkClosed(ServerLink link, Exception? error)
    {
        lock (gate)
        {
            if (this.link != link)
                return;
            this.link = null;
        }
        var cause = link.ClosingByRequest ? DisconnectCause.ClientRequest
            : error is null ? DisconnectCause.ServerClosed
            : DisconnectCause.TransportLost;
        log.LogInformation("Disconnected from the realtime server: {Cause}", cause);
        _ = link.DisposeAsync().AsTask();
        Dispatch(() =>
        {
            ClearRoom(keepRejoin: true);
            Disconnected?.Invoke(cause);
        });
    }

    private void ClearRoom(bool keepRejoin)
    {
        lock (gate)
        {
            room = null;
            objects.Clear();
            if (!keepRejoin)
                rejoin = null;
        }
    }

    private RoomInfo ToRoomInfo(RoomSnapshot snapshot) =>
        new(snapshot.Name, snapshot.MaxPlayers, snapshot.IsVisible, snapshot.IsOpen, [.. snapshot.Players.Select(ToPlayer)]);

    private RealtimePlayer ToPlayer(PlayerSnapshot p) => new(p.Actor, p.UserId, p.IsCreator, p.Actor == LocalActor);

    private async Task<T?> Request<T>(Func<HubConnection, Task<T>> request) where T : struct
    {
        ServerLink? link;
        lock (gate)
            link = this.link;
        return link is null ? null : await link.Request(async hub => (T?)await request(hub));
    }

    private async Task<JoinReply?> Request(Func<HubConnection, Task<JoinReply>> request)
    {
        ServerLink? link;
        lock (gate)
            link = this.link;
        return link is null ? null : await link.Request(request);
    }

    private RealtimeError EnqueueEvents(string room, RoomEvent[] events)
    {
        ServerLink? link;
        lock (gate)
            link = this.link;
        return link is not null && link.EnqueueEvents(room, events) ? RealtimeError.None : RealtimeError.NotConnected;
    }

    private void DispatchFrom(ServerLink link, Action callback)
    {
        Dispatch(() =>
        {
            bool current;
            lock (gate)
                current = this.link == link;
            if (current)
                callback();
        });
    }

    /// <summary>Hands a callback to the game's thread; a failing game handler is logged, never thrown back into the network.</summary>
    private void Dispatch(Action callback) => options.Dispatcher(() =>
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            log.LogError(e, "A realtime callback failed");
        }
    });

    public async ValueTask DisposeAsync()
    {
        await streamTimer.DisposeAsync();
        await Disconnect();
    }
}
