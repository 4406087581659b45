using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;

namespace Minigolf.LoadTest;

/// <summary>
/// The floor to compare against: a bare SignalR hub with the MessagePack protocol that only forwards to
/// the other member of a pair, no rooms, no checks, driven with the same pairs and rates.
/// </summary>
public static class EchoBaseline
{
    public sealed class EchoHub : Hub
    {
        public Task Join(string pair) => Groups.AddToGroupAsync(Context.ConnectionId, pair);
        public Task Call(string pair, int sequence, long sentAt) => Clients.OthersInGroup(pair).SendAsync("Call", sequence, sentAt);
        public Task Stream(string pair, float[] values) => Clients.OthersInGroup(pair).SendAsync("Stream", values);
    }

    public static async Task<LoadResult> Run(int matches, TimeSpan duration)
    {
        await using var app = await StartHub();
        var url = new Uri(app.Urls.First() + "/echo");
        var latency = new LatencyRecorder();
        long received = 0;
        var clients = new HubConnection[matches * 2];
        await PacedLoop.ForEach(Enumerable.Range(0, clients.Length), async i =>
        {
            var hub = new HubConnectionBuilder().WithUrl(url).AddMessagePackProtocol().Build();
            hub.On<int, long>("Call", (_, sentAt) => { latency.RecordSince(sentAt); Interlocked.Increment(ref received); });
            hub.On<float[]>("Stream", _ => Interlocked.Increment(ref received));
            await hub.StartAsync();
            await hub.InvokeAsync("Join", $"pair{i / 2}");
            clients[i] = hub;
        });
        var sequence = 0;
        var indexed = clients.Select((hub, i) => (Hub: hub, Pair: $"pair{i / 2}")).ToList();
        var stream = new float[7];
        var started = Stopwatch.GetTimestamp();
        await PacedLoop.Run(indexed, duration,
            c => _ = c.Hub.SendAsync("Call", c.Pair, Interlocked.Increment(ref sequence), Stopwatch.GetTimestamp()),
            tick => { foreach (var c in indexed) _ = c.Hub.SendAsync("Stream", c.Pair, stream); });
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        await Task.Delay(1000);
        foreach (var hub in clients)
            await hub.DisposeAsync();
        return new LoadResult(matches, Interlocked.Read(ref received) / seconds, latency, 0, 0, 0);
    }

    private static async Task<WebApplication> StartHub()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        builder.Services.AddSignalR().AddMessagePackProtocol();
        var app = builder.Build();
        app.MapHub<EchoHub>("/echo");
        await app.StartAsync();
        return app;
    }
}
