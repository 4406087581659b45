using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minigolf.Engine;

/// <summary>
/// Wakes sleeping bodies that a moving kinematic body is about to reach. A body woken by a new
/// contact only responds from the next step, so a bar would first sink into a resting ball.
/// </summary>
internal static class PathWake
{
    static readonly List<IDynamicTreeProxy> found = new();

    public static void Run(World world, PhysicsBody mover, float dt)
    {
        var body = mover.Body;
        if (body.MotionType != MotionType.Kinematic) return;
        var speed = body.Velocity.Length();
        var spin = body.AngularVelocity.Length();
        if (speed == 0f && spin == 0f) return;
        foreach (var shape in body.Shapes)
        {
            // A moving trigger never pushes anything, so it has nobody to wake.
            if (PhysicsWorld.ColliderOfShape(shape.ShapeId) is { isTrigger: true }) continue;
            var box = shape.WorldBoundingBox;
            var reach = (box.Max - box.Min).Length() + (box.Center - body.Position).Length();
            var margin = new JVector((speed + spin * reach) * dt);
            found.Clear();
            world.DynamicTree.Query(found, new JBoundingBox(box.Min - margin, box.Max + margin));
            foreach (var proxy in found)
                if (proxy is RigidBodyShape { RigidBody: { MotionType: MotionType.Dynamic, IsActive: false } sleeper })
                    sleeper.SetActivationState(true);
        }
    }
}
