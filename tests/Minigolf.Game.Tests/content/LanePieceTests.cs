/*
 * Builds small courses around a lane and rolls a ball over them in the physics simulation,
 * measuring hops, arrival and rebound speed. Course composes the JSON and reads it through the
 * normal course reader; Roll and Rebound instantiate the built prefab, place a ball made by Ball,
 * let it settle and step the simulation frame by frame. The remaining tests play a putt headless
 * into water, run the validator on lanes, and feed LaneSpec segments that it must refuse.
 */
using System.Globalization;
using System.Numerics;
using Minigolf.CourseTool.Play;
using Minigolf.CourseTool.Validate;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.store;

namespace Minigolf.Game.Tests.content;

/// <summary>
/// Lanes roll as one surface: a ball crosses from a slab onto a lane, through its bends, banks,
/// hills, tunnel and width changes and onto the green without hopping or sticking; bumpers spring
/// it back; water sends it back to where it rested.
/// </summary>
public class LanePieceTests : GameTest
{
    const string Straight = """[ { "length": 3 } ]""";
    /// <summary>
    /// The two 60 degree turns cancel out, so the lane ends heading along +z again, as it began.
    /// </summary>
    const string BankedSAndTunnel = """
        [ { "length": 0.6 }, { "turn": 60, "radius": 2.2, "bank": -8 }, { "turn": -60, "radius": 2.2, "bank": 8 },
          { "length": 1.4, "bank": 0, "tunnel": true } ]
        """;
    const string HillValleyNarrowRamp = """
        [ { "length": 0.5 }, { "length": 3.0, "hump": 0.1 }, { "length": 2.5, "hump": -0.08, "width": 0.8 },
          { "length": 1.6, "rise": 0.15, "width": 1.2 } ]
        """;

    /// <summary>A walled slab with the tee, a lane leaving it along +z, and the green where the lane ends.</summary>
    static CourseFile Course(string segments, string extra = "")
    {
        // The lane is read on its own first, because the green and the hole are placed from where
        // it ends. The same text then goes into the course, so the two cannot disagree.
        var laneJson = $$"""{ "start": [0, 0, 0.6], "yaw": 0, "width": 1.2, "segments": {{segments}} }""";
        var lane = LaneSpec.Read(JsonFields.Parse("lane.json", laneJson));
        var end = LanePath.Of(lane).Last;
        var forward = end.Forward;
        // The green is given by centre and size only, without a yaw, so its long side is swapped
        // to x when the lane ends heading sideways.
        var alongZ = MathF.Abs(forward.Z) > 0.9f;
        // Half the green's 2.4 length is 1.2, so its near edge meets the lane's end; being 0.2
        // thick, it sits 0.1 lower to bring its top level with the lane.
        var green = end.Middle + forward * 1.2f - new Vector3(0, 0.1f, 0);
        var hole = end.Middle + forward * 1.6f + end.Right * 0.45f;
        var greenSize = alongZ ? "[1.4, 0.2, 2.4]" : "[2.4, 0.2, 1.4]";
        // The slab's top is at y = 0 (-0.1 plus half of 0.2) and its open edge at z = 0.6, exactly
        // where the lane starts. Walls close the other three sides.
        var json = $$"""
            {
              "Level_Details": { "Max_Hits": 6, "Max_Time": 60 }, "LocationType": "Horizontal",
              "tees": [ { "name": "startposition", "position": [0, 0.1, -0.3], "yaw": 0 } ],
              "pieces": [
                { "kind": "floor", "center": [0, -0.1, 0], "size": [1.2, 0.2, 1.2] },
                { "kind": "wall", "center": [-0.65, -0.025, 0], "size": [0.1, 0.35, 1.2] },
                { "kind": "wall", "center": [0.65, -0.025, 0], "size": [0.1, 0.35, 1.2] },
                { "kind": "wall", "center": [0, -0.025, -0.65], "size": [1.4, 0.35, 0.1] }
              ],
              "lanes": [ {{laneJson}} ],
              "hole": { "position": {{V(hole)}}, "green": { "center": {{V(green)}}, "size": {{greenSize}} } },
              "holeZone": { "center": {{V(hole + new Vector3(0, 0.15f, 0))}}, "size": [1, 0.3, 1] },
              "arrows": [], "fallDetectorHeight": -2,
              "freeCamera": { "min": [-12, 0, -12], "max": [12, 0, 12] }, "obstacles": []{{extra}}
            }
            """;
        return CourseFile.Read("Track_Lanes", JsonFields.Parse("Track_Lanes.json", json));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point; a comma from the machine's locale would break
    /// the JSON.
    /// </summary>
    static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.####}, {v.Y:0.####}, {v.Z:0.####}]");

    /// <summary>
    /// Takes mass, radius and spin limit from the game's own constants, so the results follow any
    /// change to the real ball.
    /// </summary>
    static Rigidbody Ball(Vector3 position)
    {
        var go = new GameObject("TestBall") { tag = "Ball_1" };
        go.transform.position = position;
        go.AddComponent<SphereCollider>(c => c.radius = TeeSpec.BallRadius);
        return go.AddComponent<Rigidbody>(b =>
        {
            b.mass = BallPrefab.Mass;
            b.maxAngularVelocity = AssignPlayerBall.MaxSpin;
        });
    }

    /// <summary>Putts a ball from the slab down the lane and follows it until it is on the green or stops.</summary>
    static (float lift, float vertical, bool reached) Roll(CourseFile course, float speed)
    {
        EngineObject.Instantiate(CourseBuilder.Prefab(course));
        var ground = new CourseGround(course);
        var end = LanePath.Of(course.Lanes[0]).Last;
        var ball = Ball(new Vector3(0, TeeSpec.BallRadius, -0.2f));
        // Lets the ball come to rest on the slab, so that its settling is not measured as a hop.
        Frames(20);
        ball.velocity = new Vector3(0, 0, speed);
        // Spin of speed / radius about x matches rolling along +z without slipping, so the ball
        // does not skid at the start.
        ball.angularVelocity = new Vector3(speed / TeeSpec.BallRadius, 0, 0);
        var (lift, vertical) = (0f, 0f);
        for (var frame = 0; frame < 900; frame++)
        {
            Runtime.Step(Frame);
            var p = ball.position;
            // The dot product is the distance past the lane's end along its heading; 0.8 is well
            // onto the green and short of the cup, which lies 1.6 along.
            if (Vector3.Dot(p - end.Middle, end.Forward) > 0.8f) return (lift, vertical, true);
            // Uses the highest floor under the ball, since slab, lane and green can overlap at a
            // seam. NaN means no floor lies below, and that frame adds nothing to the lift.
            var top = ground.Floors.Select(f => f.TopAt(p.X, p.Z)).OfType<float>().DefaultIfEmpty(float.NaN).Max();
            if (!float.IsNaN(top)) lift = MathF.Max(lift, p.Y - top - TeeSpec.BallRadius);
            vertical = MathF.Max(vertical, MathF.Abs(ball.velocity.Y));
            // After the first 30 frames a ball slower than 0.05 m/s counts as stopped, which ends
            // the roll as not reached.
            if (frame > 30 && ball.velocity.Length() < 0.05f) break;
        }
        return (lift, vertical, false);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_ball_crosses_from_slab_to_lane_to_green_without_hopping(float speed)
    {
        var (lift, vertical, reached) = Roll(Course(Straight), speed);

        // A putt at 1 m/s may stop short of the green, so it is held only to the limits on
        // hopping.
        if (speed >= 3f) Assert.True(reached, "the ball did not reach the green");
        Assert.True(vertical < 0.05f, $"vertical speed reached {vertical:F3} m/s at a seam");
        Assert.True(lift < 0.002f, $"the ball rose {lift * 1000:F1} mm off the turf");
    }

    [Fact]
    public void A_ball_rolls_through_a_banked_S_bend_and_a_tunnel_without_sticking()
    {
        // Lift and vertical speed are ignored here, since a banked surface raises and lowers the
        // ball by itself.
        var (_, _, reached) = Roll(Course(BankedSAndTunnel), 6f);

        Assert.True(reached, "the ball stuck in the banked S-bend or the tunnel");
    }

    [Fact]
    public void A_ball_rolls_over_a_hill_and_a_valley_and_up_a_ramp_on_the_turf()
    {
        var (lift, _, reached) = Roll(Course(HillValleyNarrowRamp), 4.5f);

        Assert.True(reached, "the ball stuck on the hill, in the valley or on the ramp");
        Assert.True(lift < 0.005f, $"the ball left the turf by {lift * 1000:F1} mm");
    }

    [Fact]
    public void A_bumper_springs_the_ball_back_harder_than_a_rail()
    {
        // Both obstacles present their near face at z = 2.0: the bumper at 2.2 less its radius
        // 0.2, the rail at 2.05 less half its 0.1 thickness. The ball therefore travels equally
        // far in both runs and the speeds can be compared.
        var fromBumper = Rebound(""", "bumpers": [ { "position": [0, 0, 2.2], "radius": 0.2 } ]""", 0);
        var fromRail = Rebound("", 1);

        Assert.True(fromBumper > fromRail * 1.2f, $"the bumper sent the ball back at {fromBumper:F2} m/s, a rail at {fromRail:F2} m/s");
    }

    /// <summary>The speed a ball putted at 2 m/s comes back with from a bumper, or from a rail across the lane.</summary>
    float Rebound(string bumpers, int rails)
    {
        // Called twice in one test, so the first course and ball must be gone before the second
        // run.
        Runtime.Reset();
        var course = Course(Straight, bumpers);
        if (rails > 0) course = course with { Pieces = [.. course.Pieces, new PieceSpec(PieceKind.wall, new Vector3(0, -0.025f, 2.05f), new Vector3(1.2f, 0.35f, 0.1f), Vector3.Zero, CourseMaterials.Wood)] };
        EngineObject.Instantiate(CourseBuilder.Prefab(course));
        var ball = Ball(new Vector3(0, TeeSpec.BallRadius, 1f));
        Frames(20);
        ball.velocity = new Vector3(0, 0, 2f);
        ball.angularVelocity = new Vector3(2f / TeeSpec.BallRadius, 0, 0);
        var least = float.MaxValue;
        for (var frame = 0; frame < 120; frame++)
        {
            Runtime.Step(Frame);
            // The ball leaves along +z, so the lowest Z velocity is its fastest moment on the way
            // back. Negated on return, it gives a positive speed; a ball that never turned back
            // gives zero or less.
            least = MathF.Min(least, ball.velocity.Z);
        }
        return -least;
    }

    [Fact]
    public void A_ball_putted_into_the_water_is_put_back_on_the_course()
    {
        var course = Course("""[ { "length": 2.5, "rails": "none" } ]""",
            """, "hazards": [ { "kind": "water", "center": [0, -0.5, 2], "size": [8, 0.1, 6] } ]""");

        var outcome = HeadlessPlay.Play(course, [new PlannedPutt(20f, 1f, 0f)], maxHits: 1);

        // The putt crosses the rail-less edge long before the lane ends: the ball can only rest on the turf again if it was put back.
        Assert.True(outcome.Rests.Count >= 2, "no rest after the putt");
        // Rests[0] is where the ball lay before the putt and Rests[1] where it lay afterwards.
        var rest = outcome.Rests[1];
        // 0.6 is half the lane's width of 1.2. The height must match the first rest within 1 cm,
        // which rules out a ball lying in the water at y = -0.5.
        Assert.True(MathF.Abs(rest.Y - outcome.Rests[0].Y) < 0.01f && MathF.Abs(rest.X) < 0.6f, $"the ball rested at {rest}, not back on the lane");
    }

    [Fact]
    public void Lanes_are_checked_as_floors_with_rails_and_drops()
    {
        var open = Course("""[ { "length": 2.5, "rails": "none" } ]""");
        var water = Course("""[ { "length": 2.5, "rails": "none" } ]""", """, "hazards": [ { "kind": "water", "center": [0, -0.5, 2], "size": [8, 0.1, 6] } ]""");
        var bent = Course(BankedSAndTunnel);

        // Without rails the lane's edge is a gap, unless water lies beneath it to catch the ball,
        // as the next check shows.
        Assert.Contains(CourseValidator.Check(open), f => f.StartsWith("a gap in a wall: lanes[0] is open along its left edge"));
        Assert.DoesNotContain(CourseValidator.Check(water), f => f.Contains("lanes[0]"));
        Assert.DoesNotContain(CourseValidator.Check(bent), f => f.Contains("lanes[0]"));
    }

    [Theory]
    [InlineData("""[ { "turn": 90, "radius": 0.5 } ]""", "radius' must be at least half the lane's width")]
    [InlineData("""[ { "length": 1, "rise": 0.5 } ]""", "makes the lane steeper than 14°")]
    [InlineData("""[ { "length": 1, "turn": 30, "radius": 2 } ]""", "either straight")]
    [InlineData("""[ { "length": 2, "bank": 30 } ]""", "bank' must be from -18 to 18 degrees")]
    public void A_lane_that_cannot_be_built_is_refused_with_its_field_named(string segments, string expected)
    {
        // Reading the lane alone is enough to refuse it. For example, a radius of 0.5 is below
        // half the width, 0.6, and a rise of 0.5 over a length of 1 is about 27°, past the limit
        // of 14°.
        var fault = Assert.Throws<CourseFileException>(() => LaneSpec.Read(JsonFields.Parse("lane.json", $$"""{ "start": [0, 0, 0], "width": 1.2, "segments": {{segments}} }""")));
        Assert.Contains(expected, fault.Message);
    }
}
