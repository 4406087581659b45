using System.Numerics;

namespace Minigolf.Engine;

/// <summary>Triangle geometry in local space, shared by renderers and mesh colliders.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(triangles));
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException("normals and uv need one entry per vertex");
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.triangles = triangles;
        bounds = Bounds.Enclosing(vertices);
    }

    public string name { get; }
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public Vector2[] uv { get; }
    public int[] triangles { get; }
    public Bounds bounds { get; private set; }

    /// <summary>Raised geometry version for backends that cache uploads.</summary>
    public int Version { get; private set; }

    /// <summary>True for meshes rewritten every frame (cloth); the backend keeps them in a dynamic buffer.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Call after writing into <see cref="vertices"/> or <see cref="normals"/> so bounds and uploads follow.</summary>
    public void MarkChanged()
    {
        bounds = Bounds.Enclosing(vertices.AsSpan());
        IsDynamic = true;
        Version++;
    }

    /// <summary>A unit cube centred on the origin, with flat faces.</summary>
    public static Mesh Cube() => MeshShapes.Box(Vector3.One);

    public static Mesh Sphere(int segments = 24) => MeshShapes.Sphere(0.5f, segments, segments / 2);

    /// <summary>Height 1 along y, radius 0.5, capped.</summary>
    public static Mesh Cylinder(int segments = 24) => MeshShapes.Cylinder(0.5f, 1f, segments);

    /// <summary>A 1×1 square in the xz plane facing up.</summary>
    public static Mesh Plane() => MeshShapes.Quad();
}

/// <summary>Axis-aligned box by centre and size.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;

    public static Bounds Enclosing(IReadOnlyCollection<Vector3> points) =>
        points is Vector3[] array ? Enclosing(array.AsSpan()) : Enclosing(points.ToArray().AsSpan());

    /// <summary>As above, for an array or a part of one, without allocating.</summary>
    public static Bounds Enclosing(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return new Bounds((lo + hi) * 0.5f, hi - lo);
    }
}
