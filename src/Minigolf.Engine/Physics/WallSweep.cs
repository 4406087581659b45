using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minigolf.Engine;

/// <summary>
/// Before each step a ball is swept along its path against walls, and moving obstacles are swept
/// towards it. On a hit it bounces there and then, with the surfaces' bounciness: it never
/// tunnels through a thin wall, keeps its glancing speed, bounces even at low normal speeds where
/// the solver's restitution gives none, and an arm that would reach a resting ball within the
/// step carries it off instead of sinking into it first.
/// </summary>
internal static class WallSweep
{
    /// <summary>Surfaces whose normal is within about 45° of level are walls; flatter ones are floor and ramps.</summary>
    const float MaxWallUpness = 0.7f;

    /// <summary>Leaves a hair of room so the ball starts the step just clear of the wall.</summary>
    const float Clearance = 1e-4f;

    readonly record struct Hit(Collider Wall, Vector3 Point, Vector3 Outward, Vector3 WallVelocity, float Time, ulong ShapeId);

    static readonly List<ContactTracker.Touch> touches = new();

    /// <summary>The walls hit this step, as contacts; the list is reused by the next step.</summary>
    public static List<ContactTracker.Touch> Run(World world, IReadOnlyList<Rigidbody> rigidbodies, IReadOnlyList<PhysicsBody> movers, float dt)
    {
        touches.Clear();
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rigidbody = rigidbodies[i];
            if (!rigidbody.IsDynamic || rigidbody.BallShape is not { } sphere) continue;
            var body = rigidbody.Handle!.Body;
            var ball = PhysicsWorld.ColliderOfShape(sphere.ShapeId)!;
            var hit = SweepAlongPath(world, body, sphere, ball, dt) ?? SweepMovers(body, sphere, ball, movers, dt);
            if (hit is not { } found) continue;
            Bounce(body, ball, found, dt);
            touches.Add(new ContactTracker.Touch(found.Wall, ball, [found.Point], found.Outward, 0f));
        }
        return touches;
    }

    // The ball of the sweep under way, read by the tree's callbacks (made once, so a step allocates nothing).
    static RigidBody sweptBody = null!;
    static Collider sweptBall = null!;
    static Vector3 sweptDirection, sweptVelocity;

    static readonly DynamicTree.SweepCastFilterPre Candidate = static proxy =>
        proxy is RigidBodyShape shape && shape.RigidBody != sweptBody && shape.RigidBody.MotionType != MotionType.Dynamic
        && PhysicsWorld.ColliderOf(proxy) is { } wall && CollisionFilter.MayTouch(sweptBall, wall);

    static readonly DynamicTree.SweepCastFilterPost Approaching = static result =>
        result.Lambda > 0f && IsWallHit(result.Normal.ToNumerics(), sweptDirection, sweptVelocity, WallVelocity(result.Entity, result.PointB.ToNumerics()), out _);

    /// <summary>The first wall the ball would reach along its own velocity within the step.</summary>
    static Hit? SweepAlongPath(World world, RigidBody body, SphereShape sphere, Collider ball, float dt)
    {
        if (!body.IsActive) return null;
        var velocity = body.Velocity.ToNumerics();
        var speed = velocity.Length();
        if (speed * dt < 1e-5f) return null;
        var direction = velocity / speed;
        (sweptBody, sweptBall, sweptDirection, sweptVelocity) = (body, ball, direction, velocity);
        if (!world.DynamicTree.SweepCastSphere(sphere.Radius, body.Position, direction.ToJitter(), speed * dt, Candidate, Approaching,
                out var proxy, out _, out var pointOnWall, out var normal, out var lambda))
            return null;
        var point = pointOnWall.ToNumerics();
        var wallVelocity = WallVelocity(proxy, point);
        IsWallHit(normal.ToNumerics(), direction, velocity, wallVelocity, out var outward);
        return new Hit(PhysicsWorld.ColliderOf(proxy)!, point, outward, wallVelocity, lambda / speed, ((RigidBodyShape)proxy!).ShapeId);
    }

    /// <summary>The first moving obstacle that reaches the ball within the step, both moving as they do now.</summary>
    static Hit? SweepMovers(RigidBody body, SphereShape sphere, Collider ball, IReadOnlyList<PhysicsBody> movers, float dt)
    {
        var center = body.Position.ToNumerics();
        var velocity = body.Velocity.ToNumerics();
        Hit? first = null;
        for (var i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            var obstacle = mover.Body;
            if (obstacle.MotionType != MotionType.Kinematic || obstacle == body) continue;
            var obstacleVelocity = mover.PointVelocityBeforeStep(center);
            if (obstacleVelocity == Vector3.Zero) continue;
            foreach (var shape in obstacle.Shapes)
            {
                if (PhysicsWorld.ColliderOf(shape) is not { } wall || !CollisionFilter.MayTouch(ball, wall)) continue;
                if (!InReach(shape.WorldBoundingBox, center, sphere.Radius + (velocity - obstacleVelocity).Length() * dt)) continue;
                if (!NarrowPhase.Sweep(sphere, shape, body.Orientation, obstacle.Orientation, body.Position, obstacle.Position,
                        velocity.ToJitter(), obstacleVelocity.ToJitter(), out _, out var pointOnWall, out var normal, out var time))
                    continue;
                if (time <= 0f || time > dt) continue;
                var toward = normal.ToNumerics();
                if (!IsWallHit(toward, velocity - obstacleVelocity, velocity, obstacleVelocity, out var outward)) continue;
                var hit = new Hit(wall, pointOnWall.ToNumerics(), outward, obstacleVelocity, time, shape.ShapeId);
                if (first is not { } best || time < best.Time || (time == best.Time && shape.ShapeId < best.ShapeId)) first = hit;
            }
        }
        return first;
    }

    /// <summary>Whether a normal makes a wall the ball runs into; gives the normal turned to face the ball.</summary>
    static bool IsWallHit(Vector3 normal, Vector3 approach, Vector3 velocity, Vector3 wallVelocity, out Vector3 outward)
    {
        outward = Vector3.Dot(normal, approach) > 0f ? -normal : normal;
        return MathF.Abs(Vector3.Dot(outward, Physics.UpDirection)) <= MaxWallUpness
            && Vector3.Dot(velocity - wallVelocity, outward) < 0f;
    }

    static void Bounce(RigidBody body, Collider ball, Hit hit, float dt)
    {
        var velocity = body.Velocity.ToNumerics();
        var bounciness = PhysicMaterial.CombinedBounciness(ball.SurfaceMaterial, hit.Wall.SurfaceMaterial);
        var closing = Vector3.Dot(velocity - hit.WallVelocity, hit.Outward);
        // A wall at rest: meet it at the contact. A moving one: it reaches the ball, which leaves at once.
        if (hit.WallVelocity == Vector3.Zero) body.Position = (body.Position.ToNumerics() + velocity * hit.Time + hit.Outward * Clearance).ToJitter();
        body.Velocity = (velocity - (1f + bounciness) * closing * hit.Outward).ToJitter();
    }

    static bool InReach(JBoundingBox box, Vector3 center, float reach)
    {
        var nearest = Vector3.Clamp(center, box.Min.ToNumerics(), box.Max.ToNumerics());
        return Vector3.DistanceSquared(nearest, center) <= reach * reach;
    }

    static Vector3 WallVelocity(IDynamicTreeProxy? proxy, Vector3 point) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody wall } ? wall.PointVelocityBeforeStep(point) : Vector3.Zero;
}
