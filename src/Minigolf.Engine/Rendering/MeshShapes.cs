using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// Builders of the primitive shapes the game's models are made of. Winding rule for every shape:
/// Cross(b - a, c - a) of a triangle points to its front (outer) side; the backend turns that into
/// its own culling order when it mirrors the geometry.
/// </summary>
public static class MeshShapes
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h);
        return b.Build("Box");
    }

    /// <summary>One face of a box: normal n, with u and v spanning it so that u×v = n.</summary>
    static void Face(MeshBuilder b, Vector3 n, Vector3 v, Vector3 u, Vector3 half)
    {
        if (Vector3.Dot(Vector3.Cross(u, v), n) < 0) u = -u;
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
    }

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var phi = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Add(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = r * stride + s;
                b.Triangle(a, a + 1, a + stride);
                b.Triangle(a + 1, a + stride + 1, a + stride);
            }
        return b.Build("Sphere");
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        var half = height / 2;
        for (var s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            var i = b.Add(p0 - Vector3.UnitY * half, Vector3.Normalize(p0), new Vector2((float)s / segments, 0));
            b.Add(p1 - Vector3.UnitY * half, Vector3.Normalize(p1), new Vector2((float)(s + 1) / segments, 0));
            b.Add(p1 + Vector3.UnitY * half, Vector3.Normalize(p1), new Vector2((float)(s + 1) / segments, 1));
            b.Add(p0 + Vector3.UnitY * half, Vector3.Normalize(p0), new Vector2((float)s / segments, 1));
            b.Triangle(i, i + 2, i + 1);
            b.Triangle(i, i + 3, i + 2);
            Cap(b, p0, p1, half, Vector3.UnitY);
            Cap(b, p0, p1, -half, -Vector3.UnitY);
        }
        return b.Build("Cylinder");
    }

    static void Cap(MeshBuilder b, Vector3 p0, Vector3 p1, float y, Vector3 normal)
    {
        var lift = Vector3.UnitY * y;
        var c = b.Add(lift, normal, new Vector2(0.5f, 0.5f));
        var i0 = b.Add(p0 + lift, normal, new Vector2(0.5f + p0.X, 0.5f + p0.Z));
        var i1 = b.Add(p1 + lift, normal, new Vector2(0.5f + p1.X, 0.5f + p1.Z));
        if (normal.Y > 0) b.Triangle(c, i1, i0);
        else b.Triangle(c, i0, i1);
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), Vector3.UnitY);
        return b.Build("Quad");
    }

    /// <summary>A flat disc in the xz plane facing up; the dark floor of a cup.</summary>
    public static Mesh Disc(float radius, int segments)
    {
        var b = new MeshBuilder();
        var centre = b.Add(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var p = OnCircle(s, segments, radius);
            b.Add(p, Vector3.UnitY, new Vector2(0.5f + p.X / (2 * radius), 0.5f + p.Z / (2 * radius)));
        }
        for (var s = 0; s < segments; s++) b.Triangle(centre, centre + s + 2, centre + s + 1);
        return b.Build("Disc");
    }

    /// <summary>A flat ring in the xz plane facing up, between two radii; the rim of a hole.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments)
    {
        var b = new MeshBuilder();
        for (var s = 0; s <= segments; s++)
        {
            var u = (float)s / segments;
            b.Add(OnCircle(s, segments, innerRadius), Vector3.UnitY, new Vector2(u, 0));
            b.Add(OnCircle(s, segments, outerRadius), Vector3.UnitY, new Vector2(u, 1));
        }
        for (var s = 0; s < segments; s++)
        {
            int inner0 = 2 * s, outer0 = inner0 + 1, inner1 = inner0 + 2, outer1 = inner0 + 3;
            b.Triangle(inner0, outer1, outer0);
            b.Triangle(inner0, inner1, outer1);
        }
        return b.Build("Ring");
    }

    /// <summary>
    /// A vertical sheet in the xy plane facing -z, x from 0 to width and y from -height to 0, so the
    /// origin is its top corner at the pole. Cloth bends its vertices.
    /// </summary>
    public static Mesh Grid(float width, float height, int columns, int rows)
    {
        var b = new MeshBuilder();
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i <= columns; i++)
            {
                var uv = new Vector2((float)i / columns, (float)j / rows);
                b.Add(new Vector3(uv.X * width, -height + uv.Y * height, 0), -Vector3.UnitZ, uv);
            }
        var stride = columns + 1;
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                var a = j * stride + i;
                b.Triangle(a, a + stride, a + 1);
                b.Triangle(a + 1, a + stride, a + stride + 1);
            }
        return b.Build("Grid");
    }

    static Vector3 OnCircle(int step, int segments, float radius)
    {
        var angle = 2 * MathF.PI * step / segments;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius;
    }
}
