/*
 * Builds one box shape from a centre and size; changing either calls GeometryChanged, which
 * rebuilds the shape once the collider is registered.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Minigolf.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 localCenter;
    Vector3 localSize = Vector3.One;

    public Vector3 center { get => localCenter; set { localCenter = value; GeometryChanged(); } }
    public Vector3 size { get => localSize; set { localSize = value; GeometryChanged(); } }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // Abs keeps a mirrored scale usable: size 1 at scale -2 gives an extent of 2.
        var extent = Vector3.Max(Vector3.Abs(localSize * scale), new Vector3(MinimumExtent));
        var box = new BoxShape(extent.ToJitter());
        yield return Place(box, offset + Vector3.Transform(localCenter * scale, rotation), rotation);
    }
}
