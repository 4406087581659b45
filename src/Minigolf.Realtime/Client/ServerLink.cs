using System.Diagnostics;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Realtime.Client;

/// <summary>
/// One connection to one server. Everything the game sends goes through a single queue written by one
/// loop, so calls leave in the order the game made them and the main thread never waits on the network.
/// Room events waiting together (a tick's streams, calls made while the previous message was on its way)
/// leave as one message, so the other players get them as one frame.
/// </summary>
internal sealed class ServerLink : IAsyncDisposable
{
    /// <summary>A request or other hub call, or room events for one room.</summary>
    private readonly record struct Outgoing(Func<HubConnection, Task>? Send, string? Room, RoomEvent[]? Events);

    private readonly Channel<Outgoing> outbound = Channel.CreateUnbounded<Outgoing>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource stop = new();
    private readonly ILogger log;
    private readonly TimeSpan pingInterval;
    private readonly TimeSpan connectTimeout;
    private volatile int roundTripMs;

    public ServerLink(Uri server, TimeSpan pingInterval, TimeSpan connectTimeout, ILogger log)
    {
        this.log = log;
        this.pingInterval = pingInterval;
        this.connectTimeout = connectTimeout;
        Hub = new HubConnectionBuilder()
            // Straight to a WebSocket: no negotiate request, and no second connection held open for it.
            .WithUrl(new Uri(server, RealtimeRoutes.Hub), o =>
            {
                o.SkipNegotiation = true;
                o.Transports = HttpTransportType.WebSockets;
            })
            .AddMessagePackProtocol(o => o.SerializerOptions = WireFormat.Options)
            .Build();
        Hub.ServerTimeout = TimeSpan.FromSeconds(10);
        Hub.KeepAliveInterval = TimeSpan.FromSeconds(3);
    }

    public HubConnection Hub { get; }
    public bool ClosingByRequest { get; set; }
    public int RoundTripMs => roundTripMs;

    /// <summary>Connects, or throws once the connect time-out has passed without an answer.</summary>
    public async Task StartAsync()
    {
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        attempt.CancelAfter(connectTimeout);
        try
        {
            await Hub.StartAsync(attempt.Token);
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            throw new TimeoutException($"no answer within {connectTimeout.TotalSeconds:0.#} s");
        }
    }

    public void RunLoops()
    {
        _ = Task.Run(WriteLoop);
        _ = Task.Run(PingLoop);
    }

    public bool Enqueue(Func<HubConnection, Task> send) => outbound.Writer.TryWrite(new Outgoing(send, null, null));

    /// <summary>Queues calls, stream writes or object creations for a room; they may share a message with their neighbours.</summary>
    public bool EnqueueEvents(string room, RoomEvent[] events) => outbound.Writer.TryWrite(new Outgoing(null, room, events));

    /// <summary>Queues a request behind everything sent before it and waits for its answer; null when the link failed.</summary>
    public async Task<T?> Request<T>(Func<HubConnection, Task<T>> request)
    {
        var answer = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!Enqueue(async hub => answer.TrySetResult(await request(hub))))
            return default;
        using (stop.Token.Register(() => answer.TrySetResult(default)))
        {
            try
            {
                return await answer.Task;
            }
            catch (Exception e)
            {
                log.LogWarning("Realtime request failed: {Reason}", e.Message);
                return default;
            }
        }
    }

    private async Task WriteLoop()
    {
        try
        {
            await foreach (var next in outbound.Reader.ReadAllAsync(stop.Token))
                await SendOne(next.Send ?? SendEvents(next.Room!, next.Events!));
        }
        catch (OperationCanceledException)
        {
            // The link is closing; the queue goes with it.
        }
    }

    /// <summary>
    /// These events and the room events queued right behind them for the same room, up to one message's
    /// worth; a single event goes as its own call, as it always did.
    /// </summary>
    private Func<HubConnection, Task> SendEvents(string room, RoomEvent[] first)
    {
        var events = new List<RoomEvent>(first);
        var bytes = first.Sum(MessageRules.PayloadBytes);
        while (outbound.Reader.TryPeek(out var next) && next.Room == room && next.Events is { } more
            && events.Count + more.Length <= MessageRules.MaxEventsPerMessage && bytes + more.Sum(MessageRules.PayloadBytes) <= MessageRules.MaxBatchBytes)
        {
            outbound.Reader.TryRead(out _);
            events.AddRange(more);
            bytes += more.Sum(MessageRules.PayloadBytes);
        }
        if (events.Count > 1)
            return hub => hub.SendAsync(nameof(IRealtimeHub.SendEvents), room, events.ToArray());
        var e = events[0];
        return e.Kind switch
        {
            RoomEventKind.Call => hub => hub.SendAsync(nameof(IRealtimeHub.SendCall), room, e.ViewId, e.Method, e.Arguments),
            RoomEventKind.Stream => hub => hub.SendAsync(nameof(IRealtimeHub.WriteStream), room, e.ViewId, e.Values),
            _ => hub => hub.SendAsync(nameof(IRealtimeHub.CreateObject), room, e.Object),
        };
    }

    private async Task SendOne(Func<HubConnection, Task> send)
    {
        try
        {
            await send(Hub);
        }
        catch (Exception e) when (e is not OperationCanceledException || !stop.IsCancellationRequested)
        {
            log.LogWarning("Realtime send failed: {Reason}", e.Message);
        }
    }

    private async Task PingLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var started = Stopwatch.GetTimestamp();
                await Hub.InvokeAsync<long>(nameof(IRealtimeHub.Ping), started, stop.Token);
                RecordRoundTrip(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                await Task.Delay(pingInterval, stop.Token);
            }
        }
        catch (Exception e)
        {
            // Ends with the link; the closed handler reports the loss to the game.
            log.LogDebug("Realtime ping stopped: {Reason}", e.Message);
        }
    }

    /// <summary>Smoothed so one slow frame does not swing the shown latency.</summary>
    private void RecordRoundTrip(double sample)
    {
        var previous = roundTripMs;
        roundTripMs = previous == 0 ? Math.Max(1, (int)Math.Round(sample)) : (int)Math.Round(previous * 0.75 + sample * 0.25);
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        outbound.Writer.TryComplete();
        try
        {
            await Hub.StopAsync();
        }
        catch (Exception e)
        {
            log.LogDebug("Realtime stop: {Reason}", e.Message);
        }
        await Hub.DisposeAsync();
    }
}
