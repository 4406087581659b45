/*
 * Builds each course file once, in ordinal name order, and records the milliseconds and the
 * objects added. The engine is reset and the courses registered again before each build, outside
 * the stopwatch, so no course is timed with the previous one's objects present.
 */
using System.Diagnostics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Bench;

/// <summary>How long the course builder takes per shipped course; the largest must still open within the loader's progress time.</summary>
public static class CourseBuildBench
{
    public static void Run()
    {
        var names = Directory.EnumerateFiles(CourseLibrary.Folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList();
        var timings = new List<(string name, double ms, int objects)>();
        foreach (var name in names)
        {
            Runtime.Reset();
            Resources.Clear();
            CourseLibrary.RegisterAll();
            // Objects that exist before the build are subtracted below, so only the course's own
            // count.
            var before = Runtime.ObjectCount;
            var clock = Stopwatch.StartNew();
            // The argument is evaluated while the clock runs, so the time includes Resources.Load
            // as well as the instantiation.
            EngineObject.Instantiate(Resources.Load(name!)!);
            clock.Stop();
            timings.Add((name!, clock.Elapsed.TotalMilliseconds, Runtime.ObjectCount - before));
        }
        Runtime.Reset();
        var largest = timings.MaxBy(t => t.objects);
        Console.WriteLine($"course build, largest course ({largest.name}, {largest.objects} objects): {largest.ms:F1} ms");
        Console.WriteLine($"course build, slowest course: {timings.Max(t => t.ms):F1} ms; mean over {timings.Count}: {timings.Average(t => t.ms):F1} ms");
    }
}
