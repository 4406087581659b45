/*
 * Runs the moving obstacles in small courses and compares their angles and positions with values
 * worked out from their speeds and delays. Place builds a course with one obstacle and returns its
 * component, Part fetches a moving part from it by field name, and Angle reads a signed turn.
 * Sample times count from the moment of placing, so an extra frame stepped early in a test shifts
 * all its later samples.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.Tests.course.obstacles;

/// <summary>How each moving obstacle moves over time, sampled frame by frame from the start of the scene.</summary>
public class MotionTests : ObstacleTest
{
    /// <summary>
    /// The suffix _0 is the obstacle's index in the course, which here holds a single entry. The
    /// component is matched by exact type name, and Single throws if there is none or more than
    /// one.
    /// </summary>
    static Component Place(string component, string fields) =>
        Course($$"""{ "component": "{{component}}", "position": [0, 0, 0], "fields": { {{fields}} } }""")
            .transform.FindDeep(component + "_0")!.gameObject.GetComponents<Component>().Single(c => c.GetType().Name == component);

    /// <summary>
    /// GetField finds public fields only; a wrong name makes the test throw, not pass.
    /// </summary>
    static Transform Part(Component obstacle, string field) => (Transform)obstacle.GetType().GetField(field)!.GetValue(obstacle)!;

    /// <summary>
    /// Angles come back signed, so 320 reads as -40, which the pendulum ranges rely on.
    /// </summary>
    static float Angle(Transform part, int axis) => Mathf.DeltaAngle(0, axis switch
    {
        0 => part.localEulerAngles.X,
        1 => part.localEulerAngles.Y,
        _ => part.localEulerAngles.Z,
    });

    /// <summary>
    /// A null part means the obstacle's own transform turns; direction -1 marks the one that spins
    /// the other way.
    /// </summary>
    [Theory]
    [InlineData("Rotor", null, 2, 1)]
    [InlineData("RotatingFan", null, 2, -1)]
    [InlineData("WindMill", "Obj", 2, 1)]
    [InlineData("RotatingDome", "Obj", 1, 1)]
    [InlineData("SpeedFan", "Obj", 2, 1)]
    public void Spinners_turn_their_part_about_their_axis_at_their_speed(string component, string? part, int axis, int direction)
    {
        var obstacle = Place(component, "\"Speed\": 60");
        var spun = part == null ? obstacle.transform : Part(obstacle, part);
        Frames(1);
        var before = Angle(spun, axis);

        Frames(30);

        // Thirty frames are half a second, and 60 degrees a second makes 30. Measuring from the
        // earlier angle keeps the result right across the 360 wrap.
        Assert.Equal(direction * 30f, Mathf.DeltaAngle(before, Angle(spun, axis)), 1);
    }

    [Fact]
    public void The_speed_fans_streamers_blow_out_along_its_draught()
    {
        var fan = (SpeedFan)Place("SpeedFan", "\"Speed\": 600");
        Frames(1);

        var forward = fan.Obj!.forward;
        // Vector3(10) sets all three components, so a forward of (0, 0, 1) would give (10, 10,
        // 60).
        Assert.Equal(forward * 50 + new Vector3(10), fan.C1!.externalAcceleration);
        Assert.Equal(forward * 40 + new Vector3(10), fan.C2!.randomAcceleration);
    }

    [Fact]
    public void The_half_wheel_turns_full_circle_rests_and_turns_back()
    {
        var half = Place("RotatingHalf", "\"Speed\": 360, \"DelayStop\": 0.5");
        var wheel = Part(half, "Obj");

        // At 360 degrees a second the full turn ends at 1 s and the rest at 1.5 s. The samples at
        // 1.02 and 1.42 s fall in the rest, the one at about 1.77 s finds the wheel some 97
        // degrees back, and by 2.77 s it is home.
        Seconds(1.02f);
        var turned = wheel.localEulerAngles.Z;
        // A completed circle can read as just under 360 or as about 0, so both are accepted.
        Assert.True(turned >= 359f || turned < 0.01f, $"the wheel stands at {turned}");
        Seconds(0.4f);
        Assert.Equal(turned, wheel.localEulerAngles.Z);
        Seconds(0.35f);
        Assert.InRange(wheel.localEulerAngles.Z, 250f, 330f);
        Seconds(1f);
        Assert.Equal(0f, wheel.localEulerAngles.Z, 3);
    }

    [Fact]
    public void The_turning_bridge_holds_across_briefly_and_along_long()
    {
        var bridge = Place("RotatingBridge", "\"Speed\": 720, \"Delay\": 1");
        var deck = Part(bridge, "Bridge");
        (float time, float yaw)[] expected = [(0.3f, 90f), (0.7f, 180f), (1.4f, 180f), (1.7f, 270f), (2.3f, 0f), (3.2f, 90f)];

        var elapsed = 0f;
        foreach (var (time, yaw) in expected)
        {
            // The listed times are absolute, so only the difference is stepped. The deck is at 180
            // at both 0.7 and 1.4 s, which shows the long hold.
            Seconds(time - elapsed);
            elapsed = time;
            Assert.Equal(0f, Mathf.DeltaAngle(deck.localEulerAngles.Y, yaw), 2);
        }
    }

    [Fact]
    public void The_platforms_part_one_way_come_back_and_part_the_other_way()
    {
        var platforms = (MovingPlatforms)Place("MovingPlatforms",
            "\"Speed\": 4, \"X_Default\": 0, \"X_Left\": -1, \"X_Right\": 1, \"DelayDefault\": 1, \"DelayState\": 1.5");
        (float time, float one, float two)[] expected = [(0.9f, 0, 0), (2.4f, -1, 1), (3.4f, 0, 0), (4.9f, 1, -1), (5.9f, 0, 0)];

        // Phases of 1, 1.5, 1, 1.5 and 1 s end at 1, 2.5, 3.5, 5 and 6 s. Each sample is 0.1 s
        // before an end, when the platforms have had time to arrive.
        var elapsed = 0f;
        foreach (var (time, one, two) in expected)
        {
            Seconds(time - elapsed);
            elapsed = time;
            Assert.Equal(one, platforms.Platform1!.localPosition.X, 3);
            Assert.Equal(two, platforms.Platform2!.localPosition.X, 3);
        }
    }

    [Fact]
    public void The_door_goes_up_for_a_second_then_down_for_a_second()
    {
        var door = (Auto_Door)Place("Auto_Door", "");
        var up = door.Pos_Up!.localPosition.Y;
        var down = door.Pos_Down!.localPosition.Y;
        var start = door.Door!.localPosition;

        // Samples at 0.9 and 1.9 s come just before the door changes direction, when it has
        // reached its end.
        Seconds(0.9f);
        Assert.Equal(up, door.Door.localPosition.Y, 4);
        Seconds(1f);
        Assert.Equal(down, door.Door.localPosition.Y, 4);
        Assert.Equal(start.X, door.Door.localPosition.X);
        Assert.Equal(start.Z, door.Door.localPosition.Z);
    }

    [Fact]
    public void The_striker_slides_to_one_end_and_back_to_the_other()
    {
        var striker = (Striker)Place("Striker", "\"SpeedMovement\": 1, \"PosLeft\": [-0.5, 0, 0], \"PosRight\": [0.5, 0, 0], \"CurrentTarget\": \"Right\"");

        // Half a unit at speed 1 takes 30 frames; by frame 31 the target has flipped and the
        // striker is at most just leaving the right end.
        Frames(31);
        Assert.Equal(Striker.Start_Pos.Left, striker.CurrentTarget);
        Assert.InRange(striker.transform.localPosition.X, 0.48f, 0.5f);
        Seconds(1f);
        Assert.Equal(-0.5f, striker.transform.localPosition.X, 1);
    }

    [Fact]
    public void The_pendulums_swing_between_their_sides()
    {
        var eased = Place("HangingBall", "\"LeftRotation\": -40, \"RightRotation\": 40, \"Delay\": 1.5, \"Speed\": 4");
        var steady = Place("HangingBall2", "\"LeftRotation\": -40, \"RightRotation\": 40, \"Speed\": 80");
        var swing = new List<float>();
        void Watch(float seconds)
        {
            for (var i = 0; i < seconds / Frame; i++)
            {
                // Stepping one frame at a time records the steady pendulum's angle in each, which
                // the jump check below needs.
                Runtime.Step(Frame);
                swing.Add(Angle(steady.transform, 2));
            }
        }

        Watch(0.5f);
        Assert.InRange(Angle(eased.transform, 2), -40f, -25f);
        Watch(0.9f);
        Assert.Equal(-40f, Angle(eased.transform, 2), 0);
        Watch(1.5f);
        Assert.InRange(Angle(eased.transform, 2), 39f, 40f);

        // At 80 degrees a second a full swing takes 1 s, so the 2.9 s watched include both ends.
        Assert.Equal(-40f, swing.Min(), 3);
        Assert.Equal(40f, swing.Max(), 3);
        // One frame allows 80 / 60, about 1.33 degrees; the extra 0.001 absorbs rounding.
        var steps = swing.Zip(swing.Skip(1), (a, b) => MathF.Abs(b - a));
        Assert.All(steps, step => Assert.True(step <= 80f * Frame + 1e-3f, $"the pendulum jumped {step} degrees in a frame"));
    }

    [Fact]
    public void The_striker_arm_turns_a_whole_number_of_degrees_each_frame()
    {
        var arm = Place("StrikerRotation", "");
        Frames(1);
        var before = arm.transform.localEulerAngles.Y;

        Frames(1);

        var step = Mathf.DeltaAngle(before, arm.transform.localEulerAngles.Y);
        // The size of the step is not fixed, so the test checks its range and that it is a whole
        // number.
        Assert.InRange(step, -99f, 100f);
        Assert.Equal(MathF.Round(step), step, 3);
    }

    [Fact]
    public void The_walkway_sinks_a_millimetre_once()
    {
        var walk = Place("Downward_Skywalk", "");

        Frames(1);
        Assert.Equal(-0.001f, walk.transform.localPosition.Y, 6);
        // Sinking in each frame would have reached -0.011 by now.
        Frames(10);
        Assert.Equal(-0.001f, walk.transform.localPosition.Y, 6);
    }
}
