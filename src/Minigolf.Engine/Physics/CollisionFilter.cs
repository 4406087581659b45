using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Minigolf.Engine;

/// <summary>
/// Decides which shape pairs may touch: never a trigger (overlaps are found after the step),
/// never two bodies that cannot move each other, never layers told to ignore each other.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
        var colliderA = PhysicsWorld.ColliderOfShape(a.ShapeId);
        var colliderB = PhysicsWorld.ColliderOfShape(b.ShapeId);
        if (colliderA == null || colliderB == null) return true;
        return MayTouch(colliderA, colliderB);
    }

    public static bool MayTouch(Collider a, Collider b) =>
        !a.isTrigger && !b.isTrigger && !Physics.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer);
}
