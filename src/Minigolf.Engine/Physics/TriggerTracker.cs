using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Minigolf.Engine;

/// <summary>
/// Finds what overlaps each trigger after a step and turns the change into enter, stay and exit
/// callbacks. Overlaps are tested shape against shape, and only around bodies that may have moved
/// since the step before: a pair where neither side moved overlaps as it did, so a body asleep
/// inside a trigger simply stays inside. The collections are kept from step to step.
/// </summary>
internal static class TriggerTracker
{
    internal enum Phase { Enter, Stay, Exit }

    internal readonly record struct Overlap(Collider Trigger, Collider Other)
    {
        public (long, long) Key => (Trigger.Order, Other.Order);
    }

    internal readonly record struct TriggerEvent(Overlap Pair, Phase Kind)
    {
        public void Send()
        {
            var (trigger, other) = (Pair.Trigger, Pair.Other);
            if (trigger.IsDestroyed || other.IsDestroyed) return;
            Deliver(trigger, other);
            Deliver(other, trigger);
        }

        void Deliver(Collider receiver, Collider about)
        {
            switch (Kind)
            {
                case Phase.Enter: PhysicsMessages.Send(receiver, static (c, o) => c.OnTriggerEnter(o), about); break;
                case Phase.Stay: PhysicsMessages.Send(receiver, static (c, o) => c.OnTriggerStay(o), about); break;
                default: PhysicsMessages.Send(receiver, static (c, o) => c.OnTriggerExit(o), about); break;
            }
        }
    }

    static List<Overlap> current = new();
    static List<Overlap> previous = new();
    static readonly HashSet<(long, long)> before = new();
    static readonly HashSet<(long, long)> now = new();
    static readonly List<TriggerEvent> events = new();
    static readonly List<IDynamicTreeProxy> candidates = new();
    static readonly Comparison<Overlap> ByCreation = static (a, b) => a.Key.CompareTo(b.Key);

    public static void Clear()
    {
        current.Clear();
        previous.Clear();
    }

    /// <summary>This step's callbacks; the list is reused by the next step.</summary>
    public static List<TriggerEvent> Update(World world, IReadOnlyList<Collider> colliders)
    {
        (previous, current) = (current, previous);
        FindOverlaps(world, colliders);
        before.Clear();
        foreach (var pair in previous) before.Add(pair.Key);
        events.Clear();
        foreach (var pair in current) events.Add(new TriggerEvent(pair, before.Contains(pair.Key) ? Phase.Stay : Phase.Enter));
        foreach (var pair in previous)
            if (!now.Contains(pair.Key) && pair.Trigger.Registered && pair.Other.Registered) events.Add(new TriggerEvent(pair, Phase.Exit));
        return events;
    }

    static void FindOverlaps(World world, IReadOnlyList<Collider> colliders)
    {
        current.Clear();
        now.Clear();
        // Pairs where neither side moved keep their overlap without a test.
        foreach (var pair in previous)
            if (pair.Trigger.Registered && pair.Other.Registered && !MayHaveMoved(pair.Trigger) && !MayHaveMoved(pair.Other)) Keep(pair);
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!MayHaveMoved(collider)) continue;
            collider.NeedsTriggerScan = false;
            foreach (var shape in collider.shapes) Scan(world, collider, shape);
        }
        // Tree order is an accident of its balancing; callbacks go in creation order.
        current.Sort(ByCreation);
    }

    static bool MayHaveMoved(Collider collider) =>
        collider.Host is { } host && (collider.NeedsTriggerScan || host.MayHaveMoved);

    /// <summary>Pairs <paramref name="shape"/> with what touches it: other bodies for a trigger, triggers for anything else.</summary>
    static void Scan(World world, Collider collider, RigidBodyShape shape)
    {
        candidates.Clear();
        world.DynamicTree.Query(candidates, shape.WorldBoundingBox);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape otherShape || PhysicsWorld.ColliderOf(otherShape) is not { } other) continue;
            var (trigger, visitor, triggerShape, visitorShape) = collider.isTrigger
                ? (collider, other, shape, otherShape)
                : (other, collider, otherShape, shape);
            if (!trigger.isTrigger || !Reports(trigger, visitor)) continue;
            var pair = new Overlap(trigger, visitor);
            if (!now.Contains(pair.Key) && Touches(triggerShape, visitorShape)) Keep(pair);
        }
    }

    static void Keep(Overlap pair)
    {
        if (now.Add(pair.Key)) current.Add(pair);
    }

    /// <summary>As with contacts, at least one side must be a rigidbody; two triggers never report each other.</summary>
    static bool Reports(Collider trigger, Collider other) =>
        other != trigger && !other.isTrigger && other.Host != trigger.Host
        && (trigger.Owner != null || other.Owner != null)
        && !Physics.GetIgnoreLayerCollision(trigger.gameObject.layer, other.gameObject.layer);

    static bool Touches(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}
