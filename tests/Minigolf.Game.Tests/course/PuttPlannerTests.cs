/*
 * Tests how the built-in player picks a target, a launch speed and a waiting time. Planner turns a
 * few floor and wall pieces into course JSON, builds the course and creates a planner over a map
 * of it. Each test then calls Plan from the tee, and some report the outcome with Observe and plan
 * again to see what was learned. The planner keeps that memory, so the order of Plan and Observe
 * calls matters.
 */
using System.Globalization;
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;

namespace Minigolf.Game.Tests.course;

/// <summary>The built-in player's planning on small real courses built by the course builder, without the level scene.</summary>
public class PuttPlannerTests : GameTest
{
    /// <summary>
    /// The moment of inertia of a solid ball is 2/5 of mass times radius squared; this is that
    /// factor.
    /// </summary>
    const float SolidBall = 2f / 5f;
    const float Fastest = 8f;
    /// <summary>
    /// The centre of a ball resting on the floor: the pieces are centred at -0.1 and 0.2 high, so
    /// their top is at 0.
    /// </summary>
    static readonly Vector3 tee = new(0, TeeSpec.BallRadius, 0);

    // A lane 1.2 m wide from z = -0.6 with the hole at z = 6 on its green.
    const string Lane = """
        { "kind": "floor", "center": [0, -0.1, 2.2], "size": [1.2, 0.2, 5.6] },
        { "kind": "wall", "center": [-0.65, -0.025, 3.2], "size": [0.1, 0.35, 7.7] },
        { "kind": "wall", "center": [0.65, -0.025, 3.2], "size": [0.1, 0.35, 7.7] },
        { "kind": "wall", "center": [0, -0.025, -0.65], "size": [1.4, 0.35, 0.1] },
        { "kind": "wall", "center": [0, -0.025, 7.05], "size": [1.4, 0.35, 0.1] }
        """;

    // Up the lane 4 m, then right to the hole at x = 3.6: the hole is out of sight from the tee.
    const string Corner = """
        { "kind": "floor", "center": [0, -0.1, 2], "size": [1.2, 0.2, 5.2] },
        { "kind": "floor", "center": [1.8, -0.1, 4], "size": [2.4, 0.2, 1.2] },
        { "kind": "wall", "center": [-0.65, -0.025, 2], "size": [0.1, 0.35, 5.4] },
        { "kind": "wall", "center": [1.8, -0.025, 4.65], "size": [5.0, 0.35, 0.1] },
        { "kind": "wall", "center": [0, -0.025, -0.65], "size": [1.4, 0.35, 0.1] },
        { "kind": "wall", "center": [0.65, -0.025, 1.4], "size": [0.1, 0.35, 4.1] },
        { "kind": "wall", "center": [2.45, -0.025, 3.35], "size": [3.6, 0.35, 0.1] },
        { "kind": "wall", "center": [4.25, -0.025, 4], "size": [0.1, 0.35, 1.4] }
        """;

    [Fact]
    public void In_plain_view_it_putts_straight_at_the_hole_with_the_engines_rolling_speed()
    {
        // The green carries on where the lane's floor ends: the floor reaches z = 2.2 + 2.8 = 5,
        // and the green spans 5 to 7.
        var planner = Planner(Lane, hole: new Vector3(0, 0, 6), green: (new Vector3(0, -0.1f, 6), new Vector3(1.2f, 0.2f, 2)));

        var plan = planner.Plan(tee);

        Assert.True(plan.IntoHole);
        Assert.InRange(plan.Yaw, -0.5f, 0.5f);
        // The expected speed takes two steps: the rolling speed that covers 6 m and still leaves
        // ArrivalAtHole, then the launch speed that yields such a roll.
        var rolling = RollingBall.SpeedToRoll(6f, 0f, PuttPlanner.ArrivalAtHole, SolidBall);
        Assert.Equal(RollingBall.LaunchSpeed(rolling, SolidBall), plan.LaunchSpeed, 3);
    }

    [Fact]
    public void The_putt_follows_the_engines_rolling_resistance()
    {
        var planner = Planner(Lane, hole: new Vector3(0, 0, 6), green: (new Vector3(0, -0.1f, 6), new Vector3(1.2f, 0.2f, 2)));
        var usual = planner.Plan(tee).LaunchSpeed;

        // The same planner is asked again, so it has to read the resistance on each plan, not once
        // when created.
        Physics.rollingResistance *= 2f;
        var heavier = planner.Plan(tee).LaunchSpeed;

        // Under a steady drag the speed for a given distance grows with the square root of the
        // resistance, about 1.41 for a doubling. The bound of 1.3 leaves room for the arrival
        // speed.
        Assert.True(heavier > usual * 1.3f, $"{heavier} m/s against {usual} m/s");
    }

    [Fact]
    public void Round_a_corner_it_putts_to_a_spot_in_view_of_the_hole_without_touching_a_wall()
    {
        var planner = Planner(Corner, hole: new Vector3(3.6f, 0, 4), green: (new Vector3(3.6f, -0.1f, 4), new Vector3(1.2f, 0.2f, 1.2f)));
        var map = planner.Map;
        // Confirms the premise first: from the tee no straight roll reaches the hole.
        Assert.False(map.RollsStraight(tee, map.HoleBall, intoHole: true));
        // The straight line would be about 5.4 m and the square way round 4 + 3.6 = 7.6 m, so the
        // lower bound rules out a route through the walls.
        Assert.InRange(map.ToHole(tee), 6.5f, 9f);

        var plan = planner.Plan(tee);

        Assert.False(plan.IntoHole);
        Assert.True(map.WallFree(tee, plan.Target));
        // The spot must be real progress, over 3 m nearer along the way round, not just any point
        // in view.
        Assert.True(map.ToHole(plan.Target) < map.ToHole(tee) - 3f, $"the spot {plan.Target} is {map.ToHole(plan.Target)} m from the hole");
        Assert.True(map.RollsStraight(plan.Target, map.HoleBall, intoHole: true), $"the hole is not in view from {plan.Target}");
    }

    [Fact]
    public void A_hole_behind_a_wall_has_no_way_to_it_and_the_putt_goes_for_the_hole()
    {
        // The extra wall spans the lane's full 1.2 m, leaving no gap to roll through.
        var walled = Lane + ",\n" + """{ "kind": "wall", "center": [0, -0.025, 4], "size": [1.2, 0.35, 0.1] }""";
        var planner = Planner(walled, hole: new Vector3(0, 0, 6), green: (new Vector3(0, -0.1f, 6), new Vector3(1.2f, 0.2f, 2)));

        var plan = planner.Plan(tee);

        // No route is reported as an infinite distance, and Plan still has to return a putt.
        Assert.True(float.IsPositiveInfinity(planner.Map.ToHole(tee)));
        Assert.True(plan.IntoHole);
    }

    [Fact]
    public void After_a_fall_it_aims_somewhere_else_and_after_a_blocked_roll_it_putts_harder_at_another_moment()
    {
        var planner = Planner(Corner, hole: new Vector3(3.6f, 0, 4), green: (new Vector3(3.6f, -0.1f, 4), new Vector3(1.2f, 0.2f, 1.2f)));
        var first = planner.Plan(tee);

        // Observe takes only where the ball ended, so it has to follow the Plan whose putt it
        // judges.
        planner.Observe(tee, fell: true);
        var second = planner.Plan(tee);

        Assert.True(Vector3.Distance(first.Target, second.Target) > 0.5f, $"{first.Target} then {second.Target}");
        // Something in the way sent the ball back to where it lay.
        planner.Observe(tee + new Vector3(0.05f, 0, 0.05f), fell: false);
        var third = planner.Plan(tee);
        // A blocked roll keeps the target, unlike a fall, and changes only speed and moment.
        Assert.Equal(second.Target, third.Target);
        Assert.True(third.LaunchSpeed > second.LaunchSpeed * 1.2f, $"{third.LaunchSpeed} m/s after {second.LaunchSpeed} m/s");
        Assert.True(third.Wait > second.Wait, "a blocked putt is tried again at another moment");
    }

    [Fact]
    public void A_roll_that_ran_long_slows_the_next_putt_down()
    {
        var planner = Planner(Corner, hole: new Vector3(3.6f, 0, 4), green: (new Vector3(3.6f, -0.1f, 4), new Vector3(1.2f, 0.2f, 1.2f)));
        var first = planner.Plan(tee);

        // The ball ends 30% past the target: one aimed 4 m away would stop at 5.2 m.
        planner.Observe(tee + (first.Target - tee) * 1.3f, fell: false);
        var again = planner.Plan(tee);

        Assert.Equal(first.Target, again.Target);
        // The target stays; the correction shows in the speed, by at least 3%.
        Assert.True(again.LaunchSpeed < first.LaunchSpeed * 0.97f, $"{again.LaunchSpeed} m/s after {first.LaunchSpeed} m/s");
    }

    /// <summary>
    /// The course is built and given a frame before the map is made. RollMap receives only the hole
    /// and the ball's radius, so floors and walls must already stand in the scene.
    /// </summary>
    static PuttPlanner Planner(string pieces, Vector3 hole, (Vector3 center, Vector3 size) green)
    {
        var course = CourseFile.Parse("Track_Test", CourseJson(pieces, hole, green));
        CourseBuilder.Build(course);
        Frames(1);
        return new PuttPlanner(new RollMap(hole, TeeSpec.BallRadius), SolidBall, Fastest);
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only double braces insert a value.
    /// The hole zone is centred 0.15 up and 0.3 high, so it starts at floor level.
    /// </summary>
    static string CourseJson(string pieces, Vector3 hole, (Vector3 center, Vector3 size) green) => $$"""
        {
          "Level_Details": { "Max_Hits": 5, "Max_Time": 60 },
          "LocationType": "Horizontal",
          "tees": [{ "name": "startposition", "position": [0, 0.1, 0], "yaw": 0 }],
          "pieces": [{{pieces}}],
          "hole": { "position": {{V(hole)}}, "green": { "center": {{V(green.center)}}, "size": {{V(green.size)}} } },
          "holeZone": { "center": {{V(hole with { Y = 0.15f })}}, "size": [1.2, 0.3, 1.0] },
          "arrows": [],
          "fallDetectorHeight": -2,
          "freeCamera": { "min": [-3, 0, -2], "max": [6, 0, 9] },
          "obstacles": []
        }
        """;

    /// <summary>
    /// The invariant culture keeps the decimal point. With a decimal comma, 3.6 would become 3,6
    /// and the JSON array would gain a number.
    /// </summary>
    static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");
}
