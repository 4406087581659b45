/*
 * Breaks a copy of the shipped Track_1 in one chosen way at a time and checks that the validator
 * names the file, the part and the fault. Each test passes an edit to Broken, which parses the
 * course, applies the edit, saves the result in a temporary folder and returns its path for
 * CourseValidator.Check. Indices in the edits and in the expected messages follow the order of
 * entries in the shipped Track_1, so reordering its pieces breaks these tests.
 */
using System.Text.Json.Nodes;
using Minigolf.CourseTool.Validate;

namespace Minigolf.Game.Tests.content;

/// <summary>The validator turns a broken course away with a line naming the file and the fault.</summary>
public class ValidateRejectionTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "minigolf-validate-" + Guid.NewGuid().ToString("N"));

    public ValidateRejectionTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Track_1 as shipped, changed by <paramref name="edit"/>, saved as Track_Broken.json.</summary>
    string Broken(Action<JsonObject> edit)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedCourseTests.Folder, "Track_1.json")))!.AsObject();
        edit(json);
        var path = Path.Combine(folder, "Track_Broken.json");
        File.WriteAllText(path, json.ToJsonString());
        return path;
    }

    static JsonArray Pieces(JsonObject course) => course["pieces"]!.AsArray();

    /// <summary>
    /// Runs the same load and save with no edit. If this fails, the faults found by the other tests
    /// may not come from their edits.
    /// </summary>
    [Fact]
    public void The_shipped_course_the_cases_start_from_is_valid() => Assert.Empty(CourseValidator.Check(Broken(_ => { })));

    [Theory]
    [InlineData("left wall", "Track_Broken.json: a gap in a wall: pieces[0] is open along its -x edge")]
    [InlineData("end wall", "Track_Broken.json: a gap in a wall: hole.green is open along its +z edge")]
    public void A_missing_wall_is_a_gap_named_with_the_floor_and_edge(string wall, string expected)
    {
        // In Track_1, pieces[1] is the wall on the -x side and pieces[4] the one behind the green.
        var path = Broken(course => Pieces(course).RemoveAt(wall == "left wall" ? 1 : 4));
        Assert.Contains(CourseValidator.Check(path), f => f.StartsWith(expected));
    }

    [Theory]
    [InlineData(0.6, "is in the air: no floor under its origin")]
    [InlineData(0.3, "does not stand on the floor")]
    public void A_tee_off_the_floor_is_named(double lift, string expected)
    {
        // A lift of 0.6 also moves the tee to z = -3, where no floor lies beneath it. A lift of
        // 0.3 keeps it at z = 0, above the floor but not touching it, which is a different fault.
        var path = Broken(course => course["tees"]![0]!["position"] = new JsonArray(0, 0.1 + lift, lift > 0.5 ? -3 : 0));
        Assert.Contains(CourseValidator.Check(path), f => f.StartsWith("Track_Broken.json: tee \"startposition\"") && f.Contains(expected));
    }

    [Fact]
    public void A_plugged_cup_a_high_fall_line_and_a_backward_arrow_are_each_named()
    {
        var path = Broken(course =>
        {
            // This floor lies under the hole at z = 6 and closes the cup. Added last to five
            // pieces, it is reported as pieces[5].
            Pieces(course).Add(JsonNode.Parse("""{ "kind": "floor", "center": [0, -0.15, 6], "size": [0.5, 0.1, 0.5] }"""));
            course["fallDetectorHeight"] = -0.2;
            course["arrows"]![0]!["yaw"] = 180;
        });
        // All three faults must come out of one check, so the validator may not stop at the first.
        var faults = CourseValidator.Check(path);
        Assert.Contains(faults, f => f.Contains("the hole is not an opening with a cup: pieces[5]"));
        Assert.Contains(faults, f => f.Contains("the fall line (fallDetectorHeight -0.2)"));
        Assert.Contains(faults, f => f.Contains("arrows[0]") && f.Contains("does not point down the course"));
    }

    [Fact]
    public void Obstacle_fields_out_of_range_or_overridden_by_the_model_are_named()
    {
        // The two obstacles fail for different reasons: the Rotor's speed is out of range, while
        // the door's value would have no effect because the model replaces it.
        var path = Broken(course => course["obstacles"] = JsonNode.Parse("""
            [ { "component": "Rotor", "position": [0, 0.55, 3], "fields": { "Speed": 5000 } },
              { "component": "Auto_Door", "position": [0, 0, 4], "fields": { "Door": [0, 0.3, 0] } } ]
            """));
        var faults = CourseValidator.Check(path);
        Assert.Contains("Track_Broken.json: obstacles[0] (Rotor): Speed 5000 is outside 1..400", faults);
        Assert.Contains(faults, f => f.StartsWith("Track_Broken.json: obstacles[1] (Auto_Door) sets Door, which the Auto_Door model replaces"));
    }
}
