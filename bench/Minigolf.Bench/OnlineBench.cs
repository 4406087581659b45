using System.Globalization;
using Minigolf.Desktop;
using Minigolf.LoadTest.Faults;
using Minigolf.Server.Hosting;

namespace Minigolf.Bench;

/// <summary>
/// N headless online autoplay matches against one loopback server, a few at a time. In each match one
/// player's connection is cut for a moment once play is under way, so every match also tries a rejoin.
/// Prints matches completed, search-to-countdown times and the rejoin success.
/// </summary>
public static class OnlineBench
{
    const int DefaultMatches = 50;
    static readonly TimeSpan MatchTime = TimeSpan.FromSeconds(150);
    static readonly TimeSpan CutAfter = TimeSpan.FromSeconds(2), CutFor = TimeSpan.FromSeconds(3);

    public static void Run(string[] args)
    {
        var matches = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultMatches;
        var atOnce = Math.Max(1, Math.Min(matches, Environment.ProcessorCount / 3));
        Console.WriteLine($"online matches: {matches}, {atOnce} at a time");
        RunAsync(matches, atOnce).GetAwaiter().GetResult();
    }

    sealed record MatchFigures(bool Completed, double[] SearchToCountdown, bool Rejoined);

    static async Task RunAsync(int matches, int atOnce)
    {
        await using var server = await RealtimeServerHost.StartAsync(new RealtimeServerOptions { Port = 0, LogLevel = "Warning" });
        using var gate = new SemaphoreSlim(atOnce);
        var done = 0;
        var runs = Enumerable.Range(0, matches).Select(async _ =>
        {
            await gate.WaitAsync();
            try
            {
                var figures = await PlayOne(server.Address);
                var finished = Interlocked.Increment(ref done);
                Console.Error.WriteLine($"match {finished}/{matches}: {(figures.Completed ? "completed" : "not completed")}{(figures.Rejoined ? ", rejoined" : "")}");
                return figures;
            }
            finally
            {
                gate.Release();
            }
        });
        var all = await Task.WhenAll(runs);
        var times = all.SelectMany(f => f.SearchToCountdown).Order().ToArray();
        Console.WriteLine($"matches completed: {all.Count(f => f.Completed)} of {matches}");
        Console.WriteLine($"search to countdown median: {Percentile(times, 0.5):0.00} s");
        Console.WriteLine($"search to countdown p95: {Percentile(times, 0.95):0.00} s");
        Console.WriteLine($"rejoin after a {CutFor.TotalSeconds:0} s cut: {all.Count(f => f.Rejoined)} of {matches} ({100.0 * all.Count(f => f.Rejoined) / matches:0} %)");
    }

    static async Task<MatchFigures> PlayOne(Uri server)
    {
        await using var proxy = new TcpFaultProxy(server);
        var folders = new[] { NewFolder(), NewFolder() };
        try
        {
            var players = await Task.WhenAll(
                HeadlessMatch.Play(proxy.Address, folders[0], MatchTime, async () =>
                {
                    await Task.Delay(CutAfter);
                    proxy.Cut();
                    await Task.Delay(CutFor);
                    proxy.Restore();
                }),
                HeadlessMatch.Play(server, folders[1], MatchTime));
            var results = players.Select(p => p.Results.LastOrDefault() ?? "").Order().ToArray();
            var completed = players.All(p => p.ExitCode == 0) && results.SequenceEqual(["match lost", "match won"]);
            return new MatchFigures(completed, [.. players.SelectMany(p => SearchTimes(p.Log))], completed && players[0].Log.Contains("Reconnected to Game"));
        }
        finally
        {
            foreach (var folder in folders.Where(Directory.Exists)) Directory.Delete(folder, true);
        }
    }

    static IEnumerable<double> SearchTimes(string log) =>
        log.Split('\n').Where(l => l.StartsWith(Minigolf.Game.multiplayer.OnlineAutoplay.SearchToCountdownLine, StringComparison.Ordinal))
            .Select(l => double.Parse(l[Minigolf.Game.multiplayer.OnlineAutoplay.SearchToCountdownLine.Length..].Trim().TrimEnd('s').Trim(), CultureInfo.InvariantCulture));

    static string NewFolder() => Path.Combine(Path.GetTempPath(), "minigolf-online-bench-" + Guid.NewGuid().ToString("N"));

    static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
