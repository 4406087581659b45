/*
 * Checks the obstacles as a set: which types a course file can place, that they build, draw and
 * run together, that their moving parts are kinematic, and how their JSON fields are read or
 * refused. The family list drives the first three tests, both as the expected names and as the
 * source of the course entries. A new placeable obstacle must therefore be added to it.
 */
using System.Numerics;
using System.Reflection;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.Tests.course.obstacles;

public class ObstacleCatalogueTests : ObstacleTest
{
    /// <summary>
    /// A name's position here also becomes its index in the built courses, so obstacles are looked
    /// up as name_index.
    /// </summary>
    static readonly string[] family =
    [
        "Jumper", "Rotor", "RotatingFan", "WindMill", "RotatingDome", "SpeedFan", "Rotating_Obstacle", "StrikerRotation",
        "Striker", "HangingBall", "HangingBall2", "RotatingHalf", "RotatingBridge", "Bridge", "MovingPlatforms", "Auto_Door",
        "Downward_Skywalk", "Booster", "WindForce", "Portal_Script", "BreakingGlass",
    ];

    /// <summary>
    /// Found by reflection: a concrete type in the game's assembly counts as placeable when it
    /// carries the CourseObstacle attribute.
    /// </summary>
    static IEnumerable<Type> Placeable => typeof(CourseObstacles).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && t.GetCustomAttribute<CourseObstacleAttribute>() != null);

    [Fact]
    public void Course_files_can_place_exactly_the_obstacle_family_and_each_has_a_model()
    {
        // Sorting both sides makes the list order irrelevant, while a missing or an extra type
        // still fails.
        Assert.Equal(family.Order(), Placeable.Select(t => t.Name).Order());
        Assert.All(Placeable, t => Assert.True(ObstacleModels.Has(t), $"{t.Name} has no model"));
    }

    [Fact]
    public void A_course_with_every_obstacle_builds_draws_each_and_runs()
    {
        // Lays out rows of five: i / 5 is whole-number division, so entry 7 lands in row 1, column
        // 2, at x = 0, z = -2.
        var entries = family.Select((name, i) => $$"""{ "component": "{{name}}", "position": [{{i % 5 * 1.5f - 3}}, 0, {{i / 5 * 2f - 4}}] }""");
        var course = Course(string.Join(",\n", entries));
        var ball = Ball(new Vector3(0.2f, 0.1f, -4.6f));
        ball.velocity = new Vector3(0.3f, 0, 3f);

        Seconds(3f);

        for (var i = 0; i < family.Length; i++)
        {
            var obstacle = course.transform.FindDeep(family[i] + "_" + i)!;
            // Inactive renderers count too, since a part such as the shattered glass starts
            // hidden.
            Assert.NotEmpty(obstacle.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
        // A NaN or infinite x, or a fall through the floor, whose top is at y = 0, fails here.
        Assert.True(float.IsFinite(ball.position.X) && ball.position.Y > -1f, $"the ball ended at {ball.position}");
    }

    [Fact]
    public void Every_moving_part_is_a_kinematic_body()
    {
        var entries = family.Select((name, i) => $$"""{ "component": "{{name}}", "position": [{{i * 2}}, 0, 0] }""");
        var course = Course(string.Join(",", entries));
        var moving = new[] { "Obj", "Door", "Platform1", "Platform2", "Bridge" };
        foreach (var component in course.GetComponentsInChildren<Component>().Where(c => family.Contains(c.GetType().Name)))
        {
            // An obstacle without one of these fields yields null, which OfType drops along with
            // values that are not transforms, so an obstacle with none of them passes unchecked.
            var parts = moving.Select(name => component.GetType().GetField(name)?.GetValue(component)).OfType<Transform>().ToList();
            foreach (var part in parts)
                Assert.True(part.gameObject.GetComponent<Rigidbody>() is { isKinematic: true }, $"{component.GetType().Name}.{part.name} is not kinematic");
        }
    }

    [Fact]
    public void A_place_the_obstacle_refers_to_can_be_a_position_or_a_position_with_a_turn()
    {
        var course = Course("""
            { "component": "Portal_Script", "position": [1, 0, 2], "fields": { "Pos": [0, 0.1, 3] } },
            { "component": "Jumper", "position": [0, 0, 0], "fields": { "JumpVector": { "position": [0, 0.2, 0], "rotation": [0, 90, 0] } } }
            """);
        var portal = Obstacle<Minigolf.Game.course.obstacles.Portal_Script>(course);
        var pad = Obstacle<Minigolf.Game.course.obstacles.Jumper>(course, 1);

        // The place is an offset from the obstacle: (1, 0, 2) + (0, 0.1, 3) = (1, 0.1, 5).
        Assert.Equal(new Vector3(1, 0.1f, 5), portal.Pos!.position);
        Assert.Equal(new Vector3(0, 0.2f, 0), pad.JumpVector!.localPosition);
        // A yaw of 90 degrees turns forward from +z to +x, which proves the rotation was read.
        Assert.Equal(1f, pad.JumpVector.forward.X, 4);
    }

    [Theory]
    [InlineData("\"fields\": { \"Speed\": \"fast\" }", "'obstacles[0].fields.Speed' must be a number")]
    [InlineData("\"fields\": { \"Pos\": 3 }", "'obstacles[0].fields.Pos' must be a position [x, y, z]")]
    [InlineData("\"fields\": { \"Colour\": 3 }", "'obstacles[0].fields.Colour' is not a public field of")]
    public void A_wrong_obstacle_field_names_the_field(string fields, string expected)
    {
        // The position case needs a type that has a Pos field; the other two use Rotor, which has
        // Speed but no Colour.
        var component = fields.Contains("Pos") ? "Portal_Script" : "Rotor";
        var problem = Assert.Throws<CourseFileException>(() => Course($$"""{ "component": "{{component}}", "position": [0, 0, 0], {{fields}} }"""));
        Assert.Contains(expected, problem.Message);
    }
}
