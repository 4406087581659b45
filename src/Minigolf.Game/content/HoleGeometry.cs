using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// The green with its hole, in the hole's own space (opening centred on the origin, turf at y 0):
/// the turf top with a round opening, the cup wall and bottom, and a welded collision mesh of all
/// three so the ball rolls over the rim without catching on seams. A bowl or funnel lowers the
/// turf towards the opening: the green's edges stay at its top and the opening sits the bowl's
/// depth below them.
/// </summary>
public static class HoleGeometry
{
    const int Segments = 48;
    const float RimBand = 0.03f;

    public sealed record Parts(Mesh Turf, Mesh Sides, Mesh Rim, Mesh Cup, Mesh Collision);

    /// <param name="greenMin">Lower corner of the green's top (x, z) relative to the opening.</param>
    /// <param name="greenMax">Upper corner of the green's top (x, z) relative to the opening.</param>
    /// <summary>Rings of turf between the rim and the green's edge when the turf dips to the opening.</summary>
    const int BowlRings = 12;

    public static Parts Build(Vector2 greenMin, Vector2 greenMax, float thickness, float radius, float depth, BowlSpec? bowl = null)
    {
        var angles = RingAngles(greenMin, greenMax);
        var inner = angles.Select(a => new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius)).ToArray();
        var outer = angles.Select(a => EdgePoint(a, greenMin, greenMax)).ToArray();
        var rings = Rings(inner, outer, radius, bowl);
        var edgeHeight = bowl?.Depth ?? 0f;
        return new Parts(
            Turf(rings),
            Sides(greenMin, greenMax, thickness, edgeHeight),
            Wall(inner, 0, -RimBand, "HoleRim"),
            Cup(inner, -RimBand, -depth),
            Collision(rings, depth));
    }

    /// <summary>The rim, the green's edge and, for a bowl, the rings between them raised by its profile.</summary>
    static Vector3[][] Rings(Vector3[] inner, Vector3[] outer, float radius, BowlSpec? bowl)
    {
        if (bowl == null) return [inner, outer];
        var rings = new Vector3[BowlRings + 1][];
        for (var k = 0; k <= BowlRings; k++)
        {
            var share = k / (float)BowlRings;
            rings[k] = inner.Select((p, i) =>
            {
                var point = Vector3.Lerp(p, outer[i], share);
                return point with { Y = bowl.HeightAt(new Vector2(point.X, point.Z).Length(), radius) };
            }).ToArray();
        }
        return rings;
    }

    /// <summary>Evenly spaced angles plus the four corner directions, so every ring quad ends on one straight edge.</summary>
    static float[] RingAngles(Vector2 min, Vector2 max)
    {
        var list = Enumerable.Range(0, Segments).Select(i => 2 * MathF.PI * i / Segments).ToList();
        foreach (var corner in new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) })
        {
            var a = MathF.Atan2(corner.Y, corner.X);
            list.Add(a < 0 ? a + 2 * MathF.PI : a);
        }
        return list.Distinct().Order().ToArray();
    }

    static Vector3 EdgePoint(float angle, Vector2 min, Vector2 max)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = d.X > 1e-6f ? max.X / d.X : d.X < -1e-6f ? min.X / d.X : float.MaxValue;
        var tz = d.Y > 1e-6f ? max.Y / d.Y : d.Y < -1e-6f ? min.Y / d.Y : float.MaxValue;
        var t = MathF.Min(tx, tz);
        return new Vector3(d.X * t, 0, d.Y * t);
    }

    static Mesh Turf(Vector3[][] rings)
    {
        var mesh = new MeshBuilder();
        AddRings(mesh, rings.Select(ring => ring.Select(p => mesh.Add(p, Vector3.UnitY)).ToArray()).ToArray());
        return mesh.Build("HoleGreen");
    }

    static void AddRings(MeshBuilder mesh, int[][] ids)
    {
        var n = ids[0].Length;
        for (var k = 0; k + 1 < ids.Length; k++)
            for (var i = 0; i < n; i++) RingQuad(mesh, ids[k], ids[k + 1], i, (i + 1) % n);
    }

    static void RingQuad(MeshBuilder mesh, int[] inner, int[] outer, int i, int j)
    {
        mesh.Triangle(inner[i], inner[j], outer[j]);
        mesh.Triangle(inner[i], outer[j], outer[i]);
    }

    static Mesh Sides(Vector2 min, Vector2 max, float thickness, float top)
    {
        var mesh = new MeshBuilder();
        var corners = new[] { new Vector3(min.X, top, min.Y), new Vector3(max.X, top, min.Y), new Vector3(max.X, top, max.Y), new Vector3(min.X, top, max.Y) };
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var normal = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY));
            var down = new Vector3(0, -thickness, 0);
            mesh.Quad(a, a + down, b + down, b, normal);
        }
        return mesh.Build("HoleGreenSides");
    }

    /// <summary>An inward-facing band of the cup wall between two heights.</summary>
    static Mesh Wall(Vector3[] ring, float top, float bottom, string name)
    {
        var mesh = new MeshBuilder();
        AddWall(mesh, ring, top, bottom);
        return mesh.Build(name);
    }

    static Mesh Cup(Vector3[] ring, float top, float bottom)
    {
        var mesh = new MeshBuilder();
        AddWall(mesh, ring, top, bottom);
        AddBottom(mesh, ring, bottom);
        return mesh.Build("HoleCup");
    }

    static void AddWall(MeshBuilder mesh, Vector3[] ring, float top, float bottom)
    {
        var n = ring.Length;
        var topIds = ring.Select(p => mesh.Add(p with { Y = top }, -Vector3.Normalize(p))).ToArray();
        var bottomIds = ring.Select(p => mesh.Add(p with { Y = bottom }, -Vector3.Normalize(p))).ToArray();
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            mesh.Triangle(topIds[i], bottomIds[i], topIds[j]);
            mesh.Triangle(topIds[j], bottomIds[i], bottomIds[j]);
        }
    }

    static void AddBottom(MeshBuilder mesh, Vector3[] ring, float y)
    {
        var centre = mesh.Add(new Vector3(0, y, 0), Vector3.UnitY);
        var ids = ring.Select(p => mesh.Add(p with { Y = y }, Vector3.UnitY)).ToArray();
        for (var i = 0; i < ids.Length; i++) mesh.Triangle(centre, ids[(i + 1) % ids.Length], ids[i]);
    }

    /// <summary>Turf top, cup wall and bottom sharing their rim and base vertices.</summary>
    static Mesh Collision(Vector3[][] rings, float depth)
    {
        var mesh = new MeshBuilder();
        var inner = rings[0];
        var n = inner.Length;
        var ids = rings.Select(ring => ring.Select(p => mesh.Add(p, Vector3.UnitY)).ToArray()).ToArray();
        var rim = ids[0];
        AddRings(mesh, ids);
        var floor = inner.Select(p => mesh.Add(p with { Y = -depth }, Vector3.UnitY)).ToArray();
        var centre = mesh.Add(new Vector3(0, -depth, 0), Vector3.UnitY);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            mesh.Triangle(rim[i], floor[i], rim[j]);
            mesh.Triangle(rim[j], floor[i], floor[j]);
            mesh.Triangle(centre, floor[j], floor[i]);
        }
        return mesh.Build("HoleCollision");
    }
}
