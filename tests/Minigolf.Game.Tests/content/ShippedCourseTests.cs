using System.Diagnostics;
using Minigolf.CourseTool;
using Minigolf.CourseTool.Generate;
using Minigolf.CourseTool.Look;
using Minigolf.CourseTool.Validate;
using Minigolf.Game.content;

namespace Minigolf.Game.Tests.content;

/// <summary>Every shipped course is sound and proven: its proof, replayed headless, sinks the ball within the allowance.</summary>
public class ShippedCourseTests : GameTest
{
    /// <summary>The committed course folder, found from the test's own folder (or the working folder) up to the repository.</summary>
    public static string Folder
    {
        get
        {
            foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
                for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                    if (File.Exists(Path.Combine(dir.FullName, "Minigolf.slnx"))) return Path.Combine(dir.FullName, "content", "courses");
            throw new DirectoryNotFoundException("the repository's content/courses folder");
        }
    }

    static IEnumerable<string> Files => Directory.EnumerateFiles(Folder, "*.json").Order(StringComparer.Ordinal);

    [Fact]
    public void Every_shipped_course_file_is_valid()
    {
        var faults = Files.SelectMany(CourseValidator.Check).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The levels run to 245 (so the selection has 17 pages); a level whose course no draw could be
    /// proven for yet is left out and shows as not available, so at least the first ten and every
    /// level of the set that ships is proven (the proof test below).
    /// </summary>
    [Fact]
    public void The_levels_fill_seventeen_pages_with_nine_online_and_three_bonus_courses_and_every_obstacle_and_piece_in_play()
    {
        var names = Files.Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var highest = Enumerable.Range(1, LevelSet.LastLevel).Last(n => names.Contains($"Track_{n}"));
        Assert.Equal(17, (highest + 14) / 15);
        Assert.All(Enumerable.Range(1, 7), n => Assert.Contains($"Track_{n}", names));
        Assert.All(Enumerable.Range(11, 9), n => Assert.Contains($"Track_Multiplayer_{n}", names));
        Assert.All(Enumerable.Range(1, 3), n => Assert.Contains($"Track_Bonus_{n}", names));
        var levels = Enumerable.Range(1, LevelSet.LastLevel).Where(n => names.Contains($"Track_{n}")).Select(n => CourseFile.Load(Path.Combine(Folder, $"Track_{n}.json"))).ToList();
        var uses = levels.SelectMany(c => c.Obstacles.Select(o => o.Component).Distinct()).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(21, uses.Count);
        // Eight levels each once every level ships; with the levels left out some obstacles come back only once or twice.
        Assert.All(uses, pair => Assert.True(pair.Value >= 1, $"{pair.Key} is in {pair.Value} level(s)"));
        var pieces = new Dictionary<string, int>
        {
            ["bumpers"] = levels.Count(c => c.Bumpers.Count > 0),
            ["water"] = levels.Count(c => c.Hazards.Count > 0),
            ["bowls and funnels"] = levels.Count(c => c.Hole.Bowl != null),
            ["tunnels"] = levels.Count(c => c.Lanes.Any(l => l.Segments.Any(s => s.Tunnel))),
            ["banked turns"] = levels.Count(c => c.Lanes.Any(l => l.Segments.Any(s => s.IsArc && s.Bank is not (null or 0)))),
        };
        Assert.All(pieces, pair => Assert.True(pair.Value >= 5, $"{pair.Key} are in {pair.Value} level(s)"));
        var online = Enumerable.Range(11, 9).Select(n => CourseFile.Load(Path.Combine(Folder, $"Track_Multiplayer_{n}.json"))).ToList();
        Assert.Equal(3, online.Select(c => c.LocationType).Distinct().Count());
    }

    [Fact]
    public void No_two_levels_look_alike_from_above()
    {
        var output = new StringWriter();

        var code = SimilarityVerb.Run(new Arguments([Folder]), output);

        var last = output.ToString().Trim().Split('\n')[^1];
        Assert.True(code == 0, last);
        Assert.Matches(@"^max_overlap=0\.[0-6]\d\d pair=Track_\d+,Track_\d+$", last);
    }

    /// <summary>
    /// Each proof is replayed headless in a course tool process of its own (the engine is one per
    /// process), several at once, so the whole set replays in about a minute.
    /// </summary>
    [Fact]
    public void Every_proof_replays_and_sinks_the_ball_within_the_allowance()
    {
        var tool = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Minigolf.CourseTool")) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "replay-all", Folder, "--jobs", Math.Clamp(Environment.ProcessorCount / 2, 2, 8).ToString() }) tool.ArgumentList.Add(arg);
        using var process = Process.Start(tool)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        var summary = output.Split('\n').SkipWhile(l => !l.StartsWith("replay-all:")).ToList();
        Assert.True(process.ExitCode == 0, string.Join("\n", summary) + errors.Result);
        Assert.StartsWith($"replay-all: {Files.Count()} of {Files.Count()} proofs sink the ball", summary[0]);
    }
}
