using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// Collects the collider pairs in contact during a step and reports the pairs that were not in
/// contact the step before as collision enter, with the contact points and the velocities the two
/// sides had just before they met. A pair that fell asleep together stays in contact.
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
            PhysicsMessages.Send(A, c => c.OnCollisionEnter(forA));
            PhysicsMessages.Send(B, c => c.OnCollisionEnter(forB));
        }

        ContactPoint[] PointsFor(Collider self, Collider other, Vector3 normal) =>
            Points.Select(p => new ContactPoint(p, normal, self, other, Separation)).ToArray();
    }

    static List<Touch> touching = new();

    public static void Clear() => touching = new List<Touch>();

    public static List<Touch> Update(IReadOnlyList<ContactLog.Entry> entries, IReadOnlyList<Touch> swept)
    {
        var now = new List<Touch>();
        // Looked up by pair only; the lists keep the order.
        var byPair = new Dictionary<(long, long), Touch>();
        foreach (var entry in entries.OrderBy(e => e.ShapeA).ThenBy(e => e.ShapeB))
        {
            var a = PhysicsWorld.ColliderOfShape(entry.ShapeA);
            var b = PhysicsWorld.ColliderOfShape(entry.ShapeB);
            if (a == null || b == null) continue;
            var point = (entry.PointA + entry.PointB) * 0.5f;
            var touch = new Touch(a, b, [point], entry.Normal, -entry.Penetration);
            if (byPair.TryGetValue(touch.Key, out var known)) known.Points.Add(point);
            else Add(touch);
        }
        foreach (var touch in swept)
            if (!byPair.ContainsKey(touch.Key)) Add(touch);
        var before = touching.Select(t => t.Key).ToHashSet();
        var entered = now.Where(t => !before.Contains(t.Key)).ToList();
        foreach (var touch in touching)
            if (touch.Asleep && !byPair.ContainsKey(touch.Key) && touch.A.Registered && touch.B.Registered) Add(touch);
        touching = now;
        return entered;

        void Add(Touch touch)
        {
            byPair[touch.Key] = touch;
            now.Add(touch);
        }
    }
}
