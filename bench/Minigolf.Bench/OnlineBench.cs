/*
 * Starts an in-process server and plays pairs of headless matches against it, with a semaphore
 * limiting how many pairs run together. In PlayOne the first player connects through a proxy that
 * is cut and restored, while the second connects directly. The figures come from each player's
 * exit code, results and log text, so changed log wording changes what is counted. Progress goes
 * to standard error and the summary to standard output.
 */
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
    /// <summary>Pairs started together; each player is a game process simulating in real time.</summary>
    const int DefaultAtOnce = 2;

    /// <summary>
    /// Takes plain digits only: a sign, a space, zero, an overflowing number or a missing argument
    /// gives the fallback.
    /// </summary>
    static int Count(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
    static readonly TimeSpan MatchTime = TimeSpan.FromSeconds(150);
    static readonly TimeSpan CutAfter = TimeSpan.FromSeconds(2), CutFor = TimeSpan.FromSeconds(3);

    public static void Run(string[] args)
    {
        var matches = Count(args, 0, DefaultMatches);
        var atOnce = Math.Min(matches, Count(args, 1, DefaultAtOnce));
        Console.WriteLine($"online matches: {matches}, {atOnce} at a time");
        RunAsync(matches, atOnce).GetAwaiter().GetResult();
    }

    /// <summary>
    /// What the two players started together saw. The matchmaking pairs whoever searches, so they may
    /// have met other players; each player's own line counts half a match.
    /// </summary>
    sealed record MatchFigures(int PlayedToTheEnd, double[] SearchToCountdown, bool CutPlayerRejoined, string[] Abandoned);

    static async Task RunAsync(int matches, int atOnce)
    {
        // Port 0 lets the system pick a free port, so the players must use server.Address.
        await using var server = await RealtimeServerHost.StartAsync(new RealtimeServerOptions { Port = 0, LogLevel = "Warning" });
        using var gate = new SemaphoreSlim(atOnce);
        var done = 0;
        // The query is lazy: WhenAll enumerates it and starts all the tasks, which then wait at
        // the gate until a slot is free.
        var runs = Enumerable.Range(0, matches).Select(async _ =>
        {
            await gate.WaitAsync();
            try
            {
                var figures = await PlayOne(server.Address);
                // Pairs can finish on different threads at once, so the shared counter is raised
                // atomically.
                var finished = Interlocked.Increment(ref done);
                Console.Error.WriteLine($"pair {finished}/{matches}: {figures.PlayedToTheEnd} of 2 played to the end{(figures.CutPlayerRejoined ? ", the cut player rejoined" : "")}");
                foreach (var reason in figures.Abandoned) Console.Error.WriteLine("  abandoned: " + reason);
                return figures;
            }
            finally
            {
                // Released in a finally block, so a pair that throws does not keep its slot and
                // block those waiting.
                gate.Release();
            }
        });
        var all = await Task.WhenAll(runs);
        var times = all.SelectMany(f => f.SearchToCountdown).Order().ToArray();
        // Each player counts half: pairs with 2, 1 and 2 finished players give 5 / 2 = 2.5
        // matches.
        Console.WriteLine($"matches completed: {all.Sum(f => f.PlayedToTheEnd) / 2.0:0.#} of {matches}");
        Console.WriteLine($"search to countdown median: {Percentile(times, 0.5):0.00} s");
        Console.WriteLine($"search to countdown p95: {Percentile(times, 0.95):0.00} s");
        var rejoined = all.Count(f => f.CutPlayerRejoined);
        Console.WriteLine($"rejoin after a {CutFor.TotalSeconds:0} s cut: {rejoined} of {matches} ({100.0 * rejoined / matches:0} %)");
    }

    static async Task<MatchFigures> PlayOne(Uri server)
    {
        // One proxy per pair, so a cut reaches only this pair's first player.
        await using var proxy = new TcpFaultProxy(server);
        var folders = new[] { NewFolder(), NewFolder() };
        try
        {
            // WhenAll keeps the argument order, so players[0] is the cut player below.
            var players = await Task.WhenAll(
                HeadlessMatch.Play(proxy.Address, folders[0], MatchTime, async () =>
                {
                    await Task.Delay(CutAfter);
                    proxy.Cut();
                    await Task.Delay(CutFor);
                    proxy.Restore();
                }),
                HeadlessMatch.Play(server, folders[1], MatchTime));
            // A clean exit alone is not enough; the last result must also be a win or a loss.
            bool Ended(HeadlessMatch.Outcome p) => p.ExitCode == 0 && p.Results.LastOrDefault() is "match won" or "match lost";
            // The reason is the last log line that mentions the match status or starts with Error.
            var abandoned = players.Where(p => !Ended(p)).Select(p => p.Log.Split('\n').Where(l => l.Contains("Match status") || l.StartsWith("Error", StringComparison.Ordinal)).LastOrDefault()?.Trim() ?? "no log").ToArray();
            // A rejoin counts only if the cut player also played on to a result; reconnecting and
            // then dropping out does not.
            return new MatchFigures(players.Count(Ended), [.. players.SelectMany(p => SearchTimes(p.Log))],
                Ended(players[0]) && players[0].Log.Contains("Reconnected to Game"), abandoned);
        }
        finally
        {
            foreach (var folder in folders.Where(Directory.Exists)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Cuts the prefix and the unit off each matching line, so a remainder of " 3.25 s" becomes
    /// 3.25. A log without such a line adds nothing, and text that is not a number throws.
    /// </summary>
    static IEnumerable<double> SearchTimes(string log) =>
        log.Split('\n').Where(l => l.StartsWith(Minigolf.Game.multiplayer.OnlineAutoplay.SearchToCountdownLine, StringComparison.Ordinal))
            .Select(l => double.Parse(l[Minigolf.Game.multiplayer.OnlineAutoplay.SearchToCountdownLine.Length..].Trim().TrimEnd('s').Trim(), CultureInfo.InvariantCulture));

    static string NewFolder() => Path.Combine(Path.GetTempPath(), "minigolf-online-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Nearest rank on an ascending array: with 4 times, 0.5 gives rank 2 (index 1) and 0.95 gives
    /// 3.8, rounded up to rank 4 (index 3). An empty array gives NaN.
    /// </summary>
    static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
