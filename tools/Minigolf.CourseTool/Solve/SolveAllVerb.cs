using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Minigolf.CourseTool.Validate;

namespace Minigolf.CourseTool.Solve;

/// <summary>
/// The "solve-all" verb: proves every course of a folder, each in its own process (the engine is
/// one per process), several at once. Prints each course's line and, at the end, the benchmark:
/// total wall time and simulated seconds per wall second.
/// </summary>
public static partial class SolveAllVerb
{
    [GeneratedRegex(@"simulated (\d+) s")]
    private static partial Regex Simulated();

    public static int Run(Arguments args)
    {
        var folder = args.Plain.FirstOrDefault() ?? Path.Combine("content", "courses");
        var files = ValidateVerb.Files(folder);
        var jobs = int.Parse(args.Option("jobs") ?? Math.Max(1, Environment.ProcessorCount - 2).ToString());
        var extra = new List<string>();
        if (args.Flag("fit")) extra.Add("--fit");
        if (!args.Flag("force")) extra.Add("--keep");
        var results = new ConcurrentDictionary<string, (int code, string output)>();
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = jobs }, file =>
        {
            var result = ChildProcess.Run(["solve", file, .. extra]);
            results[file] = result;
            Console.Write(result.output);
        });
        var failed = files.Where(f => results[f].code != 0).ToList();
        var simulated = results.Values.Sum(r => Simulated().Matches(r.output).Select(m => double.Parse(m.Groups[1].Value)).DefaultIfEmpty(0).Last());
        Console.WriteLine($"solve-all: {files.Count - failed.Count} of {files.Count} courses proven; wall {watch.Elapsed.TotalSeconds:F1} s with {jobs} processes, " +
                          $"{simulated:F0} simulated s ({simulated / watch.Elapsed.TotalSeconds:F1} simulated s per wall s)");
        foreach (var file in failed) Console.WriteLine($"  unproven: {Path.GetFileName(file)}");
        return failed.Count == 0 ? 0 : 1;
    }
}
