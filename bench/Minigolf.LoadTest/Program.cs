/*
 * Runs the load test from the command line and prints its figures as name=value lines. One
 * executable plays three roles: a lone echo hub, a child that runs one share and writes it to a
 * JSON file, or the parent that starts the children, runs share 0 itself and adds everything up.
 * With a baseline, the echo run finishes before the match run starts, so the two do not compete
 * and their latencies can be divided. The exit code is 0 on success, 1 when a child process failed
 * and 2 for bad arguments.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Minigolf.LoadTest;
using Minigolf.LoadTest.Attacks;

LoadOptions options;
try
{
    // The baseline's echo hub alone, until the process is stopped.
    if (LoadOptions.EchoPort(args) is { } echoPort)
    {
        await using var echoHub = await EchoBaseline.StartHub(echoPort);
        Console.WriteLine($"echo hub on {echoHub.Urls.First()}");
        await echoHub.WaitForShutdownAsync();
        return 0;
    }
    options = LoadOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(LoadOptions.Usage);
    return 2;
}

static string F(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);

// A child process runs its share and hands its figures back in a file.
if (options.ResultFile is { } resultFile)
{
    // A child gets no attack: only the parent's own share runs one, so a single abusive client
    // acts however many processes there are.
    var share = await RunShare(options, null);
    await File.WriteAllTextAsync(resultFile, JsonSerializer.Serialize(share));
    return 0;
}

ShareResult? baseline = null;
if (options.Baseline)
{
    // A hub is started here only when no echo address was given; its real address is read from
    // Urls once it is up. It lives until this block ends, after the echo run.
    await using var localHub = options.EchoUrl is null ? await EchoBaseline.StartHub(0) : null;
    // EchoShare makes RunShare pick the echo pairs, and ChildArguments passes it on with the
    // address, so the children do the same.
    baseline = await RunShares(options with { EchoUrl = options.EchoUrl ?? new Uri(localHub!.Urls.First()), EchoShare = true }, null);
    if (baseline is null)
        return 1;
    var echo = new LatencyRecorder(baseline.LatencyMs);
    Console.WriteLine($"baseline_msgs_per_s={F(baseline.Received / baseline.Seconds)}");
    Console.WriteLine($"baseline_p50_ms={F(echo.Percentile(50))}");
    Console.WriteLine($"baseline_p99_ms={F(echo.Percentile(99))}");
    Console.WriteLine($"baseline_pairs={baseline.Formed} baseline_errors={baseline.Errors}");
}

var attack = options.Attack == AttackKind.None ? null : new Attack(options.Attack, options.Url);
if (await RunShares(options, attack is null ? null : attack.Run) is not { } result)
    return 1;
var latency = new LatencyRecorder(result.LatencyMs);
// Messages of all processes over the longest share's time, because the shares run side by side.
var rate = result.Received / result.Seconds;
Console.WriteLine($"processes={options.Procs}");
Console.WriteLine($"matches_formed={result.Formed}");
Console.WriteLine($"msgs_per_s={F(rate)}");
Console.WriteLine($"relay_p50_ms={F(latency.Percentile(50))}");
Console.WriteLine($"relay_p99_ms={F(latency.Percentile(99))}");
Console.WriteLine($"relay_max_ms={F(latency.Max)}");
Console.WriteLine($"errors={result.Errors}");
// Sorted by reason so that the lines come in a stable order from run to run.
foreach (var (reason, count) in result.Refusals.OrderBy(r => r.Key))
    Console.WriteLine($"refused_{reason}={count}");
Console.WriteLine($"lost={result.Lost}");
Console.WriteLine($"reordered={result.Reordered}");
if (baseline is not null)
{
    var echo = new LatencyRecorder(baseline.LatencyMs);
    Console.WriteLine($"relay_cost_ratio_p50={F(latency.Percentile(50) / echo.Percentile(50))}");
    Console.WriteLine($"relay_cost_ratio_p99={F(latency.Percentile(99) / echo.Percentile(99))}");
}
if (options.DropPercent > 0)
{
    // Sorted for the median and the maximum below. The median is the element at Count / 2, so with
    // 4 times it is the third smallest.
    var rejoined = result.RejoinMs.Order().ToList();
    Console.WriteLine($"dropped={result.Dropped}");
    // With nothing dropped the rate counts as 100 rather than 0 / 0. With 8 dropped players and 6
    // rejoins it prints 75.00.
    Console.WriteLine($"rejoin_success_pct={F(result.Dropped == 0 ? 100 : 100.0 * rejoined.Count / result.Dropped)}");
    Console.WriteLine($"rejoin_p50_ms={F(rejoined.Count == 0 ? double.NaN : rejoined[rejoined.Count / 2])}");
    Console.WriteLine($"rejoin_max_ms={F(rejoined.Count == 0 ? double.NaN : rejoined[^1])}");
    Console.WriteLine($"lost_in_dropped_matches={result.LostInDrops}");
    Console.WriteLine($"reordered_in_dropped_matches={result.ReorderedInDrops}");
}
var last = $"matches={result.Formed} msgs_per_s={F(rate)} p50_ms={F(latency.Percentile(50))} p99_ms={F(latency.Percentile(99))} " +
    $"lost={result.Lost} reordered={result.Reordered} errors={result.Errors}";
// The matches are the control group of an attack: their p99 is the figure that must hold.
Console.WriteLine(attack is null ? last : $"{last} {attack.Summary} control_p99_ms={F(latency.Percentile(99))}");
return 0;

// This process's share: echo pairs for the baseline, matches otherwise.
static Task<ShareResult> RunShare(LoadOptions options, Func<CancellationToken, Task>? attack) => options.EchoShare
    ? EchoBaseline.Run(options.EchoUrl!, options.Share, options.MatchesHere, TimeSpan.FromSeconds(options.Seconds))
    : new MatchLoad(options).Run(attack);

// The run over all processes, added up; null when a process failed.
static async Task<ShareResult?> RunShares(LoadOptions options, Func<CancellationToken, Task>? attack)
{
    // ToList starts the children right away; left lazy, they would start only after this process
    // had finished its own share. Children take shares 1 to Procs - 1, and with one process the
    // range is empty.
    var children = Enumerable.Range(1, options.Procs - 1).Select(i => StartShare(options, i)).ToList();
    var shares = new List<ShareResult> { await RunShare(options, attack) };
    foreach (var (process, file) in children)
    {
        await process.WaitForExitAsync();
        // One failed child voids the whole run, since a sum lacking its share would look like a
        // slower server.
        if (process.ExitCode != 0 || !File.Exists(file))
        {
            Console.Error.WriteLine($"a load process failed (exit {process.ExitCode})");
            return null;
        }
        shares.Add(JsonSerializer.Deserialize<ShareResult>(await File.ReadAllTextAsync(file))!);
        // Deleted once read, because the run after a baseline uses the same file names, and an old
        // file must not pass for a new result.
        File.Delete(file);
    }
    return ShareResult.Sum(shares);
}

static (Process Process, string ResultFile) StartShare(LoadOptions options, int share)
{
    // The process id keeps parents running at the same time apart, and the share number does so
    // for the children of one parent.
    var file = Path.Combine(Path.GetTempPath(), $"minigolf-load-{Environment.ProcessId}-{share}.json");
    var start = new ProcessStartInfo(Environment.ProcessPath!);
    // Run through the dotnet host, the program itself is the first argument.
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        start.ArgumentList.Add(typeof(LoadOptions).Assembly.Location);
    foreach (var argument in options.ChildArguments(share, file))
        start.ArgumentList.Add(argument);
    return (Process.Start(start)!, file);
}
