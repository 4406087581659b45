/*
 * Checks ray, sphere cast and overlap queries against boxes and a ball at known places. The ray
 * tests share the row of boxes from Targets, whose layers and trigger flag let one scene cover
 * masks, range, trigger handling and hit order. They query right after building the scene, without
 * stepping a frame.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.PhysicsTests;

public class RaycastTests : EngineTest
{
    /// <summary>Three boxes on the x axis at x = 2 (layer 0), 4 (layer 8) and 6 (layer 9, a trigger).</summary>
    static void Targets()
    {
        // The boxes are 1 m cubes, so a ray from the origin meets their near faces at 1.5, 3.5 and
        // 5.5.
        Course.Box(new Vector3(2f, 0f, 0f), Vector3.One, name: "Near");
        Course.Box(new Vector3(4f, 0f, 0f), Vector3.One, name: "Middle").gameObject.layer = 8;
        var far = Course.Box(new Vector3(6f, 0f, 0f), Vector3.One, name: "Far");
        far.gameObject.layer = 9;
        far.isTrigger = true;
    }

    /// <summary>
    /// The "Far" row shows that triggers are hit by default. The two null rows fail for different
    /// reasons: a 1 m ray ends before the first face at 1.5, and layer 5 is empty.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, 100f, "Near", 1.5f)]
    [InlineData(1 << 8, 100f, "Middle", 3.5f)]
    [InlineData((1 << 8) | (1 << 9), 100f, "Middle", 3.5f)]
    [InlineData(1 << 9, 100f, "Far", 5.5f)]
    [InlineData(Physics.DefaultRaycastLayers, 1f, null, 0f)]
    [InlineData(1 << 5, 100f, null, 0f)]
    public void Ray_finds_the_nearest_collider_in_the_mask(int mask, float maxDistance, string? expected, float distance)
    {
        Targets();

        var found = Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, maxDistance, mask);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.collider.name);
        Assert.Equal(distance, hit.distance, 0.001f);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.point);
        Assert.Equal(-1f, hit.normal.X, 0.001f);
        Assert.Same(hit.collider.transform, hit.transform);
    }

    [Fact]
    public void Triggers_can_be_left_out_and_all_hits_come_nearest_first()
    {
        Targets();

        // The same ray and mask find "Far" in the test above, so only the Ignore option makes this
        // one miss.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, 1 << 9, QueryTriggerInteraction.Ignore));
        var names = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Physics.AllLayers).Select(h => h.collider.name);
        Assert.Equal(["Near", "Middle", "Far"], names);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_does_not_hit_it()
    {
        Targets();

        // The ray starts at the centre of "Near", which must be skipped, leaving "Middle" as the
        // first hit.
        Assert.True(Physics.Raycast(new Vector3(2f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal("Middle", hit.collider.name);
    }

    [Fact]
    public void Sphere_cast_and_overlap_see_the_ball_and_the_floor()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f), name: "Floor");
        var ball = Course.BallOnFloor(x: 1f);
        Frames(5);

        Assert.True(Physics.SphereCast(new Vector3(-1f, 0.1f, 0f), 0.05f, Vector3.UnitX, out var hit, 5f));
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.collider);
        // The centres start 2 m apart and the surfaces meet when they are 0.1 + 0.05 = 0.15 m
        // apart, hence 1.85.
        Assert.Equal(1.85f, hit.distance, 0.02f);
        // A 0.2 m sphere centred at height 0.1 reaches below the floor's top, so it finds the
        // floor too.
        var near = Physics.OverlapSphere(new Vector3(1f, 0.1f, 0f), 0.2f).Select(c => c.name);
        Assert.Equal(["Floor", "Ball"], near);
    }
}
