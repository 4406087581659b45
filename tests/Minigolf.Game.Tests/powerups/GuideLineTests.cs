/*
 * Checks the aiming line of the laser power-up, the marker at its bounce point and what the putt
 * does there. StartLaser uses up one laser through the pop-up and turns the aim to a yaw in
 * degrees. The line has three points, start, bounce and end, and the last two coincide when no
 * wall is in reach. The status goes from ShowLine while aiming to HideLineOnly while the ball
 * rolls to the marker, then to HideEntireSystem; a putt without a usable marker skips the middle
 * step.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Status = Minigolf.Game.course.Input_Control.GuidedLine_Status;

namespace Minigolf.Game.Tests.powerups;

/// <summary>Level 4 is a straight lane 1.4 m wide between two walls, with a raised middle from 3 m to 5 m.</summary>
public class GuideLineTests : PowerUpTest
{
    void StartLaser(float yaw)
    {
        OpenWith(lasers: 1, jumps: 0, stops: 0);
        OpenPopup();
        Press("Laser");
        ClosePopup();
        Aim(yaw);
    }

    void Aim(float yaw)
    {
        // Only the yaw changes; the three frames let the line be worked out again for the new
        // direction.
        var angles = IC.Ball_Follower!.eulerAngles;
        IC.Ball_Follower.eulerAngles = angles with { Y = yaw };
        Frames(3);
    }

    /// <summary>
    /// Read anew at each use, so points copied into locals keep their old values after more frames.
    /// </summary>
    Vector3[] Line => IC.LR!.GetWorldPositions();

    [Fact]
    public void A_wall_in_reach_bends_the_line_and_the_marker_sends_the_ball_off_along_the_bounce()
    {
        StartLaser(20f);
        Assert.Equal(Status.ShowLine, IC.guidedLineStatus);
        Assert.True(IC.LR!.gameObject.activeInHierarchy);
        Assert.True(IC.MarkerLook!.activeInHierarchy);
        Assert.False(IC.SC!.enabled);
        Assert.Equal(0f, IC.ArrowGismoz!.material.color.a);
        var (start, bounce, end) = (Line[0], Line[1], Line[2]);
        // The marker lies one ball radius in from the right-hand wall, and the line goes back across.
        Assert.InRange(bounce.X, 0.55f, 0.62f);
        Assert.True(end.X < bounce.X && end.Z > bounce.Z);
        var outward = Vector3.Normalize(bounce - start);
        var back = Vector3.Normalize(end - bounce);
        // A wall along Z mirrors only X: at 20 degrees the direction goes from about (0.34, 0.94)
        // to (-0.34, 0.94).
        Assert.Equal(outward.Z, back.Z, 2);
        Assert.Equal(-outward.X, back.X, 2);

        Putt(0.45f);
        Assert.Equal(Status.HideLineOnly, IC.guidedLineStatus);
        Assert.False(IC.LR.gameObject.activeInHierarchy);
        Assert.True(IC.SC.enabled);
        var marker = IC.OutputVector!;
        // Ends on the frame the ball is turned, so its heading and speed are read before it rolls
        // on and slows down.
        for (var t = 0f; t < 3f && IC.guidedLineStatus == Status.HideLineOnly; t += Frame) Frames(1);
        Assert.Equal(Status.HideEntireSystem, IC.guidedLineStatus);
        var detect = marker.gameObject.GetComponent<Detect_Ball>()!;
        Assert.Same(Ball, detect.RB);
        Assert.True(detect.RetainedForce > 0.2f);
        var heading = Vector3.Normalize(Ball.velocity with { Y = 0 });
        // A dot product of 0.97 allows about 14 degrees between the ball's heading and the
        // marker's.
        Assert.True(Vector3.Dot(heading, marker.forward) > 0.97f, $"heading {heading}, bounce {marker.forward}");
        Assert.InRange(Ball.velocity.Length(), detect.RetainedForce * 0.45f, detect.RetainedForce * Detect_Ball.RetainedShare * 1.02f);
        Assert.False(IC.SC.enabled);
        Assert.False(IC.MarkerLook.activeInHierarchy);
    }

    [Fact]
    public void With_no_wall_in_reach_the_line_is_a_straight_stub_and_the_putt_goes_straight()
    {
        StartLaser(0f);
        var (start, a, b) = (Line[0], Line[1], Line[2]);
        Assert.Equal(a, b);
        Assert.Equal(IC.GuidedLineMin, Vector3.Distance(start, a), 3);
        // Without a bounce the marker is parked far below the course, where the ball cannot touch
        // it.
        Assert.True(IC.OutputVector!.position.Y < -100f);
    }

    [Fact]
    public void A_wall_on_another_layer_is_not_a_bank()
    {
        StartLaser(20f);
        // The line is already bent at this point, so it has to straighten by itself once the walls
        // leave the layer, with no new aim.
        foreach (var wall in EngineObject.FindObjectsOfType<BoxCollider>().Where(c => c.gameObject.layer == CourseBuilder.WallLayer))
            wall.gameObject.layer = 0;
        Frames(2);
        Assert.Equal(Line[1], Line[2]);
        Assert.Equal(IC.GuidedLineMin, Vector3.Distance(Line[0], Line[1]), 3);
    }

    [Fact]
    public void A_bounce_point_up_the_step_shows_the_line_but_leaves_the_marker_off_for_the_putt()
    {
        // From mid-lane, 8 degrees reaches the wall about 0.6 / tan 8° = 4.2 m ahead, on the
        // raised part; 20 degrees gets there after about 1.6 m, before the step.
        StartLaser(8f);
        Assert.Equal(Status.ShowLine, IC.guidedLineStatus);
        Assert.True(IC.AimingOnElevation, $"bounce at {Line[1]}");
        Putt(0.2f);
        Assert.Equal(Status.HideEntireSystem, IC.guidedLineStatus);
        Assert.False(IC.SC!.enabled);
    }
}
