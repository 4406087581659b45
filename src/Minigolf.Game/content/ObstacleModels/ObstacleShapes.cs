/*
 * Builds obstacle meshes by hand with a MeshBuilder that each public method creates fresh, fills
 * and turns into a named Mesh. Torus and Dome lay out rows of vertices, keep a parallel list of
 * positions and normals, and pass both to Grid, which splits each cell in two and lets Facing
 * choose the winding. HalfDisc is assembled from flat strips, with OnHalf giving the rim points
 * and Fan the two faces. Chevron and Shard place their few corners directly.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>Meshes the obstacles need beyond the engine's boxes, spheres and cylinders.</summary>
public static class ObstacleShapes
{
    /// <summary>A ring tube standing in the xy plane round the z axis: a portal's rim.</summary>
    public static Mesh Torus(float radius, float tube, int segments = 40, int sides = 10)
    {
        var mesh = new MeshBuilder();
        // Entry n must describe mesh vertex n, because Grid uses one index for both; so each
        // points.Add is paired with a mesh.Add on an empty builder.
        var points = new List<(Vector3 position, Vector3 normal)>();
        // Runs to segments inclusive: the last row repeats the first one's positions but carries
        // texture coordinate 1, so the texture doesn't run backwards across the seam. The loop
        // over sides does the same.
        for (var s = 0; s <= segments; s++)
        {
            var a = 2 * MathF.PI * s / segments;
            var centre = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius;
            // Needs a non-zero radius, since a zero vector has no direction to normalize.
            var outward = Vector3.Normalize(centre);
            for (var k = 0; k <= sides; k++)
            {
                var b = 2 * MathF.PI * k / sides;
                var normal = outward * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                // With radius 0.3 and tube 0.035 the surface reaches from 0.265 to 0.335 off the
                // axis.
                points.Add((centre + normal * tube, normal));
                mesh.Add(centre + normal * tube, normal, new Vector2((float)s / segments, (float)k / sides));
            }
        }
        Grid(mesh, points, segments, sides);
        return mesh.Build("Torus");
    }

    /// <summary>The upper half of a sphere, open at the bottom, seen from outside and inside: a dome's shell.</summary>
    public static Mesh Dome(float radius, int segments = 32, int rings = 10)
    {
        var mesh = new MeshBuilder();
        var points = new List<(Vector3 position, Vector3 normal)>();
        for (var r = 0; r <= rings; r++)
        {
            // Climbs from 0 at the open rim to a quarter turn at the pole, where the whole last
            // row meets in practically one point and half of each top cell has next to no area.
            var up = MathF.PI / 2 * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var around = 2 * MathF.PI * s / segments;
                var normal = new Vector3(MathF.Cos(up) * MathF.Cos(around), MathF.Sin(up), MathF.Cos(up) * MathF.Sin(around));
                points.Add((normal * radius, normal));
                mesh.Add(normal * radius, normal, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        Grid(mesh, points, rings, segments);
        return mesh.Build("Dome");
    }

    /// <summary>A flat arrow head on the turf pointing along +z: one chevron of a booster or a jump pad.</summary>
    public static Mesh Chevron(float width, float length, float thickness)
    {
        var mesh = new MeshBuilder();
        var h = width / 2;
        // The inner tip is pulled back by 1.6 thicknesses, the inner feet by one: length 0.5 and
        // thickness 0.1 put it at z 0.34. Thickness must stay below half the width, or the inner
        // feet cross.
        Vector3 tipOuter = new(0, 0, length), tipInner = new(0, 0, length - thickness * 1.6f);
        Vector3 leftOuter = new(-h, 0, 0), leftInner = new(-h + thickness, 0, 0);
        Vector3 rightOuter = new(h, 0, 0), rightInner = new(h - thickness, 0, 0);
        mesh.Quad(leftOuter, tipOuter, tipInner, leftInner, Vector3.UnitY);
        mesh.Quad(tipOuter, rightOuter, rightInner, tipInner, Vector3.UnitY);
        return mesh.Build("Chevron");
    }

    /// <summary>A half disc in the xy plane (the half with y below 0), <paramref name="thickness"/> deep along z.</summary>
    public static Mesh HalfDisc(float radius, float thickness, int segments = 24)
    {
        var mesh = new MeshBuilder();
        var front = -thickness / 2;
        var back = thickness / 2;
        for (var s = 0; s < segments; s++)
        {
            var p0 = OnHalf(s, segments, radius);
            var p1 = OnHalf(s + 1, segments, radius);
            // The middle of the chord gives one flat normal per strip. It needs at least 2
            // segments: with 1 the points lie opposite each other and their middle is the centre.
            var outward = Vector3.Normalize((p0 + p1) / 2);
            mesh.Quad(p0 with { Z = front }, p1 with { Z = front }, p1 with { Z = back }, p0 with { Z = back }, outward);
            Fan(mesh, p0, p1, front, -Vector3.UnitZ);
            Fan(mesh, p0, p1, back, Vector3.UnitZ);
        }
        var left = new Vector3(-radius, 0, 0);
        var right = new Vector3(radius, 0, 0);
        // Closes the straight edge at y 0, which the rim strips leave open.
        mesh.Quad(left with { Z = front }, right with { Z = front }, right with { Z = back }, left with { Z = back }, Vector3.UnitY);
        return mesh.Build("HalfDisc");
    }

    /// <summary>A jagged triangle of glass in the xy plane.</summary>
    public static Mesh Shard(Vector2 a, Vector2 b, Vector2 c)
    {
        var mesh = new MeshBuilder();
        var ia = mesh.Add(new Vector3(a, 0), -Vector3.UnitZ, a);
        var ib = mesh.Add(new Vector3(b, 0), -Vector3.UnitZ, b);
        var ic = mesh.Add(new Vector3(c, 0), -Vector3.UnitZ, c);
        // Corners are used in the order given, with no winding check. To match the −z normal they
        // must run clockwise seen from +z, such as (0,0), (0,1), (1,0).
        mesh.Triangle(ia, ib, ic);
        return mesh.Build("Shard");
    }

    static Vector3 OnHalf(int s, int segments, float radius)
    {
        // Sweeps from half a turn to a full one: s = 0 gives (−radius, 0), the middle step (0,
        // −radius) and s = segments (radius, 0).
        var a = MathF.PI + MathF.PI * s / segments;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius;
    }

    static void Fan(MeshBuilder mesh, Vector3 p0, Vector3 p1, float z, Vector3 normal)
    {
        var c = mesh.Add(new Vector3(0, 0, z), normal);
        var i0 = mesh.Add(p0 with { Z = z }, normal);
        var i1 = mesh.Add(p1 with { Z = z }, normal);
        // Both points lie at z 0, so the cross product runs along z and its sign tells which order
        // faces the normal. HalfDisc's points run anticlockwise, so its back keeps the order and
        // its front swaps it.
        if (Vector3.Dot(Vector3.Cross(p0 - Vector3.Zero, p1 - Vector3.Zero), normal) >= 0) mesh.Triangle(c, i0, i1);
        else mesh.Triangle(c, i1, i0);
    }

    /// <summary>Triangles between rows of (<paramref name="columns"/> + 1) vertices, each facing along its vertices' normals.</summary>
    static void Grid(MeshBuilder mesh, List<(Vector3 position, Vector3 normal)> points, int rows, int columns)
    {
        var stride = columns + 1;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                // With 10 columns the stride is 11, so row 1, column 2 starts at 13 and its cell
                // has corners 13, 14, 24 and 25.
                var a = r * stride + c;
                Facing(mesh, points, a, a + 1, a + stride);
                Facing(mesh, points, a + 1, a + stride + 1, a + stride);
            }
    }

    static void Facing(MeshBuilder mesh, List<(Vector3 position, Vector3 normal)> points, int a, int b, int c)
    {
        // The cross product is the face's direction for the order a, b, c; if it opposes the
        // summed vertex normals, b and c are swapped.
        var face = Vector3.Cross(points[b].position - points[a].position, points[c].position - points[a].position);
        if (Vector3.Dot(face, points[a].normal + points[b].normal + points[c].normal) >= 0) mesh.Triangle(a, b, c);
        else mesh.Triangle(a, c, b);
    }
}
