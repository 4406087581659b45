using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Minigolf.CourseTool.Validate;

namespace Minigolf.CourseTool.Solve;

/// <summary>
/// The "solve-all" and "replay-all" verbs: prove (or replay the proofs of) every course of a
/// folder, each in its own process (the engine is one per process), several at once. "solve-all"
/// ends with the benchmark: wall time, simulated seconds per wall second, and per course the
/// process seconds and the level build time (median, 95th percentile, largest).
/// </summary>
public static partial class SolveAllVerb
{
    [GeneratedRegex(@"simulated (\d+) s")]
    private static partial Regex Simulated();

    [GeneratedRegex(@"process ([\d.]+) s, build ([\d.]+) ms")]
    private static partial Regex Costs();

    public static int Run(Arguments args)
    {
        var extra = new List<string>();
        if (args.Flag("fit")) extra.Add("--fit");
        if (!args.Flag("force")) extra.Add("--keep");
        var limit = args.Option("limit") is { } seconds ? TimeSpan.FromSeconds(double.Parse(seconds, CultureInfo.InvariantCulture)) : (TimeSpan?)null;
        var (files, results, wall, jobs) = RunAll(args, "solve", extra, limit);
        var failed = files.Where(f => results[f].code != 0).ToList();
        var simulated = results.Values.Sum(r => Simulated().Matches(r.output).Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Last());
        Console.WriteLine($"solve-all: {files.Count - failed.Count} of {files.Count} courses proven; wall {wall:F1} s with {jobs} processes, " +
                          $"{simulated:F0} simulated s ({simulated / wall:F1} simulated s per wall s)");
        var costs = results.Values.Select(r => Costs().Match(r.output)).Where(m => m.Success).ToList();
        if (costs.Count > 0)
        {
            Console.WriteLine("  process seconds per course: " + Spread(costs.Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)), "s"));
            Console.WriteLine("  level build time:           " + Spread(costs.Select(m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)), "ms"));
        }
        foreach (var file in failed) Console.WriteLine($"  unproven: {Path.GetFileName(file)}");
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// "replay-all [DIR] [--jobs N]": replays every course's proof, the files shared out among N
    /// processes that each replay theirs one after another; exits 1 when any does not sink the ball.
    /// </summary>
    public static int Replay(Arguments args)
    {
        var files = ValidateVerb.Files(args.Plain.FirstOrDefault() ?? Path.Combine("content", "courses"));
        var jobs = Jobs(args);
        var watch = Stopwatch.StartNew();
        var shares = Enumerable.Range(0, jobs).Select(j => files.Where((_, i) => i % jobs == j).ToList()).Where(s => s.Count > 0).ToList();
        var outputs = new ConcurrentBag<string>();
        Parallel.ForEach(shares, new ParallelOptions { MaxDegreeOfParallelism = jobs }, share => outputs.Add(ChildProcess.Run(["replay", .. share]).output));
        var lines = outputs.SelectMany(o => o.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToList();
        var passed = files.Count(f => lines.Any(l => l.StartsWith(Path.GetFileNameWithoutExtension(f) + ": level ", StringComparison.Ordinal) && ProofHeld(l)));
        foreach (var line in lines.Where(l => !ProofHeld(l)).Order(StringComparer.Ordinal)) Console.WriteLine("  failed: " + line);
        Console.WriteLine($"replay-all: {passed} of {files.Count} proofs sink the ball within the allowance; wall {watch.Elapsed.TotalSeconds:F1} s with {shares.Count} processes");
        return passed == files.Count ? 0 : 1;
    }

    /// <summary>Whether a replay line reports the level completed in as many shots as its proof.</summary>
    static bool ProofHeld(string line)
    {
        var match = ReplayLine().Match(line);
        return match.Success && match.Groups[1].Value == match.Groups[2].Value;
    }

    [GeneratedRegex(@": level \d+ completed in (\d+) shots \(proof: (\d+) shots")]
    private static partial Regex ReplayLine();

    static int Jobs(Arguments args) =>
        int.Parse(args.Option("jobs") ?? Math.Max(1, Environment.ProcessorCount - 2).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    static (IReadOnlyList<string> files, ConcurrentDictionary<string, (int code, string output)> results, double wall, int jobs) RunAll(Arguments args, string verb, IReadOnlyList<string> extra, TimeSpan? limit = null)
    {
        var folder = args.Plain.FirstOrDefault() ?? Path.Combine("content", "courses");
        var files = ValidateVerb.Files(folder);
        var jobs = Jobs(args);
        var results = new ConcurrentDictionary<string, (int code, string output)>();
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = jobs }, file =>
        {
            var result = ChildProcess.Run([verb, file, .. extra], limit);
            results[file] = result;
            Console.Write(result.output);
        });
        return (files, results, watch.Elapsed.TotalSeconds, jobs);
    }

    /// <summary>"median 1.2 s, p95 3.4 s, max 5.6 s".</summary>
    static string Spread(IEnumerable<double> values, string unit)
    {
        var sorted = values.Order().ToList();
        double At(double share) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"median {At(0.5):F1} {unit}, p95 {At(0.95):F1} {unit}, max {sorted[^1]:F1} {unit} ({sorted.Count} courses)");
    }
}
