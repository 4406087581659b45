using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Minigolf.Engine;

/// <summary>
/// Finds what overlaps each trigger after a step and turns the change into enter, stay and exit
/// callbacks. Overlaps are tested shape against shape, so a body asleep inside a trigger simply
/// stays inside.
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
                case Phase.Enter: PhysicsMessages.Send(receiver, c => c.OnTriggerEnter(about)); break;
                case Phase.Stay: PhysicsMessages.Send(receiver, c => c.OnTriggerStay(about)); break;
                default: PhysicsMessages.Send(receiver, c => c.OnTriggerExit(about)); break;
            }
        }
    }

    static List<Overlap> current = new();
    static readonly List<IDynamicTreeProxy> candidates = new();

    public static void Clear() => current = new List<Overlap>();

    public static List<TriggerEvent> Update(World world, IReadOnlyList<Collider> colliders)
    {
        var previous = current;
        current = FindOverlaps(world, colliders);
        var before = previous.Select(p => p.Key).ToHashSet();
        var now = current.Select(p => p.Key).ToHashSet();
        var events = new List<TriggerEvent>();
        foreach (var pair in current) events.Add(new TriggerEvent(pair, before.Contains(pair.Key) ? Phase.Stay : Phase.Enter));
        foreach (var pair in previous)
            if (!now.Contains(pair.Key) && pair.Trigger.Registered && pair.Other.Registered) events.Add(new TriggerEvent(pair, Phase.Exit));
        return events;
    }

    static List<Overlap> FindOverlaps(World world, IReadOnlyList<Collider> colliders)
    {
        var found = new List<Overlap>();
        var seen = new HashSet<(long, long)>();
        foreach (var trigger in colliders)
        {
            if (!trigger.isTrigger) continue;
            foreach (var shape in trigger.shapes)
            {
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                world.DynamicTree.Query(candidates, box);
                foreach (var proxy in candidates)
                {
                    if (proxy is not RigidBodyShape other || PhysicsWorld.ColliderOf(other) is not { } otherCollider) continue;
                    if (!Reports(trigger, otherCollider) || !Touches(shape, other)) continue;
                    var pair = new Overlap(trigger, otherCollider);
                    if (seen.Add(pair.Key)) found.Add(pair);
                }
            }
        }
        // Tree order is an accident of its balancing; callbacks go in creation order.
        found.Sort((a, b) => a.Key.CompareTo(b.Key));
        return found;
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
