/*
 * Checks that the shipped courses load and build, and that a faulty course file is refused with a
 * message naming the file and the field. The fault cases take the text of the shipped Track_1,
 * swap one fragment, save the result as Track_9.json in a temporary folder and load it from there.
 * The remaining tests cover a folder that mixes a sound and a faulty course, and a file that does
 * not exist. Tests that register courses clear the shared Resources first, so that earlier
 * registrations cannot affect the outcome.
 */
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.Tests.content;

public class CourseFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder, made in
    /// the constructor and deleted in Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "minigolf-courses-" + Guid.NewGuid().ToString("N"));

    public CourseFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string Shipped(string name) => File.ReadAllText(Path.Combine(CourseLibrary.Folder, name + ".json"));

    [Fact]
    public void Every_shipped_course_reads_and_builds()
    {
        Runtime.Reset();
        Resources.Clear();
        Assert.Empty(CourseLibrary.RegisterAll());
        Assert.Empty(CourseLibrary.CheckAll());
        Assert.True(CourseLibrary.HighestLevel >= 60, $"only {CourseLibrary.HighestLevel} single-player courses ship");
        // The second argument of Range is a count, so the multiplayer names run from 11 to 19.
        var names = Enumerable.Range(1, CourseLibrary.HighestLevel).Select(n => "Track_" + n)
            .Concat(Enumerable.Range(11, 9).Select(n => "Track_Multiplayer_" + n))
            .Concat(Enumerable.Range(1, 3).Select(n => "Track_Bonus_" + n));
        foreach (var name in names)
        {
            var course = EngineObject.Instantiate(Resources.Load(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not shipped"));
            Assert.NotNull(course.transform.FindDeep("startposition"));
            Assert.NotNull(course.transform.FindDeep("pole"));
            // A wall piece on any other layer than 9 fails here, even if the course builds and
            // looks right.
            Assert.All(course.GetComponentsInChildren<BoxCollider>().Where(c => c.gameObject.name.StartsWith("Wall_")), c => Assert.Equal(9, c.gameObject.layer));
            // Removed at once, so that the next course is not built on top of this one.
            EngineObject.DestroyImmediate(course);
        }
        Runtime.Reset();
    }

    /// <summary>
    /// Each row holds a fragment of Track_1, its replacement and a part of the expected message.
    /// Similar rows reach different checks: 1e39 is beyond the largest float, about 3.4e38, while
    /// 1e6 fits in a float but breaks the 100000 limit.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "\"Max_Hits\": 3", "\"Max_Hits\": \"three\"", "'Level_Details.Max_Hits' must be a number" },
        { "\"LocationType\": \"Horizontal\"", "\"LocationType\": \"Diagonal\"", "'LocationType' must be one of Horizontal, Vertical, Split" },
        { "\"kind\": \"wall\"", "\"kind\": \"fence\"", "'pieces[1].kind' must be one of floor, wall" },
        { "\"fallDetectorHeight\": -2,", "", "'fallDetectorHeight' is missing" },
        { "\"name\": \"startposition\"", "\"name\": \"tee\"", "'tees[0].name' must be \"startposition\" or \"startposition2\"" },
        { "\"obstacles\": []", "\"obstacles\": [{\"component\": \"Windmill\", \"position\": [0, 0, 1]}]", "'obstacles[0].component' names no obstacle component \"Windmill\"" },
        { "{", "{ oops", "Track_9.json: not valid JSON" },
        // Bounds: every one is named by file and field, before anything is built.
        { "\"fallDetectorHeight\": -2,", "\"fallDetectorHeight\": -2, \"fallDetectorHeight\": -3,", "'fallDetectorHeight' is given more than once" },
        { "\"Max_Time\": 30", "\"Max_Time\": 1e39", "'Level_Details.Max_Time' is a number no float can hold" },
        { "\"Max_Time\": 30", "\"Max_Time\": 1e6", "'Level_Details.Max_Time' must be a number between -100000 and 100000" },
        { "\"Max_Hits\": 3", "\"Max_Hits\": 5000", "'Level_Details.Max_Hits' must be from 1 to 99" },
        { "\"size\": [1.2, 0.2, 5.6]", "\"size\": [1.2, -0.2, 5.6]", "'pieces[0].size' must have every part greater than 0" },
        { "\"size\": [0.1, 0.35, 7.7]", "\"size\": [0.1, 1e308, 7.7]", "'pieces[1].size[1]' is a number no float can hold" },
        { "\"size\": [0.1, 0.35, 7.7]", "\"size\": [0.1, 5000, 7.7]", "'pieces[1].size' must have every part at most 50" },
        { "\"position\": [0, 0, 6]", "\"position\": [0, 0, \"6\"]", "'hole.position[2]' must be a number" },
        { "\"yaw\": 0\n    }\n  ],\n  \"pieces\"", "\"yaw\": 0, \"x\": " + new string('[', 40) + new string(']', 40) + "}], \"pieces\"", "'tees[0].x[0][0][0][0][0][0][0][0][0][0][0][0][0]' nests deeper than 16" },
        { "\"arrows\": [", "\"arrows\": [" + string.Concat(Enumerable.Repeat("{},", 200)), "'arrows' lists more than 128 entries" },
        { "\"obstacles\": []", "\"obstacles\": [" + string.Join(",", Enumerable.Repeat("{\"component\": \"RotatingFan\", \"position\": [0, 0, 3]}", 25)) + "]", "'obstacles' lists 25 entries; at most 24 are allowed" },
        { "\"LocationType\": \"Horizontal\"", "\"LocationType\": \"" + new string('H', 300) + "\"", "'LocationType' is a text longer than 256 characters" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_course_names_its_file_and_field(string original, string replacement, string expected)
    {
        var text = Shipped("Track_1");
        // Fails with a clear message when an edit to the shipped Track_1 has removed the fragment;
        // otherwise IndexOf would give -1 and the slicing below would throw.
        Assert.Contains(original, text);
        var index = text.IndexOf(original, StringComparison.Ordinal);
        // Replaces the first occurrence only, so the "{" row damages the opening brace of the
        // whole document and leaves later ones alone.
        File.WriteAllText(Path.Combine(folder, "Track_9.json"), text[..index] + replacement + text[(index + original.Length)..]);
        var problem = Assert.Throws<CourseFileException>(() => CourseFile.Load(Path.Combine(folder, "Track_9.json")));
        Assert.StartsWith("Track_9.json: ", problem.Message);
        Assert.Contains(expected, problem.Message);
    }

    [Fact]
    public void A_faulty_course_is_left_out_and_the_others_still_register()
    {
        Resources.Clear();
        File.WriteAllText(Path.Combine(folder, "Track_1.json"), Shipped("Track_1"));
        File.WriteAllText(Path.Combine(folder, "Track_2.json"), "{ \"Level_Details\": {} }");
        // Registering reports nothing about the faulty Track_2; its fault comes out in CheckAll.
        Assert.Empty(CourseLibrary.RegisterAll(folder));
        // Nearly every field is missing from Track_2, yet one problem is expected: reading stops
        // at the first fault.
        Assert.Equal("Track_2.json: 'Level_Details.Max_Hits' is missing", Assert.Single(CourseLibrary.CheckAll()));
        Assert.True(Resources.Contains("Track_1"));
        Assert.False(Resources.Contains("Track_2"));
    }

    [Fact]
    public void A_missing_course_file_is_reported_by_name()
    {
        var problem = Assert.Throws<CourseFileException>(() => CourseFile.Load(Path.Combine(folder, "Track_77.json")));
        Assert.StartsWith("Track_77.json: course file not found", problem.Message);
    }
}
