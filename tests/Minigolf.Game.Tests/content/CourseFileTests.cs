using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.Tests.content;

public class CourseFileTests : IDisposable
{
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
        var names = Enumerable.Range(1, CourseLibrary.HighestLevel).Select(n => "Track_" + n)
            .Concat(Enumerable.Range(11, 9).Select(n => "Track_Multiplayer_" + n))
            .Concat(Enumerable.Range(1, 3).Select(n => "Track_Bonus_" + n));
        foreach (var name in names)
        {
            var course = EngineObject.Instantiate(Resources.Load(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not shipped"));
            Assert.NotNull(course.transform.FindDeep("startposition"));
            Assert.NotNull(course.transform.FindDeep("pole"));
            Assert.All(course.GetComponentsInChildren<BoxCollider>().Where(c => c.gameObject.name.StartsWith("Wall_")), c => Assert.Equal(9, c.gameObject.layer));
            EngineObject.DestroyImmediate(course);
        }
        Runtime.Reset();
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        { "\"Max_Hits\": 3", "\"Max_Hits\": \"three\"", "'Level_Details.Max_Hits' must be a number" },
        { "\"LocationType\": \"Horizontal\"", "\"LocationType\": \"Diagonal\"", "'LocationType' must be one of Horizontal, Vertical, Split" },
        { "\"kind\": \"wall\"", "\"kind\": \"fence\"", "'pieces[1].kind' must be one of floor, wall" },
        { "\"fallDetectorHeight\": -2,", "", "'fallDetectorHeight' is missing" },
        { "\"name\": \"startposition\"", "\"name\": \"tee\"", "'tees[0].name' must be \"startposition\" or \"startposition2\"" },
        { "\"obstacles\": []", "\"obstacles\": [{\"component\": \"Windmill\", \"position\": [0, 0, 1]}]", "'obstacles[0].component' names no obstacle component \"Windmill\"" },
        { "{", "{ oops", "Track_9.json: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_course_names_its_file_and_field(string original, string replacement, string expected)
    {
        var text = Shipped("Track_1");
        Assert.Contains(original, text);
        var index = text.IndexOf(original, StringComparison.Ordinal);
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
        Assert.Empty(CourseLibrary.RegisterAll(folder));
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
