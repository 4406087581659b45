using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Minigolf.Engine;

/// <summary>
/// Every contact the narrow phase accepted during the current step. The solver's own contact
/// cache cannot serve: a rolling ball's contact point turns away with the ball and is dropped at
/// the end of each step, so after the step the cache shows a rolling ball touching nothing.
/// </summary>
internal static class ContactLog
{
    /// <summary>One contact point; <see cref="Normal"/> points from shape A to shape B.</summary>
    internal readonly record struct Entry(ulong ShapeA, ulong ShapeB, Vector3 PointA, Vector3 PointB, Vector3 Normal, float Penetration);

    static readonly List<Entry> entries = new();

    public static IReadOnlyList<Entry> Entries => entries;

    public static void Clear() => entries.Clear();

    public static void Record(RigidBodyShape a, RigidBodyShape b, in JVector pointA, in JVector pointB, in JVector normal, float penetration)
    {
        var towardB = normal.ToNumerics();
        entries.Add(new Entry(a.ShapeId, b.ShapeId, pointA.ToNumerics(), pointB.ToNumerics(), towardB, penetration));
        (b.RigidBody.Tag as PhysicsBody)?.OfferSupport(new SupportContact(towardB, Vector3.Dot(towardB, Physics.UpDirection), a.ShapeId));
        (a.RigidBody.Tag as PhysicsBody)?.OfferSupport(new SupportContact(-towardB, -Vector3.Dot(towardB, Physics.UpDirection), b.ShapeId));
    }
}
