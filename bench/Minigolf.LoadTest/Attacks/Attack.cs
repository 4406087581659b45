/*
 * Plays one abusive client against the server during a load run and counts what it tried and what
 * got through. Run picks the behaviour by kind and keeps it going until the token is cancelled;
 * Summary then turns the counters into key=value text. The slow-reader case pairs a normal
 * RealtimeClient with a SilentMember, while the two floods use raw hub connections made by Open.
 * The counters are updated through Interlocked, since callbacks and parallel iterations can touch
 * them at once.
 */
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Minigolf.LoadTest.Faults;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;

namespace Minigolf.LoadTest.Attacks;

/// <summary>One abusive client beside the matches: what it tried and what the server let through.</summary>
public sealed class Attack(AttackKind kind, Uri server)
{
    private const string Version = "LoadTest_attack";
    private long tried;
    private long accepted;
    /// <summary>
    /// Raised when the partner sees a player leave, so it stays 0 for the two floods.
    /// </summary>
    private int cut;

    public string Summary => $"attack={kind.ToString().ToLowerInvariant()} attack_tried={tried} attack_accepted={accepted} attack_cut={cut}";

    public Task Run(CancellationToken stop) => kind switch
    {
        AttackKind.Slow => SlowMembers(stop),
        AttackKind.Rooms => RoomFlood(stop),
        AttackKind.Versions => VersionFlood(stop),
        _ => Task.CompletedTask,
    };

    /// <summary>A partner sending the largest calls it may to a member that never reads; each cut member is replaced.</summary>
    private async Task SlowMembers(CancellationToken stop)
    {
        // The dispatcher runs callbacks inline on whichever thread raises them, which is why the
        // handler below increments atomically.
        await using var partner = new RealtimeClient(new RealtimeClientOptions { Dispatcher = run => run() });
        partner.PlayerLeft += _ => Interlocked.Increment(ref cut);
        if (!await partner.ConnectTo(server, Version) || await partner.CreateRoom(new RoomOptions(2)) != RealtimeError.None)
            return;
        var room = partner.CurrentRoom!.Name;
        // Each 'x' takes one byte when encoded, so the text stays 200 bytes under the limit,
        // leaving space for the call's name, number and framing.
        var payload = new string('x', MessageRules.MaxMessageBytes - 200);
        SilentMember? silent = null;
        try
        {
            for (var serial = 0; !stop.IsCancellationRequested; serial++)
            {
                // True on the first pass, when the partner is alone, and again once a silent
                // member has been dropped. The old one is disposed before the next joins, and the
                // serial keeps user ids distinct: a replacement on pass 40 is silent40.
                if (partner.CurrentRoom?.PlayerCount is null or < 2)
                {
                    if (silent is not null)
                        await silent.DisposeAsync();
                    silent = await SilentMember.Join(server, Version, room, $"silent{serial}");
                }
                Interlocked.Increment(ref tried);
                // Accepted here means the partner's client library took the call without an error,
                // not that the silent member received it.
                if (partner.SendCall(1, "Bulk", serial, payload) == RealtimeError.None)
                    Interlocked.Increment(ref accepted);
                // Caps the partner at about 40 calls a second.
                await Delay(TimeSpan.FromMilliseconds(25), stop);
            }
        }
        finally
        {
            if (silent is not null)
                await silent.DisposeAsync();
        }
    }

    /// <summary>One connection creating and leaving rooms as fast as it can.</summary>
    private async Task RoomFlood(CancellationToken stop)
    {
        await using var hub = await Open();
        while (!stop.IsCancellationRequested)
        {
            // Both queries are lazy: calls go out only when WhenAll enumerates them. All 32
            // creates are therefore answered before the first leave is sent, and a round adds 64
            // to tried.
            var creates = Enumerable.Range(0, 32).Select(_ => hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.CreateRoom), 2, true, true));
            var leaves = Enumerable.Range(0, 32).Select(_ => hub.InvokeAsync<int>(nameof(IRealtimeHub.LeaveRoom), false));
            var made = await Task.WhenAll(creates);
            var left = await Task.WhenAll(leaves);
            Interlocked.Add(ref tried, made.Length + left.Length);
            Interlocked.Add(ref accepted, made.Count(r => r.Error == 0) + left.Count(e => e == 0));
        }
    }

    /// <summary>Connection after connection, each with a version never seen before, each making a room and going.</summary>
    private async Task VersionFlood(CancellationToken stop) =>
        await Parallel.ForAsync(0, int.MaxValue, new ParallelOptions { MaxDegreeOfParallelism = 8, CancellationToken = stop }, async (i, cancel) =>
        {
            // Counted before connecting, so refused connections show up as tried but not accepted.
            // Failures are swallowed only while the run is on; after cancellation they end the
            // loop, and the continuation keeps that from reaching the caller.
            Interlocked.Increment(ref tried);
            try
            {
                await using var hub = await Open($"{Version}_{Guid.NewGuid():N}");
                if ((await hub.InvokeAsync<JoinReply>(nameof(IRealtimeHub.JoinRandomOrCreate), 2, cancel)).Error == 0)
                    Interlocked.Increment(ref accepted);
            }
            catch (Exception) when (!cancel.IsCancellationRequested)
            {
                // Refused at the door (address cap, hello deadline): what the attack is about.
            }
        }).ContinueWith(_ => { }, TaskScheduler.Default);

    /// <summary>
    /// Returns a started connection that has already said hello; the caller must dispose it.
    /// Skipping negotiation works only with WebSockets as the sole transport, and the serializer
    /// options must match the server's.
    /// </summary>
    private async Task<HubConnection> Open(string version = Version)
    {
        var hub = new HubConnectionBuilder()
            .WithUrl(new Uri(server, RealtimeRoutes.Hub), o => { o.SkipNegotiation = true; o.Transports = HttpTransportType.WebSockets; })
            .AddMessagePackProtocol(o => o.SerializerOptions = WireFormat.Options)
            .Build();
        await hub.StartAsync();
        await hub.InvokeAsync<HelloReply>(nameof(IRealtimeHub.Hello), version, "attacker");
        return hub;
    }

    /// <summary>
    /// Swallows the cancellation so that the calling loop sees the token and leaves normally.
    /// </summary>
    private static async Task Delay(TimeSpan pause, CancellationToken stop)
    {
        try
        {
            await Task.Delay(pause, stop);
        }
        catch (OperationCanceledException)
        {
            // The run is over.
        }
    }
}
