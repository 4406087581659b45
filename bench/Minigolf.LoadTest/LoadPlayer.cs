/*
 * Drives one realtime client through a run: connect, enter a room, create a ball, then send
 * numbered calls that the partner checks for loss and delay. Calls come in from the pacing loop,
 * while client callbacks may run on other threads, so the counters they touch use interlocked
 * steps or a lock. When a fault proxy is given, the client dials the proxy, and Drop can then cut
 * the connection midway. A lost transport starts Rejoin in the background, which times the
 * recovery and creates the ball again.
 */
using System.Diagnostics;
using System.Numerics;
using Minigolf.LoadTest.Faults;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;

namespace Minigolf.LoadTest;

/// <summary>
/// One simulated player: finds a match, streams its ball at the send rate, makes a numbered, timestamped
/// call every second, and after a dropped connection reconnects and rejoins on its own.
/// </summary>
public sealed class LoadPlayer
{
    private readonly LatencyRecorder latency;
    private long droppedAt;
    /// <summary>
    /// Volatile because Stop sets it from the run while the disconnect handler and Rejoin read it
    /// on other threads.
    /// </summary>
    private volatile bool stopping;

    private readonly string appVersion;

    public LoadPlayer(Uri server, string appVersion, TcpFaultProxy? proxy, LatencyRecorder latency)
    {
        this.latency = latency;
        this.appVersion = appVersion;
        Proxy = proxy;
        Server = proxy?.Address ?? server;
        // The dispatcher runs each callback at once on the thread that raised it, so no pump is
        // needed, but handlers must tolerate concurrency.
        Client = new RealtimeClient(new RealtimeClientOptions { Dispatcher = run => run() });
        Client.Handlers.Register<int, string>("Tick", OnTick);
        Client.ObjectCreated += copy => copy.OnSerialize = _ => Interlocked.Increment(ref StreamsReceived);
        Client.MessageRefused += (error, _) =>
        {
            Interlocked.Increment(ref Errors);
            lock (Refusals)
                Refusals[error.ToString()] = Refusals.GetValueOrDefault(error.ToString()) + 1;
        };
        // Only a lost transport leads to a rejoin, and none starts once Stop has been called, so
        // disposing clients at the end does not trigger one.
        Client.Disconnected += cause => { if (!stopping && cause == DisconnectCause.TransportLost) _ = Task.Run(Rejoin); };
    }

    public Uri Server { get; }
    public TcpFaultProxy? Proxy { get; }
    public RealtimeClient Client { get; }
    public SequenceChecker FromPeer { get; } = new();
    public string Room { get; private set; } = "";
    public int Sent;
    public int Errors;
    /// <summary>What the server refused, by reason.</summary>
    public Dictionary<string, int> Refusals { get; } = [];
    public long StreamsReceived;
    public bool Disturbed { get; private set; }
    public double? RejoinMs { get; private set; }

    public async Task Connect()
    {
        if (!await Client.ConnectTo(Server, appVersion))
            Interlocked.Increment(ref Errors);
    }

    public Task FindMatch() => Enter(Client.JoinRandomOrCreateRoom(2));

    /// <summary>Opens a room for a partner chosen by the tool (the two-node runs put every pair across the nodes).</summary>
    public Task OpenRoom() => Enter(Client.CreateRoom(new RoomOptions(2)));

    public Task JoinPartner(LoadPlayer partner) => Enter(Client.JoinRoom(partner.Room));

    private async Task Enter(Task<RealtimeError> entry)
    {
        if (await entry != RealtimeError.None)
            Interlocked.Increment(ref Errors);
        // An empty name marks a player that got no room; the match counts leave such players out.
        Room = Client.CurrentRoom?.Name ?? "";
    }

    public void CreateBall()
    {
        var ball = Client.Instantiate("Ball_1_Prefab", Vector3.Zero, Quaternion.Identity);
        if (ball is not null)
            ball.OnSerialize = s => { s.Write(new Vector3(1, 2, 3)); s.Write(Quaternion.Identity); };
    }

    public void SendTick()
    {
        // The number advances only when the call is accepted. A refused call reuses it next time,
        // so it leaves no gap and Sent stays the count that the partner's received calls are
        // compared with.
        var sequence = Sent;
        if (Client.SendCall(1, "Tick", sequence, Stopwatch.GetTimestamp().ToString()) == RealtimeError.None)
            Sent = sequence + 1;
    }

    public void Drop()
    {
        Disturbed = true;
        // Taken before the cut, so RejoinMs covers noticing the loss as well as rejoining.
        droppedAt = Stopwatch.GetTimestamp();
        Proxy?.DropAll();
    }

    public void Stop() => stopping = true;

    private void OnTick(int sequence, string sentAt)
    {
        FromPeer.Saw(sequence);
        if (long.TryParse(sentAt, out var timestamp))
            latency.RecordSince(timestamp);
    }

    private async Task Rejoin()
    {
        if (!stopping && await Client.RejoinLastRoom(TimeSpan.FromSeconds(10)) == RealtimeError.None)
        {
            RejoinMs = Stopwatch.GetElapsedTime(droppedAt).TotalMilliseconds;
            CreateBall();
        }
    }
}
