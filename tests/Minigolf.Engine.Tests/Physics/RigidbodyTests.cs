/*
 * Checks how a Rigidbody reacts to forces, limits, drag, kinematic movement, sleep, constraints
 * and layer rules, and that a whole scene repeats exactly. Tests that check a value per step pass
 * Time.fixedDeltaTime as the frame length, so that one frame advances the simulation by one fixed
 * step. The others run for a stretch of time and check where the body ends up. The last test
 * resets the engine itself, because it builds its scene twice.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.PhysicsTests;

public class RigidbodyTests : EngineTest
{
    /// <summary>
    /// Without gravity or angular drag, the velocity changes only through what the test applies.
    /// </summary>
    static Rigidbody FloatingBody(float mass)
    {
        var go = new GameObject("Body");
        go.AddComponent<SphereCollider>(c => c.radius = 0.1f);
        return go.AddComponent<Rigidbody>(rb =>
        {
            rb.mass = mass;
            rb.useGravity = false;
            rb.angularDrag = 0f;
        });
    }

    /// <summary>One fixed step (0.02 s) after the push, for a 2 kg body and an amount of 10.</summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_as_documented(ForceMode mode, float expected)
    {
        var body = FloatingBody(2f);
        Frames(2);

        // With 10 units on 2 kg over 0.02 s, Force gives 10 * 0.02 / 2 = 0.1, Acceleration 10 *
        // 0.02 = 0.2, Impulse 10 / 2 = 5 and VelocityChange 10.
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        Frames(1, Time.fixedDeltaTime);

        Assert.Equal(expected, body.velocity.X, 1e-4f);
        // A second step without a new push must change nothing, which shows that the force is used
        // up after one step.
        Frames(1, Time.fixedDeltaTime);
        Assert.Equal(expected, body.velocity.X, 1e-4f);
    }

    [Fact]
    public void Spin_is_clamped_to_the_maximum_angular_velocity()
    {
        var body = FloatingBody(1f);
        body.maxAngularVelocity = 5f;

        // Two ways past the limit of 5 are tried together: setting the spin directly and adding to
        // it by torque.
        body.angularVelocity = new Vector3(0f, 20f, 0f);
        body.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        Frames(3);

        Assert.Equal(5f, body.angularVelocity.Length(), 1e-3f);
    }

    [Fact]
    public void Drag_slows_a_free_body()
    {
        var body = FloatingBody(1f);
        body.drag = 1f;
        body.velocity = new Vector3(1f, 0f, 0f);

        Frames(50, Time.fixedDeltaTime);

        // Each step multiplies the speed by 1 - drag * 0.02 = 0.98, so 50 steps leave about 0.364
        // m/s. An exact exponential decay would give 0.368 and miss the tolerance.
        Assert.Equal(MathF.Pow(0.98f, 50), body.velocity.X, 1e-3f);
    }

    [Fact]
    public void Kinematic_body_holds_still_and_falls_once_switched_back()
    {
        var body = Course.Ball(new Vector3(0f, 2f, 0f));
        body.isKinematic = true;
        // The push must be dropped, not saved up: after the switch back, x is still expected to be
        // 0.
        body.AddForce(Vector3.UnitX, ForceMode.Impulse);

        Seconds(1f);
        Assert.Equal(new Vector3(0f, 2f, 0f), body.position);
        Assert.Equal(Vector3.Zero, body.velocity);

        body.isKinematic = false;
        Seconds(0.5f);
        // Half a second of free fall covers about 1.2 m, which takes the body from y = 2 to below
        // 1.
        Assert.True(body.position.Y < 1f, $"the body is still at {body.position}");
        Assert.Equal(0f, body.position.X, 1e-4f);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_reports_that_velocity()
    {
        var body = Course.Ball(Vector3.Zero);
        body.isKinematic = true;
        Frames(3, Time.fixedDeltaTime);

        body.transform.position = new Vector3(0.1f, 0f, 0f);
        Frames(1, Time.fixedDeltaTime);

        // The velocity is derived from the move: 0.1 m in a 0.02 s step is 5 m/s. The next step
        // has no move, so it falls back to zero.
        Assert.Equal(5f, body.velocity.X, 1e-3f);
        Frames(1, Time.fixedDeltaTime);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void Sleeping_ball_stays_put_until_woken_or_pushed()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f));
        var ball = Course.Ball(new Vector3(0f, 0.5f, 0f));
        ball.velocity = new Vector3(0.5f, 0f, 0f);
        Assert.False(ball.IsSleeping());

        // The ball is put to sleep in mid-air while moving, so staying put shows that neither
        // gravity nor its velocity acts on it.
        ball.Sleep();
        Assert.True(ball.IsSleeping());
        Seconds(1f);
        Assert.True(ball.IsSleeping());
        Assert.Equal(new Vector3(0f, 0.5f, 0f), ball.position);

        ball.WakeUp();
        Assert.False(ball.IsSleeping());
        Seconds(1f);
        // The resting height is 0.1; the range lets the ball sink up to 2 cm into the floor.
        Assert.InRange(ball.position.Y, 0.08f, 0.1f);
        Assert.True(ball.IsSleeping(), "a ball at rest on the floor goes back to sleep");

        // On a 0.045 kg ball this impulse gives about 1.1 m/s, and it must wake the ball at once,
        // before the next step.
        ball.AddForce(new Vector3(0.05f, 0f, 0f), ForceMode.Impulse);
        Assert.False(ball.IsSleeping());
        Seconds(0.2f);
        Assert.True(ball.position.X > 0.1f);
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        var body = Course.Ball(new Vector3(0f, 1f, 0f));
        // Y is held against gravity and all rotation is blocked, while x stays free and covers 1
        // m/s * 0.5 s = 0.5 m.
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.velocity = new Vector3(1f, 0f, 0f);
        body.angularVelocity = new Vector3(0f, 3f, 0f);

        Seconds(0.5f);

        Assert.Equal(1f, body.position.Y, 1e-4f);
        Assert.Equal(0.5f, body.position.X, 0.02f);
        Assert.Equal(Vector3.Zero, body.angularVelocity);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f)).gameObject.layer = 3;
        var ball = Course.Ball(new Vector3(0f, 0.5f, 0f));
        ball.gameObject.layer = 4;
        Physics.IgnoreLayerCollision(3, 4);

        Seconds(1f);

        // Falling freely for a second takes the ball several metres down, so a y below -1 means
        // the floor did not stop it.
        Assert.True(ball.position.Y < -1f);
        // The pair is read back in reverse order, since the rule must not depend on which layer
        // comes first.
        Assert.True(Physics.GetIgnoreLayerCollision(4, 3));
    }

    [Fact]
    public void Dynamic_body_with_a_mesh_collider_falls_onto_the_floor()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f));
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0f, 1f, 0f);
        crate.AddComponent<MeshCollider>(c => c.sharedMesh = Mesh.Cube());
        crate.AddComponent<Rigidbody>();

        Seconds(2f);

        Assert.InRange(crate.transform.position.Y, 0.4f, 0.55f);
    }

    [Fact]
    public void Time_scale_zero_holds_the_simulation()
    {
        var ball = Course.Ball(new Vector3(0f, 1f, 0f));
        // Frames still run, but no simulated time passes, so the height can be compared without a
        // tolerance.
        Time.timeScale = 0f;

        Seconds(1f);

        Assert.Equal(1f, ball.position.Y);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_bit_identical()
    {
        Assert.Equal(RunBusyScene(), RunBusyScene());
    }

    /// <summary>Balls rolling into each other, walls, a moving bar and seams; returns the bits of every pose.</summary>
    static string RunBusyScene()
    {
        // The base class resets the engine only around the whole test; without this call the
        // second run would still contain the first run's objects.
        Runtime.Reset();
        Course.BoxFloor(8, 0.5f);
        Course.Box(new Vector3(4.1f, 0.25f, 0f), new Vector3(0.1f, 0.5f, 1f), new PhysicMaterial { bounciness = 0.6f });
        var bar = Course.Box(new Vector3(2f, 0.1f, -0.6f), new Vector3(0.1f, 0.2f, 0.4f), name: "Bar");
        bar.gameObject.AddComponent<Course.Mover>(m => m.Velocity = new Vector3(0f, 0f, 0.5f));
        // ToList matters: a lazy query would create new balls each time it is enumerated. The 0.25
        // m spacing exceeds the 0.2 m diameter, so no two balls start out overlapping.
        var balls = Enumerable.Range(0, 6).Select(i => Course.BallOnFloor(x: 0.3f + 0.25f * i, z: 0.1f * (i % 3) - 0.1f)).ToList();
        for (var i = 0; i < balls.Count; i++) balls[i].velocity = new Vector3(1f + 0.7f * i, 0f, 0.3f * (i - 2));

        Seconds(5f);

        // Comparing raw bits reveals differences that a tolerance would hide, down to the sign of
        // a zero.
        return string.Join(";", balls.Select(b =>
            $"{BitConverter.SingleToInt32Bits(b.position.X)},{BitConverter.SingleToInt32Bits(b.position.Y)},{BitConverter.SingleToInt32Bits(b.position.Z)},{BitConverter.SingleToInt32Bits(b.rotation.W)}"));
    }
}
