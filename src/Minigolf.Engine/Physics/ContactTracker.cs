using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// Collects the collider pairs in contact during a step and reports the pairs that were not in
/// contact the step before as collision enter, with the contact points and the velocities the two
/// sides had just before they met. A pair that fell asleep together stays in contact. The
/// collections are kept from step to step.
/// </summary>
internal static class ContactTracker
{
    /// <summary>A contact between <see cref="A"/> and <see cref="B"/>; the normal points towards B.</summary>
    internal sealed record Touch(Collider A, Collider B, List<Vector3> Points, Vector3 NormalTowardB, float Separation)
    {
        public (long, long) Key => A.Order < B.Order ? (A.Order, B.Order) : (B.Order, A.Order);

        public bool Asleep => A.Host is { Body.IsActive: false } && B.Host is { Body.IsActive: false };

        public void Send()
        {
            if (A.IsDestroyed || B.IsDestroyed || A.Host == null || B.Host == null) return;
            var velocityA = A.Host.PointVelocityBeforeStep(Points[0]);
            var velocityB = B.Host.PointVelocityBeforeStep(Points[0]);
            var forA = new Collision(B, PointsFor(A, B, -NormalTowardB), velocityA - velocityB);
            var forB = new Collision(A, PointsFor(B, A, NormalTowardB), velocityB - velocityA);
            PhysicsMessages.Send(A, static (c, collision) => c.OnCollisionEnter(collision), forA);
            PhysicsMessages.Send(B, static (c, collision) => c.OnCollisionEnter(collision), forB);
        }

        ContactPoint[] PointsFor(Collider self, Collider other, Vector3 normal)
        {
            var points = new ContactPoint[Points.Count];
            for (var i = 0; i < points.Length; i++) points[i] = new ContactPoint(Points[i], normal, self, other, Separation);
            return points;
        }
    }

    static List<Touch> touching = new();
    static List<Touch> next = new();
    static readonly List<ContactLog.Entry> ordered = new();
    static readonly List<Touch> entered = new();
    // Looked up by pair only; the lists keep the order.
    static readonly Dictionary<(long, long), Touch> byPair = new();
    static readonly HashSet<(long, long)> before = new();
    static readonly Comparison<ContactLog.Entry> ByShapes = static (a, b) =>
        a.ShapeA != b.ShapeA ? a.ShapeA.CompareTo(b.ShapeA) : a.ShapeB.CompareTo(b.ShapeB);

    public static void Clear()
    {
        touching.Clear();
        next.Clear();
    }

    /// <summary>The pairs that came into contact this step; the list is reused by the next step.</summary>
    public static List<Touch> Update(IReadOnlyList<ContactLog.Entry> entries, List<Touch> swept)
    {
        next.Clear();
        byPair.Clear();
        ordered.Clear();
        for (var i = 0; i < entries.Count; i++) ordered.Add(entries[i]);
        // Stable, as the order of equal entries is the order of their points.
        if (ordered.Count > 1) StableSort(ordered);
        foreach (var entry in ordered)
        {
            var a = PhysicsWorld.ColliderOfShape(entry.ShapeA);
            var b = PhysicsWorld.ColliderOfShape(entry.ShapeB);
            if (a == null || b == null) continue;
            var point = (entry.PointA + entry.PointB) * 0.5f;
            var key = a.Order < b.Order ? (a.Order, b.Order) : (b.Order, a.Order);
            if (byPair.TryGetValue(key, out var known)) known.Points.Add(point);
            else Add(new Touch(a, b, [point], entry.Normal, -entry.Penetration));
        }
        foreach (var touch in swept)
            if (!byPair.ContainsKey(touch.Key)) Add(touch);
        before.Clear();
        foreach (var touch in touching) before.Add(touch.Key);
        entered.Clear();
        foreach (var touch in next)
            if (!before.Contains(touch.Key)) entered.Add(touch);
        foreach (var touch in touching)
            if (touch.Asleep && !byPair.ContainsKey(touch.Key) && touch.A.Registered && touch.B.Registered) Add(touch);
        (touching, next) = (next, touching);
        return entered;
    }

    static void Add(Touch touch)
    {
        byPair[touch.Key] = touch;
        next.Add(touch);
    }

    /// <summary>Insertion sort: the lists are short and mostly in order already, and it keeps equal entries as they came.</summary>
    static void StableSort(List<ContactLog.Entry> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && ByShapes(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
