using System.Numerics;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Tests.Support;

/// <summary>A real client with its own main thread that records every callback it gets, for tests to wait on.</summary>
public sealed class ClientProbe : IAsyncDisposable
{
    public const string Version = "MultiPlayer_v17";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    private readonly SerialDispatcher main = new();
    private readonly List<string> events = [];
    private readonly SemaphoreSlim changed = new(0);
    private bool offMainThread;

    public ClientProbe(Uri server, string? userId = null, TimeSpan? connectTimeout = null)
    {
        Server = server;
        Client = new RealtimeClient(new RealtimeClientOptions
        {
            Dispatcher = main.Post,
            UserId = userId ?? Guid.NewGuid().ToString("N"),
            PingInterval = TimeSpan.FromMilliseconds(200),
            // Generous by default: a test machine busy with other runs may take a while to accept.
            ConnectTimeout = connectTimeout ?? patience,
        });
        Client.ConnectedToMaster += () => Record("ConnectedToMaster");
        Client.Disconnected += c => Record($"Disconnected:{c}");
        Client.JoinRandomFailed += e => Record($"JoinRandomFailed:{e}");
        Client.RoomCreated += () => Record("RoomCreated");
        Client.CreateRoomFailed += e => Record($"CreateRoomFailed:{e}");
        Client.JoinedRoom += () => Record("JoinedRoom");
        Client.JoinRoomFailed += e => Record($"JoinRoomFailed:{e}");
        Client.PlayerEntered += p => Record($"PlayerEntered:{p.Actor}");
        Client.PlayerLeft += p => Record($"PlayerLeft:{p.Actor}");
        Client.LeftRoom += () => Record("LeftRoom");
        Client.ObjectCreated += o => Record($"ObjectCreated:{o.Resource}:{o.OwnerActor}");
        Client.ObjectRemoved += o => Record($"ObjectRemoved:{o.ViewId}");
        Client.MessageRefused += (e, op) => Record($"Refused:{e}");
    }

    public Uri Server { get; }
    public RealtimeClient Client { get; }
    public List<RemoteCall> Calls { get; } = [];

    public IReadOnlyList<string> Events
    {
        get { lock (events) return [.. events]; }
    }

    public static async Task<ClientProbe> Connected(Uri server, string? userId = null, TimeSpan? connectTimeout = null)
    {
        var probe = new ClientProbe(server, userId, connectTimeout);
        Assert.True(await probe.Client.ConnectTo(server, Version));
        await probe.WaitFor("ConnectedToMaster");
        return probe;
    }

    /// <summary>Registers a handler that records the calls it receives, with the given argument types.</summary>
    public void Accept(string method, params ValueKind[] signature) =>
        Client.Handlers.Register(method, signature, call => { lock (Calls) Calls.Add(call); Record($"Call:{method}"); });

    public async Task WaitFor(string expected, int count = 1)
    {
        var deadline = DateTime.UtcNow + patience;
        while (Count(expected) < count)
        {
            if (DateTime.UtcNow > deadline)
                Assert.Fail($"never saw {count} x '{expected}'; events: {string.Join(", ", Events.TakeLast(20))}");
            await changed.WaitAsync(TimeSpan.FromMilliseconds(100));
        }
        Assert.False(offMainThread, "a callback ran off the game's main thread");
    }

    public int Count(string expected) => Events.Count(e => e == expected || e.StartsWith(expected + ":", StringComparison.Ordinal));

    /// <summary>Waits until every callback queued so far has run on the main thread.</summary>
    public Task Settle()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        main.Post(done.SetResult);
        return done.Task;
    }

    public NetworkedObject Create(string resource) =>
        Client.Instantiate(resource, new Vector3(1, 2, 3), Quaternion.Identity) ?? throw new InvalidOperationException("not in a room");

    private void Record(string what)
    {
        if (Environment.CurrentManagedThreadId != main.ThreadId)
            offMainThread = true;
        lock (events)
            events.Add(what);
        changed.Release();
    }

    public async ValueTask DisposeAsync()
    {
        await Client.DisposeAsync();
        main.Dispose();
    }
}
