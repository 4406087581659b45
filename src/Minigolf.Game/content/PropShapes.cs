using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// The meshes of the scenery props, each built once and shared by every prop and every scene that
/// shows it: a prop is a few renderers of these, one per material, with its own transform.
/// </summary>
public static class PropShapes
{
    /// <summary>A cone standing on the origin, its tip <paramref name="height"/> up.</summary>
    public static Mesh Cone(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0, height, 0);
        var slope = radius / height;
        for (var s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, MathF.Sin(a1)));
            var nt = Vector3.Normalize(n0 + n1);
            int i0 = b.Add(p0, n0), i1 = b.Add(p1, n1), it = b.Add(tip, nt);
            b.Triangle(i0, it, i1);
            int c = b.Add(Vector3.Zero, -Vector3.UnitY), j0 = b.Add(p0, -Vector3.UnitY), j1 = b.Add(p1, -Vector3.UnitY);
            b.Triangle(c, j0, j1);
        }
        return b.Build("Cone");
    }

    /// <summary>
    /// A boulder: a sphere pushed in and out by stable noise, flattened and cut level at the bottom
    /// so it sits on the ground, with faceted normals so its planes catch the low sun.
    /// </summary>
    public static Mesh Boulder(int seed, float flatten = 0.65f)
    {
        const int segments = 12, rings = 7;
        var points = new Vector3[rings + 1, segments];
        for (var r = 0; r <= rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var theta = MathF.PI * r / rings;
                var phi = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var bump = 0.72f + 0.5f * Paint.Noise(r, s, seed) + 0.2f * Paint.Noise(r / 2, s / 3, seed + 7);
                if (r == 0 || r == rings) bump = 0.9f;
                var p = dir * bump;
                p.Y = MathF.Max(p.Y * flatten, -0.15f);
                points[r, s] = p;
            }
        var b = new MeshBuilder();
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var (a, c) = (points[r, s], points[r + 1, s]);
                var (d, e) = (points[r, (s + 1) % segments], points[r + 1, (s + 1) % segments]);
                Facet(b, a, d, c);
                Facet(b, d, e, c);
            }
        return b.Build("Boulder");
    }

    /// <summary>One flat-shaded triangle, wound to face away from the shape's centre.</summary>
    static void Facet(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r)
    {
        var n = Vector3.Cross(q - p, r - p);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, p + q + r) < 0)
        {
            (q, r) = (r, q);
            n = -n;
        }
        b.Triangle(b.Add(p, n), b.Add(q, n), b.Add(r, n));
    }

    /// <summary>Puts copies of <paramref name="part"/> into one mesh, each placed by its own matrix.</summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh part, Matrix4x4 place)> parts)
    {
        var b = new MeshBuilder();
        foreach (var (part, place) in parts)
        {
            var start = -1;
            for (var i = 0; i < part.vertices.Length; i++)
            {
                var index = b.Add(Vector3.Transform(part.vertices[i], place), Vector3.Normalize(Vector3.TransformNormal(part.normals[i], place)), part.uv[i]);
                if (start < 0) start = index;
            }
            for (var t = 0; t < part.triangles.Length; t += 3)
                b.Triangle(start + part.triangles[t], start + part.triangles[t + 1], start + part.triangles[t + 2]);
        }
        return b.Build(name);
    }

    public static Matrix4x4 At(Vector3 position, Vector3? scale = null, Vector3? eulerDegrees = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(Euler.FromDegrees(eulerDegrees ?? Vector3.Zero))
        * Matrix4x4.CreateTranslation(position);
}
