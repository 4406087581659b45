using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Minigolf.CourseTool.Validate;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Play;

/// <summary>
/// The "autoplay" verb: the built-in player plays every course of a folder on its own (no proof, no
/// script), each course in a process of its own and several at once, and the verb reports per course
/// whether it finished within the allowance and in how many shots. Courses with a second tee are
/// played from that tee too.
/// </summary>
public static partial class AutoplayVerb
{
    /// <summary>The last line: machine-readable totals.</summary>
    public const string SummaryPrefix = "autoplay:";

    [GeneratedRegex(@"^(?<name>\S+) (?<tee>\S+): (?<outcome>finished|failed)")]
    private static partial Regex Line();

    public static int Run(Arguments args)
    {
        var folder = args.Plain.FirstOrDefault() ?? Path.Combine("content", "courses");
        var files = ValidateVerb.Files(folder);
        var jobs = int.Parse(args.Option("jobs") ?? Math.Max(1, Environment.ProcessorCount - 2).ToString());
        var runs = files.SelectMany(file => Tees(file).Select(tee => (file, tee))).ToList();
        var lines = new ConcurrentDictionary<(string, string), string>();
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, run =>
        {
            var (code, output) = ChildProcess.Run(["autoplay-one", run.file, "--tee", run.tee]);
            var line = output.Split('\n').LastOrDefault(l => Line().IsMatch(l))
                       ?? $"{Path.GetFileNameWithoutExtension(run.file)} {run.tee}: failed (exit {code}: {output.Trim().Split('\n').LastOrDefault()})";
            lines[run] = line;
            Console.WriteLine(line);
        });
        var finished = lines.Values.Count(l => Line().Match(l).Groups["outcome"].Value == "finished");
        Console.WriteLine($"{SummaryPrefix} finished={finished} of={runs.Count} courses={files.Count} wall_s={watch.Elapsed.TotalSeconds:F0} jobs={jobs}");
        foreach (var run in runs.Where(r => !lines[r].Contains(": finished")).OrderBy(r => r.file, StringComparer.Ordinal))
            Console.WriteLine($"  not finished: {Path.GetFileNameWithoutExtension(run.file)} from {run.tee}");
        return finished == runs.Count ? 0 : 1;
    }

    /// <summary>The "autoplay-one" verb: plays one course from one tee with the built-in player alone.</summary>
    public static int One(Arguments args)
    {
        var path = args.Plain.FirstOrDefault() ?? throw new ArgumentException("autoplay-one needs a course file");
        var tee = args.Option("tee") ?? CourseFile.FirstTee;
        var course = FromTee(CourseFile.Load(path), tee);
        var allowance = course.Level_Details.Max_Hits;
        var outcome = HeadlessPlay.Play(course, [], maxSeconds: 60f * Math.Max(1, allowance));
        var result = outcome.Result;
        var verdict = result.Completed && result.Shots <= allowance ? $"finished in {result.Shots} of {allowance} shots" : $"failed ({result.Shots} shots of {allowance})";
        Console.WriteLine($"{course.Name} {tee}: {verdict}, {result.SimulatedSeconds:F1} s of play");
        return result.Completed ? 0 : 1;
    }

    static IEnumerable<string> Tees(string file) => CourseFile.Load(file).Tees.Select(t => t.Name).Order(StringComparer.Ordinal);

    /// <summary>The course with <paramref name="tee"/> as its first tee, so a single-player play starts there.</summary>
    static CourseFile FromTee(CourseFile course, string tee)
    {
        if (tee == CourseFile.FirstTee) return course;
        var start = course.Tees.FirstOrDefault(t => t.Name == tee) ?? throw new ArgumentException($"{course.Name} has no tee named {tee}");
        return course with { Tees = [start with { Name = CourseFile.FirstTee }] };
    }
}
