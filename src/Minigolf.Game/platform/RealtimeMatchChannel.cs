/*
 * Adapts a RealtimeClient to the game's match channel. Connection and room requests start a task
 * on the client and return at once; their outcome comes back through the client's events, which
 * the constructor re-raises without their arguments. Networked objects are handed out as
 * RealtimeView wrappers, kept in one dictionary by view id, and each wrapper passes poses between
 * the object's stream and the game's Write and Read callbacks. Match messages are declared through
 * Listen, and their arguments are converted to and from RealtimeValue on the way.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Game.platform;

/// <summary>The match channel over our realtime server's client; callbacks come on the engine's main thread.</summary>
public sealed class RealtimeMatchChannel : IMatchChannel, IAsyncDisposable
{
    /// <summary>The view every match message travels on; the same number on every device.</summary>
    public const int ManagerView = 1;
    /// <summary>Our server forms rooms of two.</summary>
    const int RoomSize = 2;

    readonly RealtimeClient client;
    /// <summary>
    /// Wrap adds entries and ObjectRemoved takes them out one at a time. The dictionary has no
    /// lock, so it relies on the dispatcher below bringing the client's callbacks to the main
    /// thread.
    /// </summary>
    readonly Dictionary<int, RealtimeView> views = new();

    /// <summary>A channel that plays on <paramref name="server"/> as the US region.</summary>
    public RealtimeMatchChannel(Uri server, string userId, int sendRate = 15)
        : this(new Dictionary<string, Uri> { [multiplayer.PhotonPingCalculator.Region] = server }, userId, sendRate)
    {
    }

    /// <summary>A channel that reaches each region code at its server.</summary>
    public RealtimeMatchChannel(IReadOnlyDictionary<string, Uri> regions, string userId, int sendRate = 15)
    {
        client = new RealtimeClient(new RealtimeClientOptions
        {
            Dispatcher = MainThread.Dispatcher,
            Regions = regions,
            UserId = userId,
            SendRate = sendRate,
        });
        client.ConnectedToMaster += () => ConnectedToMaster?.Invoke();
        client.Disconnected += _ =>
        {
            // Emptied before listeners run, so a view id met on a later connection gets a fresh
            // wrapper and not one bound to an old object. Clearing raises no ViewRemoved by
            // itself.
            views.Clear();
            Disconnected?.Invoke();
        };
        client.JoinRandomFailed += _ => JoinRandomFailed?.Invoke();
        client.RoomCreated += () => CreatedRoom?.Invoke();
        client.CreateRoomFailed += _ => CreateRoomFailed?.Invoke();
        client.JoinedRoom += () => JoinedRoom?.Invoke();
        client.JoinRoomFailed += _ => JoinRoomFailed?.Invoke();
        client.PlayerEntered += _ => PlayerEnteredRoom?.Invoke();
        client.PlayerLeft += _ => PlayerLeftRoom?.Invoke();
        client.LeftRoom += () =>
        {
            views.Clear();
            LeftRoom?.Invoke();
        };
        // The wrapper is cached and hooked to the object's stream before listeners see it, so a
        // listener can set Read on it straight away.
        client.ObjectCreated += o => ViewCreated?.Invoke(Wrap(o));
        client.ObjectRemoved += o =>
        {
            // Listeners get the same instance that Wrap handed out earlier; an id without a
            // wrapper is passed over silently.
            if (views.Remove(o.ViewId, out var view)) ViewRemoved?.Invoke(view);
        };
        client.MessageRefused += (error, operation) => Debug.LogWarning($"The realtime server refused {operation}: {error}");
    }

    public bool IsConnected => client.IsConnected;
    public bool IsInRoom => client.InRoom;
    public int PlayerCount => client.CurrentRoom?.PlayerCount ?? 0;
    public string RoomName => client.CurrentRoom?.Name ?? "";
    public string UserId => client.UserId;
    public int PingMs => client.RoundTripMs;

    public event Action? ConnectedToMaster;
    public event Action? Disconnected;
    public event Action? JoinRandomFailed;
    public event Action? CreatedRoom;
    public event Action? CreateRoomFailed;
    public event Action? JoinedRoom;
    public event Action? JoinRoomFailed;
    public event Action? PlayerEnteredRoom;
    public event Action? PlayerLeftRoom;
    public event Action? LeftRoom;
    public event Action<INetworkedView>? ViewCreated;
    public event Action<INetworkedView>? ViewRemoved;

    public void Listen(IReadOnlyDictionary<string, Type[]> vocabulary, Action<string, object[]> receive)
    {
        foreach (var (method, types) in vocabulary)
        {
            // ToArray runs the check here, so an unsupported type throws before its method is
            // registered; methods earlier in the vocabulary stay registered.
            var kinds = types.Select(t => RealtimeValue.KindOf(t) ?? throw new NotSupportedException($"{t.Name} cannot travel in a match message")).ToArray();
            // Arguments are unwrapped in their sent order, so the receiver can cast each one by
            // its position.
            client.Handlers.Register(method, kinds, call => receive(call.Method, [.. call.Arguments.Select(Unwrap)]));
        }
    }

    public void ConnectToRegion(string region, string version) => Run(client.ConnectToRegion(region, version));
    public void ReconnectToLastServer() => Run(client.ReconnectToLastServer());
    public void Disconnect() => Run(client.Disconnect());

    // The server finds an open room or makes one in one step, so two players searching at the same moment
    // meet instead of each waiting alone in a room of its own.
    public void JoinRandomRoom() => Run(client.JoinRandomOrCreateRoom(RoomSize));
    public void CreateRoom(int maxPlayers, bool isVisible, bool isOpen) => Run(client.CreateRoom(new RoomOptions(maxPlayers, isVisible, isOpen)));
    public void JoinRoom(string roomName) => Run(client.JoinRoom(roomName));
    public void SetRoomVisible(bool isVisible) => Run(client.SetRoomVisible(isVisible));
    public void SetRoomOpen(bool isOpen) => Run(client.SetRoomOpen(isOpen));
    public void LeaveRoom() => Run(client.LeaveRoom(becomeInactive: true));

    /// <summary>
    /// Arguments are converted before the call is made, so one bad value throws to the caller and
    /// nothing is sent. For example, 3 and true travel as an int and a bool, while 3f throws an
    /// ArgumentException.
    /// </summary>
    public void SendToOthers(string method, params object[] arguments) =>
        client.SendCall(ManagerView, method, [.. arguments.Select(Wrap)]);

    public INetworkedView? Instantiate(string resource, Vector3 position, Quaternion rotation)
    {
        var created = client.Instantiate(resource, position, rotation);
        return created == null ? null : Wrap(created);
    }

    INetworkedView Wrap(NetworkedObject networked)
    {
        // Reusing the known wrapper matters because the constructor takes over OnSerialize: a
        // second wrapper would cut off the first, along with the Write or Read the game had set on
        // it.
        if (views.TryGetValue(networked.ViewId, out var known)) return known;
        var view = new RealtimeView(networked);
        views[networked.ViewId] = view;
        return view;
    }

    /// <summary>
    /// A null argument matches no typed arm and throws too. A new argument type needs an arm both
    /// here and in Unwrap.
    /// </summary>
    static RealtimeValue Wrap(object argument) => argument switch
    {
        int i => RealtimeValue.Of(i),
        bool b => RealtimeValue.Of(b),
        string s => RealtimeValue.Of(s),
        Vector3 v => RealtimeValue.Of(v),
        _ => throw new ArgumentException($"{argument?.GetType().Name ?? "null"} cannot travel in a match message"),
    };

    /// <summary>
    /// The last arm reads every remaining kind as a Vector3, so another kind must get its own arm
    /// above it.
    /// </summary>
    static object Unwrap(RealtimeValue value) => value.Kind switch
    {
        ValueKind.Int => value.AsInt,
        ValueKind.Bool => value.AsBool,
        ValueKind.String => value.AsString,
        _ => value.AsVector3,
    };

    /// <summary>
    /// The caller gets neither a result nor an exception from a task that fails later; the failure
    /// is only logged, with the innermost message taken out of the AggregateException. A cancelled
    /// task logs nothing.
    /// </summary>
    static void Run(Task work) => work.ContinueWith(t => Debug.LogWarning($"Realtime request failed: {t.Exception?.GetBaseException().Message}"),
        TaskContinuationOptions.OnlyOnFaulted);

    public ValueTask DisposeAsync() => client.DisposeAsync();

    sealed class RealtimeView : INetworkedView
    {
        readonly NetworkedObject networked;

        public RealtimeView(NetworkedObject networked)
        {
            this.networked = networked;
            networked.OnSerialize = Serialize;
        }

        public int ViewId => networked.ViewId;
        public bool IsMine => networked.IsMine;
        public string Resource => networked.Resource;
        public Func<(Vector3 position, Quaternion rotation)>? Write { get; set; }
        public Action<Vector3, Quaternion>? Read { get; set; }

        /// <summary>
        /// Serves both directions, so the write order, position then rotation, must match the read
        /// order below.
        /// </summary>
        void Serialize(ObjectStream stream)
        {
            if (stream.IsWriting)
            {
                // With no Write set, nothing is put in the stream.
                if (Write == null) return;
                var (position, rotation) = Write();
                stream.Write(position);
                stream.Write(rotation);
                return;
            }
            // A record too short or not finite is someone else's fault: keep the last good pose.
            if (stream.Count < 7) return;
            // Seven is three position parts plus four rotation parts; anything after them is left
            // unread.
            var p = stream.ReadVector3();
            var r = stream.ReadQuaternion();
            // One sum tests all seven parts: a NaN or an infinity in any of them carries through,
            // and opposite infinities add up to NaN.
            if (float.IsFinite(p.X + p.Y + p.Z + r.X + r.Y + r.Z + r.W)) Read?.Invoke(p, r);
        }
    }
}
