using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;

namespace Minigolf.LoadTest;

/// <summary>
/// The floor to compare against: a bare SignalR hub with the MessagePack protocol that only forwards to
/// the other member of a pair, no rooms, no checks, driven with the same pairs and rates and paced like
/// the client library (each client's stream on its own timer at a random phase, calls spread over the second).
/// The hub runs in its own process (<c>--serve-echo</c>, pinned like the server) or in the tool's; its clients
/// are spread over the same processes as the relay's, so the two figures are taken the same way.
/// </summary>
public static class EchoBaseline
{
    public sealed class EchoHub : Hub
    {
        public Task Join(string pair) => Groups.AddToGroupAsync(Context.ConnectionId, pair);
        public Task Call(string pair, int sequence, long sentAt) => Clients.OthersInGroup(pair).SendAsync("Call", sequence, sentAt);
        public Task Stream(string pair, float[] values) => Clients.OthersInGroup(pair).SendAsync("Stream", values);
    }

    private sealed record Member(HubConnection Hub, string Pair);

    /// <summary>This process's share of the pairs, against the hub at the given address.</summary>
    public static async Task<ShareResult> Run(Uri hubAddress, int share, int matches, TimeSpan duration)
    {
        var url = new Uri(hubAddress, "/echo");
        var latency = new LatencyRecorder();
        long received = 0;
        var errors = 0;
        var slots = new Member?[matches * 2];
        await PacedLoop.ForEach(Enumerable.Range(0, slots.Length), async i =>
        {
            // A busy machine may not take every connection at the first try; one that never gets in is an error, not a crash.
            for (var attempt = 0; attempt < 3 && slots[i] is null; attempt++)
            {
                try
                {
                    slots[i] = await Connect(url, $"p{share}-pair{i / 2}", latency, () => Interlocked.Increment(ref received));
                }
                catch (Exception e) when (e is OperationCanceledException or IOException or HttpRequestException or System.Net.WebSockets.WebSocketException)
                {
                    if (attempt == 2)
                        Interlocked.Increment(ref errors);
                }
            }
        });
        var members = slots.OfType<Member>().ToList();
        var stream = new float[7];

        var period = TimeSpan.FromMilliseconds(100);
        var streams = members.Select(m => new Timer(_ => _ = m.Hub.SendAsync("Stream", m.Pair, stream), null,
            period * Random.Shared.NextDouble(), period)).ToList();
        var sequence = 0;
        var started = Stopwatch.GetTimestamp();
        await PacedLoop.Run(members, duration, m => _ = m.Hub.SendAsync("Call", m.Pair, Interlocked.Increment(ref sequence), Stopwatch.GetTimestamp()));
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        foreach (var timer in streams)
            await timer.DisposeAsync();
        await Task.Delay(1000);
        foreach (var member in members)
            await member.Hub.DisposeAsync();
        return new ShareResult
        {
            Formed = slots.Chunk(2).Count(pair => pair.All(m => m is not null)),
            Received = Interlocked.Read(ref received),
            Seconds = seconds,
            Errors = errors,
            LatencyMs = latency.Samples,
        };
    }

    /// <summary>One member of a pair (pair names carry the share, so processes never pair across each other).</summary>
    private static async Task<Member> Connect(Uri url, string pair, LatencyRecorder latency, Action received)
    {
        var hub = new HubConnectionBuilder()
            .WithUrl(url, o => { o.SkipNegotiation = true; o.Transports = HttpTransportType.WebSockets; })
            .AddMessagePackProtocol().Build();
        hub.On<int, long>("Call", (_, sentAt) => { latency.RecordSince(sentAt); received(); });
        hub.On<float[]>("Stream", _ => received());
        try
        {
            await hub.StartAsync();
            await hub.InvokeAsync("Join", pair);
            return new Member(hub, pair);
        }
        catch
        {
            await hub.DisposeAsync();
            throw;
        }
    }

    /// <summary>Starts the echo hub on loopback (port 0 picks a free one); its address is in <c>Urls</c>.</summary>
    public static async Task<WebApplication> StartHub(int port)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        builder.Services.AddSignalR().AddMessagePackProtocol();
        var app = builder.Build();
        app.MapHub<EchoHub>("/echo");
        await app.StartAsync();
        return app;
    }
}
