using System.Diagnostics;
using Minigolf.LoadTest.Faults;

namespace Minigolf.LoadTest;

/// <summary>M matches of two players against our service, with optional dropped connections.</summary>
public sealed class MatchLoad(LoadOptions options)
{
    public LatencyRecorder Latency { get; } = new();
    public List<LoadPlayer> Players { get; } = [];

    public async Task<LoadResult> Run()
    {
        var dropped = (int)Math.Round(options.Matches * options.DropPercent / 100);
        for (var i = 0; i < options.Matches * 2; i++)
            Players.Add(new LoadPlayer(options.Url, i % 2 == 0 && i / 2 < dropped ? new TcpFaultProxy(options.Url) : null, Latency));

        await PacedLoop.ForEach(Players, p => p.Connect());
        await PacedLoop.ForEach(Players, p => p.FindMatch());
        var formed = Players.Where(p => p.Room != "").GroupBy(p => p.Room).Count(g => g.Count() == 2);
        await Task.Delay(500);
        foreach (var player in Players)
            player.CreateBall();

        var started = Stopwatch.GetTimestamp();
        var dropTick = options.Seconds * 10 / 3;
        await PacedLoop.Run(Players, TimeSpan.FromSeconds(options.Seconds), p => p.SendTick(), tick =>
        {
            if (tick == dropTick)
                foreach (var player in Players.Where(p => p.Proxy is not null))
                    player.Drop();
        });
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var streams = Players.Sum(p => Interlocked.Read(ref p.StreamsReceived));
        foreach (var player in Players)
            player.Stop();
        // Calls still in flight get time to land before they are counted as lost.
        await Task.Delay(2000);

        var (lost, reordered) = CountLosses(disturbed: false);
        var received = Players.Sum(p => p.FromPeer.Received) + streams;
        var result = new LoadResult(formed, received / seconds, Latency, lost, reordered, Players.Sum(p => p.Errors));
        await Shutdown();
        return result;
    }

    /// <summary>Lost and reordered calls, over the matches that had no dropped connection or over those that had one.</summary>
    public (int Lost, int Reordered) CountLosses(bool disturbed)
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
