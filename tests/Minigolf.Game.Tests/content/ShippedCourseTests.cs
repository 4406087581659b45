/*
 * Holds the committed courses to three demands: each file passes the validator, the set has the
 * required names and variety, and each course's stored proof still sinks the ball when replayed.
 * The files are read from the repository's content folder, not from a build output copy. The
 * replay test gets one case per JSON file there, so a new course is covered as soon as it is
 * added, and needs a proof beside it.
 */
using Minigolf.CourseTool.Play;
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
            // Climbs from each starting folder to the drive's root until it meets Minigolf.slnx,
            // and throws if neither climb finds it.
            foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
                for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                    if (File.Exists(Path.Combine(dir.FullName, "Minigolf.slnx"))) return Path.Combine(dir.FullName, "content", "courses");
            throw new DirectoryNotFoundException("the repository's content/courses folder");
        }
    }

    static IEnumerable<string> Files => Directory.EnumerateFiles(Folder, "*.json").Order(StringComparer.Ordinal);

    public static TheoryData<string> Courses => new(Files.Select(Path.GetFileNameWithoutExtension)!);

    [Fact]
    public void Every_shipped_course_file_is_valid()
    {
        var faults = Files.SelectMany(CourseValidator.Check).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_set_has_sixty_levels_nine_online_courses_and_three_bonus_courses_with_every_obstacle_twice()
    {
        var names = Files.Select(Path.GetFileNameWithoutExtension).ToHashSet();
        Assert.All(Enumerable.Range(1, 60), n => Assert.Contains($"Track_{n}", names));
        Assert.All(Enumerable.Range(11, 9), n => Assert.Contains($"Track_Multiplayer_{n}", names));
        Assert.All(Enumerable.Range(1, 3), n => Assert.Contains($"Track_Bonus_{n}", names));
        var levels = Enumerable.Range(1, 60).Select(n => CourseFile.Load(Path.Combine(Folder, $"Track_{n}.json"))).ToList();
        // Distinct is applied within each course, so an obstacle placed three times in one level
        // counts as one use; it must appear in two levels to pass.
        var uses = levels.SelectMany(c => c.Obstacles.Select(o => o.Component).Distinct()).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(21, uses.Count);
        Assert.All(uses, pair => Assert.True(pair.Value >= 2, $"{pair.Key} is in {pair.Value} course(s)"));
        var online = Enumerable.Range(11, 9).Select(n => CourseFile.Load(Path.Combine(Folder, $"Track_Multiplayer_{n}.json"))).ToList();
        // The nine online courses must between them use three different location types.
        Assert.Equal(3, online.Select(c => c.LocationType).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_proof_replays_and_sinks_the_ball_within_the_allowance(string name)
    {
        var path = Path.Combine(Folder, name + ".json");
        var course = CourseFile.Load(path);
        var proof = Proof.Load(Proof.PathFor(path));

        var outcome = HeadlessPlay.Play(course, proof.Script);

        Assert.True(outcome.Sank, $"{name}: {outcome.Result}");
        // The shot count must equal the recorded one, so a changed course that still sinks the
        // ball in fewer or more shots fails until its proof is renewed.
        Assert.Equal(proof.Shots, outcome.Result.Shots);
        Assert.InRange(outcome.Result.Shots, 1, course.Level_Details.Max_Hits);
    }
}
