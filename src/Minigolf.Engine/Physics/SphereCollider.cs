using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Minigolf.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 localCenter;
    float localRadius = 0.5f;

    public Vector3 center { get => localCenter; set { localCenter = value; GeometryChanged(); } }
    public float radius { get => localRadius; set { localRadius = value; GeometryChanged(); } }

    /// <summary>The radius in world units.</summary>
    internal float WorldRadius(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return MathF.Max(MinimumExtent, MathF.Abs(localRadius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var sphere = new SphereShape(WorldRadius(scale));
        yield return Place(sphere, offset + Vector3.Transform(localCenter * scale, rotation), Quaternion.Identity);
    }
}
