/*
 * Checks how a Transform turns Euler angles into directions, converts poses when it changes
 * parent, and compares to null once its object is destroyed. The tests build their own objects on
 * an engine that the base class has just reset, so nothing carries over between them. Pose results
 * are read straight after the setters, without stepping a frame; the destruction test alone has to
 * run one. Vector results go through Near, which allows for rounding.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by distance because the rotation maths leaves tiny remainders where an exact zero
    /// is expected.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(270f, -1f, 0f, 0f)]
    public void Yaw_turns_forward_towards_plus_X(float yaw, float x, float y, float z)
    {
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(x, y, z), t.forward);
    }

    [Fact]
    public void The_transform_of_a_destroyed_object_and_of_its_children_reads_as_null()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform);
        Transform? held = parent.transform, heldChild = child.transform;
        Assert.True(held != null && heldChild != null);

        EngineObject.Destroy(parent);
        // One frame runs before the checks, so they hold whether Destroy acts at once or at the
        // end of the frame.
        Runtime.Step(1f / 60f);

        // The locals still hold their references, so only the overloaded operator can make this
        // true; a plain reference check would fail.
        Assert.True(held == null);
        Assert.True(heldChild == null);
        Assert.False(heldChild);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_angles_read_back_in_0_to_360()
    {
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(30, -90, 0);
        Assert.True(t.forward.Y < 0);
        // The yaw set as -90 comes back as 270.
        Near(new Vector3(30, 270, 0), t.eulerAngles);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_or_local_pose_as_asked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c").transform;
        child.position = new Vector3(10, 0, 5);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 5), child.position);
        // The parent's 90 degree yaw maps local +X to world -Z, so the world offset (0, 0, 5)
        // becomes local x = -5.
        Near(new Vector3(-5, 0, 0), child.localPosition);

        var other = new GameObject("o").transform;
        other.localPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        // Here the local pose is kept: one unit along the parent's forward, which is world +X,
        // gives 10 + 1 = 11.
        Near(new Vector3(11, 0, 0), other.position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new GameObject().transform;
        t.position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 10));
        Near(Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(5, 2, 3));
        Near(Vector3.UnitX, t.forward);
    }

    [Fact]
    public void Points_round_trip_through_local_space()
    {
        var t = new GameObject().transform;
        t.position = new Vector3(3, 1, -2);
        t.eulerAngles = new Vector3(10, 40, 5);
        t.localScale = new Vector3(2, 2, 2);
        var p = new Vector3(0.3f, -1.2f, 4f);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)));
    }
}
