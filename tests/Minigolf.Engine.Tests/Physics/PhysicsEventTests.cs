/*
 * Checks which trigger and collision callbacks components receive, how often, and with what
 * contact data. Listener components write the callbacks down while the scene runs, and the tests
 * compare the record afterwards. Several tests first let the ball fall asleep, because a sleeping
 * body must still enter, stay in and leave triggers correctly. Listeners sit on the zone, on the
 * ball or on both, and it matters which one is read when several objects cross the same zone.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.PhysicsTests;

/// <summary>Trigger and collision callbacks as game components receive them.</summary>
public class PhysicsEventTests : EngineTest
{
    /// <summary>
    /// Stores events as a kind followed by the other object's name, in order of arrival. Count
    /// matches on the start of the text, so "enter" counts entries by whatever object, while "enter
    /// Zone" would narrow it to one.
    /// </summary>
    sealed class Listener : Component
    {
        public readonly List<string> Events = new();
        public readonly List<Collision> Collisions = new();

        protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);
        protected internal override void OnTriggerStay(Collider other) => Events.Add("stay " + other.name);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Events.Add("collision " + collision.gameObject.name);
            // The Collision object is kept so that contacts and velocities can be checked after
            // the run.
            Collisions.Add(collision);
        }

        public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix));
    }

    /// <summary>
    /// The collider becomes a trigger before a frame has run, so it is not solid at any step. The
    /// listener is returned instead of the collider, and tests reach the zone's transform through
    /// it.
    /// </summary>
    static Listener TriggerZone(Vector3 center, Vector3 size)
    {
        var zone = Course.Box(center, size, name: "Zone");
        zone.isTrigger = true;
        return zone.gameObject.AddComponent<Listener>();
    }

    [Fact]
    public void Ball_rolling_through_a_trigger_enters_stays_and_exits_once_without_being_slowed()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 2f));
        var zone = TriggerZone(new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 1f));
        var ball = Course.BallOnFloor(x: -1f);
        var hears = ball.gameObject.AddComponent<Listener>();
        Frames(10);
        // Without rolling resistance the ball should keep its speed, so a loss can be put down to
        // the trigger. The spin below is 1.5 / 0.1 = 15 rad/s, which makes it roll without
        // sliding.
        Physics.rollingResistance = 0f;
        ball.velocity = new Vector3(1.5f, 0f, 0f);
        ball.angularVelocity = new Vector3(0f, 0f, -15f);

        Seconds(2f);

        Assert.Equal(1, zone.Count("enter"));
        Assert.Equal(1, zone.Count("exit"));
        // The ball touches the zone over 0.5 m plus its own 0.2 m diameter. At 1.5 m/s that lasts
        // about 0.47 s, or some 23 fixed steps, well inside the range.
        Assert.InRange(zone.Count("stay"), 10, 40);
        // Stay events are filtered out because their number depends on timing; the order of the
        // other two does not.
        Assert.Equal(["enter Zone", "exit Zone"], hears.Events.Where(e => e.StartsWith("enter") || e.StartsWith("exit")));
        Assert.InRange(ball.velocity.X, 1.45f, 1.55f);
    }

    [Fact]
    public void Ball_asleep_inside_a_trigger_stays_inside()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 2f));
        var zone = TriggerZone(new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.4f, 1f));
        var ball = Course.BallOnFloor();

        Seconds(3f);

        Assert.True(ball.IsSleeping());
        Assert.Equal(1, zone.Count("enter"));
        Assert.Equal(0, zone.Count("exit"));
        var staysBefore = zone.Count("stay");
        Frames(30);
        // Stays come once per fixed step, not per frame: 30 frames are 0.5 s, which holds 25 steps
        // of 0.02 s. They go on although the ball sleeps.
        Assert.Equal(staysBefore + 25, zone.Count("stay"));
    }

    [Fact]
    public void A_trigger_moving_past_a_sleeping_ball_leaves_it_asleep()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 2f));
        var ball = Course.BallOnFloor();
        // The zone spans y = 0.1 to 0.4, so it clears the floor but crosses the upper half of the
        // ball.
        var zone = TriggerZone(new Vector3(-1f, 0.25f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        zone.gameObject.AddComponent<Rigidbody>(b => b.isKinematic = true);
        Seconds(3f);
        Assert.True(ball.IsSleeping());

        var awakeFrames = 0;
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 2/60 m carry the zone from x = -1 to x = 1, right across the ball.
            // Sleep is checked after each frame so that a brief wake-up is counted.
            zone.transform.position += new Vector3(2f / 60f, 0f, 0f);
            Frames(1);
            if (!ball.IsSleeping()) awakeFrames++;
        }

        Assert.Equal(1, zone.Count("enter"));
        Assert.Equal(0, awakeFrames);
    }

    [Fact]
    public void Sleeping_ball_pushed_out_of_a_trigger_by_a_kinematic_bar_exits_it()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 2f));
        var zone = TriggerZone(new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.4f, 1f));
        var ball = Course.BallOnFloor();
        var hears = ball.gameObject.AddComponent<Listener>();
        var bar = Course.Box(new Vector3(-0.6f, 0.1f, 0f), new Vector3(0.1f, 0.2f, 0.6f), name: "Bar");
        bar.gameObject.AddComponent<Rigidbody>(b => b.isKinematic = true);
        Seconds(3f);
        Assert.True(ball.IsSleeping());
        // Fixes the starting point: the ball has entered and not left, so a later exit is due to
        // the bar.
        Assert.Equal((1, 0), (hears.Count("enter"), hears.Count("exit")));

        for (var i = 0; i < 90; i++)
        {
            // The bar travels 2.25 m in all, from x = -0.6 to 1.65, well past the zone's edge at
            // 0.3.
            bar.transform.position += new Vector3(1.5f / 60f, 0f, 0f);
            Frames(1);
        }

        // The ball is fully clear of the zone once its centre passes 0.3 + 0.1 = 0.4.
        Assert.True(ball.position.X > 0.5f, $"the bar should have pushed the ball out, it is at {ball.position}");
        // The bar passes through the zone too; the ball's own callbacks tell its story.
        Assert.Equal(["enter Zone", "exit Zone"], hears.Events.Where(e => e.StartsWith("enter") || e.StartsWith("exit")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sleeping_ball_and_a_trigger_brought_together_by_placement_enter(bool placeTheBall)
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 2f));
        var zone = TriggerZone(new Vector3(2f, 0.2f, 0f), new Vector3(0.6f, 0.4f, 1f));
        var ball = Course.BallOnFloor();
        Seconds(3f);
        Assert.True(ball.IsSleeping());
        // The zone starts 2 m away and must have heard nothing, so the later enter can only come
        // from the placement.
        Assert.Empty(zone.Events);

        // Either side may be the one that moves: the sleeping ball through its body, keeping its
        // resting height, or the zone through its transform. The overlap has to be noticed both
        // ways.
        if (placeTheBall) ball.position = new Vector3(2f, ball.position.Y, 0f);
        else zone.transform.position = new Vector3(0f, 0.2f, 0f);
        Frames(5);

        Assert.Equal(1, zone.Count("enter"));
        Assert.Equal(0, zone.Count("exit"));
    }

    [Fact]
    public void Static_trigger_ignores_static_colliders()
    {
        // The two boxes share a centre and overlap fully, but neither has a Rigidbody, so no
        // events are expected.
        var zone = TriggerZone(Vector3.Zero, Vector3.One);
        Course.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));

        Frames(10);

        Assert.Empty(zone.Events);
    }

    [Fact]
    public void Falling_ball_reports_one_collision_with_point_normal_and_impact_velocity()
    {
        var floor = Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f), name: "Floor");
        var floorHears = floor.gameObject.AddComponent<Listener>();
        var ball = Course.Ball(new Vector3(0.5f, 1f, -0.25f));
        var ballHears = ball.gameObject.AddComponent<Listener>();

        Seconds(2f);

        // Exactly one entry is allowed, so neither the resting contact afterwards nor a second
        // bounce may report a new collision.
        var hit = Assert.Single(ballHears.Collisions);
        Assert.Equal("Floor", hit.gameObject.name);
        // The floor has a collider but no body, so the ball sees null here, while the floor sees
        // the ball's body.
        Assert.Null(hit.rigidbody);
        var contact = hit.GetContact(0);
        Assert.Equal(0.5f, contact.point.X, 0.01f);
        Assert.Equal(0f, contact.point.Y, 0.01f);
        Assert.Equal(-0.25f, contact.point.Z, 0.01f);
        // The normal points towards the object that receives the callback: up for the ball, and
        // down in the floor's own report.
        Assert.True(contact.normal.Y > 0.99f);
        // Falling 0.9 m: about 4.2 m/s at impact.
        Assert.InRange(hit.relativeVelocity.Y, -4.5f, -3.9f);
        var seen = Assert.Single(floorHears.Collisions);
        Assert.Equal("Ball", seen.gameObject.name);
        Assert.Same(ball, seen.rigidbody);
        Assert.True(seen.GetContact(0).normal.Y < -0.99f);
    }

    [Fact]
    public void Child_collider_of_a_rigidbody_reports_to_both_objects()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f), name: "Floor");
        var root = new GameObject("Cart");
        root.transform.position = new Vector3(0f, 0.5f, 0f);
        var rootHears = root.AddComponent<Listener>();
        var child = new GameObject("Wheel");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        child.AddComponent<SphereCollider>(c => c.radius = 0.1f);
        var childHears = child.AddComponent<Listener>();
        // The body goes on the root, while the only collider is on the child. The hit must reach
        // the listener beside the collider and the one beside the body, once each.
        root.AddComponent<Rigidbody>();

        Seconds(1f);

        Assert.Equal(["collision Floor"], rootHears.Events);
        Assert.Equal(["collision Floor"], childHears.Events);
    }

    [Fact]
    public void Fast_ball_hitting_a_wall_reports_the_hit()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 2f));
        Course.Box(new Vector3(0.05f, 0.25f, 0f), new Vector3(0.1f, 0.5f, 2f), name: "Wall");
        var ball = Course.BallOnFloor(x: -2f);
        var hears = ball.gameObject.AddComponent<Listener>();
        Frames(10);
        // At 20 m/s the ball moves 0.4 m per 0.02 s step, more than the wall's 0.1 m, so the hit
        // can fall between two step positions.
        ball.velocity = new Vector3(20f, 0f, 0f);

        Frames(30);

        // The ball also records its contact with the floor, so the wall has to be picked out by
        // name.
        var hit = Assert.Single(hears.Collisions, c => c.gameObject.name == "Wall");
        Assert.True(hit.GetContact(0).normal.X < -0.99f);
        // The relative velocity is positive along the ball's own direction of travel, so it is the
        // receiver's speed as seen from the wall, taken before the bounce.
        Assert.InRange(hit.relativeVelocity.X, 19f, 21f);
    }
}
