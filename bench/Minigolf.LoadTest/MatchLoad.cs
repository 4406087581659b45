using System.Diagnostics;
using Minigolf.LoadTest.Faults;

namespace Minigolf.LoadTest;

/// <summary>This process's share of the matches (two players each) against our service, with optional dropped connections.</summary>
public sealed class MatchLoad(LoadOptions options)
{
    public LatencyRecorder Latency { get; } = new();
    public List<LoadPlayer> Players { get; } = [];

    public async Task<ShareResult> Run(Func<CancellationToken, Task>? attack = null)
    {
        var matches = options.MatchesHere;
        var dropped = (int)Math.Round(matches * options.DropPercent / 100);
        // Each process has a version of its own, so its players pair among themselves and their calls can be counted.
        var version = $"LoadTest_v1_p{options.Share}";
        for (var i = 0; i < matches * 2; i++)
        {
            var server = options.SecondUrl is { } second && i % 2 == 1 ? second : options.Url;
            Players.Add(new LoadPlayer(server, version, i % 2 == 0 && i / 2 < dropped ? new TcpFaultProxy(server) : null, Latency));
        }

        await PacedLoop.ForEach(Players, p => p.Connect());
        await Pair();
        var formed = Players.Where(p => p.Room != "").GroupBy(p => p.Room).Count(g => g.Count() == 2);
        await Task.Delay(500);
        foreach (var player in Players)
            player.CreateBall();

        using var stopAttack = new CancellationTokenSource();
        var attacking = attack?.Invoke(stopAttack.Token) ?? Task.CompletedTask;
        var started = Stopwatch.GetTimestamp();
        var dropTick = options.Seconds * 10 / 3;
        await PacedLoop.Run(Players, TimeSpan.FromSeconds(options.Seconds), p => p.SendTick(), tick =>
        {
            if (tick == dropTick)
                foreach (var player in Players.Where(p => p.Proxy is not null))
                    player.Drop();
        });
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        await stopAttack.CancelAsync();
        await attacking;
        var streams = Players.Sum(p => Interlocked.Read(ref p.StreamsReceived));
        foreach (var player in Players)
            player.Stop();
        // Calls still in flight get time to land before they are counted as lost.
        await Task.Delay(2000);

        var (lost, reordered) = CountLosses(disturbed: false);
        var (lostInDrops, reorderedInDrops) = CountLosses(disturbed: true);
        var result = new ShareResult
        {
            Formed = formed,
            Received = Players.Sum(p => p.FromPeer.Received) + streams,
            Seconds = seconds,
            Lost = lost,
            Reordered = reordered,
            Errors = Players.Sum(p => p.Errors),
            Refusals = Players.SelectMany(p => p.Refusals).GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.Sum(r => r.Value)),
            Dropped = Players.Count(p => p.Disturbed),
            RejoinMs = [.. Players.Where(p => p.RejoinMs is not null).Select(p => p.RejoinMs!.Value)],
            LostInDrops = lostInDrops,
            ReorderedInDrops = reorderedInDrops,
            LatencyMs = Latency.Samples,
        };
        await Shutdown();
        return result;
    }

    /// <summary>Matchmaking on one node; on two, every pair is put across the nodes, the case that costs the backplane.</summary>
    private async Task Pair()
    {
        if (options.SecondUrl is null)
        {
            await PacedLoop.ForEach(Players, p => p.FindMatch());
            return;
        }
        var pairs = Players.Chunk(2).ToList();
        await PacedLoop.ForEach(pairs, async pair =>
        {
            await pair[0].OpenRoom();
            await pair[1].JoinPartner(pair[0]);
        });
    }

    /// <summary>Lost and reordered calls, over the matches that had no dropped connection or over those that had one.</summary>
    private (int Lost, int Reordered) CountLosses(bool disturbed)
    {
        var pairs = Players.Where(p => p.Room != "").GroupBy(p => p.Room).Where(g => g.Count() == 2)
            .Where(g => g.Any(p => p.Disturbed) == disturbed).Select(g => g.ToArray());
        int lost = 0, reordered = 0;
        foreach (var pair in pairs)
        {
            lost += pair[1].FromPeer.LostOf(pair[0].Sent) + pair[0].FromPeer.LostOf(pair[1].Sent);
            reordered += pair[0].FromPeer.Reordered + pair[1].FromPeer.Reordered;
        }
        return (lost, reordered);
    }

    private async Task Shutdown()
    {
        await PacedLoop.ForEach(Players, async p => await p.Client.DisposeAsync());
        foreach (var proxy in Players.Select(p => p.Proxy).OfType<TcpFaultProxy>())
            await proxy.DisposeAsync();
    }
}
