/*
 * Runs small scenes built by Course and holds the ball's motion to measured limits: lift over
 * seams and ramps, slowing down, rebound speed and pushes from moving obstacles. Most tests let
 * the ball settle for some frames, set it moving, then step frame by frame while collecting the
 * worst value or a list of samples. Sampling along the way matters because a short hop or a dip
 * into a wall would not show in the final state. The limits depend on the ball's radius and mass
 * in Course and on a top surface at y = 0.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.PhysicsTests;

/// <summary>The numbers that make the ball feel right: seams, rolling out, walls, moving obstacles.</summary>
public class BallFeelTests : EngineTest
{
    [Theory]
    [InlineData("boxes", 1f)]
    [InlineData("boxes", 3f)]
    [InlineData("boxes", 6f)]
    [InlineData("mesh", 1f)]
    [InlineData("mesh", 3f)]
    [InlineData("mesh", 6f)]
    public void Ball_crosses_floor_seams_without_hopping(string floor, float speed)
    {
        // Both floors are 20 pieces of 0.5 m, so they end at x = 10 and have a seam every half
        // metre.
        if (floor == "boxes") Course.BoxFloor(20, 0.5f);
        else Course.MeshFloor(20, 0.5f);
        Physics.rollingResistance = 0f;
        var ball = Course.BallOnFloor(x: 0.3f);
        Frames(30);
        ball.velocity = new Vector3(speed, 0f, 0f);
        // Spin that matches the speed makes the ball roll from the start instead of sliding: 3 m/s
        // over a 0.1 m radius is 30 rad/s, negative about z for travel along +x.
        ball.angularVelocity = new Vector3(0f, 0f, -speed / Course.BallRadius);

        var maxVertical = 0f;
        var maxHeight = 0f;
        // Stops before the floor's end at x = 10, where the ball would drop and spoil the maxima.
        // The 1500 frames (25 s) only bound the loop if the ball stalls, which the first assertion
        // then reports.
        for (var frame = 0; frame < 1500 && ball.position.X < 9.5f; frame++)
        {
            Runtime.Step(Frame);
            maxVertical = MathF.Max(maxVertical, MathF.Abs(ball.velocity.Y));
            maxHeight = MathF.Max(maxHeight, ball.position.Y);
        }

        Assert.True(ball.position.X >= 9.5f, $"the ball stalled at x = {ball.position.X}");
        Assert.True(maxVertical < 0.05f, $"vertical speed reached {maxVertical} m/s");
        Assert.True(maxHeight < Course.BallRadius + 0.002f, $"the ball rose to {maxHeight}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Ball_rolls_from_flat_onto_a_ramp_without_leaving_it(float speed)
    {
        const float degrees = 10f;
        Course.RampFloor(flat: 2f, rampLength: 3f, degrees);
        var ball = Course.BallOnFloor(x: 1f);
        Frames(30);
        ball.velocity = new Vector3(speed, 0f, 0f);
        ball.angularVelocity = new Vector3(0f, 0f, -speed / Course.BallRadius);

        var worstLift = 0f;
        for (var i = 0; i < 120; i++)
        {
            Runtime.Step(Frame);
            var x = ball.position.X;
            var ground = x <= 2f ? 0f : (x - 2f) * MathF.Tan(degrees * MathF.PI / 180f);
            // Multiplying the vertical height by the cosine gives the distance at right angles to
            // the slope. On the 10 degree ramp a touching ball has its centre 0.1015 m above the
            // ground below it, and 0.1015 * cos 10° is the radius again. Just before the foot the
            // ball already rides on the ramp while the flat formula applies, which reads as up to
            // 1.5 mm of lift, within the 5 mm limit.
            var surfaceToCentre = (ball.position.Y - ground) * MathF.Cos(x <= 2f ? 0f : degrees * MathF.PI / 180f);
            worstLift = MathF.Max(worstLift, surfaceToCentre - Course.BallRadius);
        }

        Assert.True(worstLift < 0.005f, $"the ball lifted {worstLift * 1000f:F1} mm off the surface");
    }

    [Fact]
    public void Medium_putt_rolls_out_smoothly_and_the_ball_sleeps()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(30f, 0.1f, 2f));
        var ball = Course.BallOnFloor(x: -10f);
        Frames(30);
        Assert.True(ball.IsSleeping());
        // An impulse divided by the mass is the change in speed, so this starts the ball at 3 m/s
        // whatever BallMass is.
        ball.AddForce(new Vector3(3f * Course.BallMass, 0f, 0f), ForceMode.Impulse);

        var samples = Course.Track(ball, 300);

        var speeds = samples.Select(s => new Vector2(s.velocity.X, s.velocity.Z).Length()).ToList();
        for (var i = 1; i < speeds.Count; i++)
            Assert.True(speeds[i] <= speeds[i - 1] + 1e-4f, $"speed rose from {speeds[i - 1]} to {speeds[i]} at frame {i}");
        Assert.All(samples, s => Assert.True(MathF.Abs(s.velocity.Y) < 0.05f, $"vertical speed {s.velocity.Y}"));
        // Samples 30 and 90 are 60 frames, or one second, apart, so the difference is the
        // deceleration in m/s². Starting at 30 leaves out the first half second, when a ball
        // pushed without spin still slides.
        var rolling = (speeds[30] - speeds[90]) / 1f;
        Assert.InRange(rolling, 0.8f, 1.0f);
        // If the ball never sleeps, FindIndex gives -1 and the negative time falls outside the
        // range below.
        var asleepAt = samples.FindIndex(s => s.sleeping) / 60f;
        Assert.InRange(asleepAt, 1.5f, 3.5f);
        // The ball started at x = -10, so adding 10 gives the distance rolled.
        Assert.InRange(ball.position.X + 10f, 2f, 4f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Fast_ball_never_passes_a_thin_wall_and_bounces_back(int phase)
    {
        const float speed = 25f;
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(30f, 0.1f, 2f));
        Course.Box(new Vector3(0.05f, 0.25f, 0f), new Vector3(0.1f, 0.5f, 2f), new PhysicMaterial("Wood") { bounciness = 0.6f });
        // At 25 m/s the ball covers 0.5 m in a 0.02 s step, five times the wall's thickness.
        // Shifting the start by eighths of that distance makes the wall fall at eight different
        // points within a step, so a tunnelling case can't be missed by a lucky alignment.
        var ball = Course.BallOnFloor(x: -3f - phase * speed * Time.fixedDeltaTime / 8f);
        Frames(10);
        ball.velocity = new Vector3(speed, 0f, 0f);

        var samples = Course.Track(ball, 40);

        // The wall's near face is at x = 0, so a touching ball has its centre at -0.1; 5 mm of
        // penetration is allowed.
        Assert.All(samples, s => Assert.True(s.position.X <= -Course.BallRadius + 0.005f, $"ball reached x = {s.position.X}"));
        // First throws if the ball never turns back, which fails the test as well. With a
        // bounciness of 0.6, 25 m/s should return as about 15 m/s.
        var after = samples.First(s => s.velocity.X < 0f).velocity.X;
        Assert.InRange(-after / speed, 0.55f, 0.65f);
    }

    [Theory]
    [InlineData("kinematic bar")]
    [InlineData("static bar")]
    public void Sliding_bar_pushes_a_resting_ball_away(string kind)
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 4f));
        var ball = Course.BallOnFloor();
        var bar = Course.Box(new Vector3(-1f, 0.1f, 0f), new Vector3(0.1f, 0.2f, 1.5f), name: "Bar");
        // Both cases move the bar through its transform; they differ only in whether it has a
        // kinematic body.
        if (kind == "kinematic bar") bar.gameObject.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
        Frames(30);
        Assert.True(ball.IsSleeping());
        // The mover is added only once the ball sleeps, so the bar itself has to wake it.
        bar.gameObject.AddComponent<Course.Mover>(m => m.Velocity = new Vector3(2f, 0f, 0f));

        var fastest = 0f;
        for (var i = 0; i < 60; i++)
        {
            Runtime.Step(Frame);
            AssertApart(ball, bar);
            fastest = MathF.Max(fastest, ball.velocity.X);
        }

        Assert.True(ball.position.X > 0.5f, $"the ball is at x = {ball.position.X}");
        // The ball must reach at least the bar's 2 m/s. A perfectly elastic hit from a bar that
        // does not slow down would give twice that, which sets the upper limit.
        Assert.InRange(fastest, 2f, 4f);
    }

    [Fact]
    public void Sweeping_arm_pushes_a_resting_ball_away()
    {
        Course.Box(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));
        var start = new Vector3(1f, Course.BallRadius, -0.3f);
        var ball = Course.Ball(start);
        var pivot = new GameObject("Pivot");
        pivot.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
        var arm = new GameObject("Arm");
        arm.transform.SetParent(pivot.transform);
        // The blade's centre sits at half its 1.5 m length, so it reaches from the pivot out to x
        // = 1.5. Its motion comes entirely from the parent's rotation.
        arm.transform.localPosition = new Vector3(0.75f, 0.1f, 0f);
        var blade = arm.AddComponent<BoxCollider>(c => c.size = new Vector3(1.5f, 0.2f, 0.1f));
        Frames(30);
        Assert.True(ball.IsSleeping());
        // Turning +x towards -z, the arm meets the ball after about 0.2 s.
        pivot.AddComponent<Course.Spinner>(s => s.DegreesPerSecond = 90f);

        // In these 60 frames the arm turns 90 degrees, and the overlap check runs after each one
        // because a pass through the ball could be over by the end.
        for (var i = 0; i < 60; i++)
        {
            Runtime.Step(Frame);
            AssertApart(ball, blade);
        }

        Assert.False(ball.IsSleeping());
        Assert.True(Vector3.Distance(ball.position, start) > 0.5f, $"the ball only got to {ball.position}");
        Assert.True(ball.velocity.Length() > 0.5f, $"the ball moves at {ball.velocity.Length()} m/s");
    }

    /// <summary>The obstacle may dent the ball by the solver's slack (2 cm) but never pass into it.</summary>
    static void AssertApart(Rigidbody ball, Collider obstacle) =>
        Assert.DoesNotContain(obstacle, Physics.OverlapSphere(ball.position, Course.BallRadius - 0.02f));
}
