using System.Globalization;
using Minigolf.LoadTest;

LoadOptions options;
try
{
    options = LoadOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(LoadOptions.Usage);
    return 2;
}

static string F(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);

LoadResult? baseline = null;
if (options.Baseline)
{
    baseline = await EchoBaseline.Run(options.Matches, TimeSpan.FromSeconds(options.Seconds));
    Console.WriteLine($"baseline_msgs_per_s={F(baseline.MessagesPerSecond)}");
    Console.WriteLine($"baseline_p50_ms={F(baseline.Latency.Percentile(50))}");
    Console.WriteLine($"baseline_p99_ms={F(baseline.Latency.Percentile(99))}");
}

var load = new MatchLoad(options);
var result = await load.Run();
Console.WriteLine($"matches_formed={result.Matches}");
Console.WriteLine($"msgs_per_s={F(result.MessagesPerSecond)}");
Console.WriteLine($"relay_p50_ms={F(result.Latency.Percentile(50))}");
Console.WriteLine($"relay_p99_ms={F(result.Latency.Percentile(99))}");
Console.WriteLine($"relay_max_ms={F(result.Latency.Max)}");
Console.WriteLine($"errors={result.Errors}");
Console.WriteLine($"lost={result.Lost}");
Console.WriteLine($"reordered={result.Reordered}");
if (baseline is not null)
{
    Console.WriteLine($"relay_cost_ratio_p50={F(result.Latency.Percentile(50) / baseline.Latency.Percentile(50))}");
    Console.WriteLine($"relay_cost_ratio_p99={F(result.Latency.Percentile(99) / baseline.Latency.Percentile(99))}");
}
if (options.DropPercent > 0)
{
    var dropped = load.Players.Where(p => p.Disturbed).ToList();
    var rejoined = dropped.Where(p => p.RejoinMs is not null).Select(p => p.RejoinMs!.Value).Order().ToList();
    var (lostInDrops, reorderedInDrops) = load.CountLosses(disturbed: true);
    Console.WriteLine($"dropped={dropped.Count}");
    Console.WriteLine($"rejoin_success_pct={F(dropped.Count == 0 ? 100 : 100.0 * rejoined.Count / dropped.Count)}");
    Console.WriteLine($"rejoin_p50_ms={F(rejoined.Count == 0 ? double.NaN : rejoined[rejoined.Count / 2])}");
    Console.WriteLine($"rejoin_max_ms={F(rejoined.Count == 0 ? double.NaN : rejoined[^1])}");
    Console.WriteLine($"lost_in_dropped_matches={lostInDrops}");
    Console.WriteLine($"reordered_in_dropped_matches={reorderedInDrops}");
}
Console.WriteLine($"matches={result.Matches} msgs_per_s={F(result.MessagesPerSecond)} p50_ms={F(result.Latency.Percentile(50))} " +
    $"p99_ms={F(result.Latency.Percentile(99))} lost={result.Lost} reordered={result.Reordered} errors={result.Errors}");
return 0;
