using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Minigolf.Engine;

/// <summary>
/// Triangles of a mesh as collision geometry. The whole mesh becomes one connected triangle mesh,
/// so a ball rolls across the shared edges of its triangles without catching on them.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;

    public Mesh? sharedMesh { get => mesh; set { mesh = value; GeometryChanged(); } }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (mesh == null || mesh.triangles.Length == 0) return [];
        var vertices = new JVector[mesh.vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = (offset + Vector3.Transform(mesh.vertices[i] * scale, rotation)).ToJitter();
        try
        {
            var triangles = new TriangleMesh(vertices, mesh.triangles, ignoreDegenerated: true);
            return TriangleShape.CreateAllShapes(triangles).ToArray();
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException)
        {
            Debug.LogError($"MeshCollider on '{name}': mesh '{mesh.name}' cannot collide: {e.Message}");
            return [];
        }
    }
}
