using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// The meshes of a lane, in course space: the turf top as one welded mesh (drawn and colliding
/// alike, so no seam lies anywhere along it), the slab's sides below it, the rails on its railed
/// stretches and ends, and the roof over its tunnels.
/// </summary>
public static class LaneGeometry
{
    public const float RailThickness = 0.1f;
    /// <summary>Rails reach this far above the turf, like the walls of box courses.</summary>
    public const float RailAbove = 0.15f;
    public const float RailBelow = 0.2f;
    public const float SlabThickness = 0.2f;
    /// <summary>Clear height under a tunnel's roof: a ball rolls under it, a jumping one knocks it.</summary>
    public const float TunnelHeight = 0.32f;
    const float RoofThickness = 0.06f;

    public sealed record Parts(Mesh Turf, Mesh Sides, Mesh? Rails, Mesh? Roof);

    public static Parts Build(LaneSpec lane, LanePath path)
    {
        var sections = path.Sections;
        return new Parts(Turf(sections), Sides(sections), Rails(lane, sections), Roof(sections));
    }

    static Mesh Turf(IReadOnlyList<LanePath.Section> sections)
    {
        var mesh = new MeshBuilder();
        var left = new int[sections.Count];
        var right = new int[sections.Count];
        for (var i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            var up = Vector3.Normalize(Vector3.Cross(s.Forward, s.RightEdge - s.LeftEdge));
            left[i] = mesh.Add(s.LeftEdge, up);
            right[i] = mesh.Add(s.RightEdge, up);
        }
        for (var i = 0; i + 1 < sections.Count; i++)
        {
            // Wound counter-clockwise seen from above (the renderer mirrors z, the winding follows the normal).
            mesh.Triangle(left[i], left[i + 1], right[i + 1]);
            mesh.Triangle(left[i], right[i + 1], right[i]);
        }
        return mesh.Build("LaneTurf");
    }

    static Mesh Sides(IReadOnlyList<LanePath.Section> sections)
    {
        var mesh = new MeshBuilder();
        var down = new Vector3(0, -SlabThickness, 0);
        for (var i = 0; i + 1 < sections.Count; i++)
            foreach (var side in new[] { -1, 1 })
            {
                var a = sections[i].Edge(side);
                var b = sections[i + 1].Edge(side);
                mesh.Quad(a, b, b + down, a + down, sections[i].Right * side);
            }
        foreach (var (s, outward) in new[] { (sections[0], -sections[0].Forward), (sections[^1], sections[^1].Forward) })
            mesh.Quad(s.LeftEdge, s.RightEdge, s.RightEdge + down, s.LeftEdge + down, outward);
        return mesh.Build("LaneSides");
    }

    /// <summary>Each railed run of each side, and the caps across closed ends, in one mesh; null when the lane has none.</summary>
    static Mesh? Rails(LaneSpec lane, IReadOnlyList<LanePath.Section> sections)
    {
        var mesh = new MeshBuilder();
        var any = false;
        foreach (var side in new[] { -1, 1 })
        {
            var run = new List<(Vector3 inner, Vector3 outward)>();
            for (var i = 0; i < sections.Count; i++)
            {
                var railed = sections[Math.Min(i, sections.Count - 2)].HasRail(side) || (i > 0 && sections[i - 1].HasRail(side));
                if (railed) run.Add((sections[i].Edge(side), sections[i].Right * side));
                if ((!railed || i == sections.Count - 1) && run.Count > 1)
                {
                    Strip(mesh, run);
                    any = true;
                }
                if (!railed) run.Clear();
            }
        }
        if (lane.StartCap) any |= Cap(mesh, sections[0], -1);
        if (lane.EndCap) any |= Cap(mesh, sections[^1], 1);
        return any ? mesh.Build("LaneRails") : null;
    }

    static bool Cap(MeshBuilder mesh, LanePath.Section s, int end)
    {
        var reach = s.Right * RailThickness;
        var outward = s.Forward * end;
        Strip(mesh, [(s.LeftEdge - reach, outward), (s.RightEdge + reach, outward)]);
        return true;
    }

    /// <summary>A rail along points of the turf's edge: inner face, top and outer face, sharing their edges so it collides as one piece.</summary>
    static void Strip(MeshBuilder mesh, List<(Vector3 inner, Vector3 outward)> run)
    {
        var rows = run.Select(p =>
        {
            var innerBottom = p.inner - new Vector3(0, RailBelow, 0);
            var innerTop = p.inner + new Vector3(0, RailAbove, 0);
            var thick = p.outward * RailThickness;
            return new[] { innerBottom, innerTop, innerTop + thick, innerBottom + thick };
        }).ToList();
        for (var i = 0; i + 1 < rows.Count; i++)
        {
            var (a, b) = (rows[i], rows[i + 1]);
            var outward = run[i].outward;
            mesh.Quad(a[0], b[0], b[1], a[1], -outward);
            mesh.Quad(a[1], b[1], b[2], a[2], Vector3.UnitY);
            mesh.Quad(a[2], b[2], b[3], a[3], outward);
        }
        foreach (var (row, along) in new[] { (rows[0], -1), (rows[^1], 1) })
        {
            var direction = Vector3.Normalize(rows[^1][0] - rows[0][0]) * along;
            mesh.Quad(row[0], row[1], row[2], row[3], direction);
        }
    }

    /// <summary>A roof over every run of tunnel sections, resting on the rails; null when the lane has no tunnel.</summary>
    static Mesh? Roof(IReadOnlyList<LanePath.Section> sections)
    {
        var mesh = new MeshBuilder();
        var any = false;
        for (var i = 0; i + 1 < sections.Count; i++)
        {
            if (!sections[i].Tunnel) continue;
            var (a, b) = (RoofEdges(sections[i]), RoofEdges(sections[i + 1]));
            var lift = new Vector3(0, RoofThickness, 0);
            mesh.Quad(a.left, b.left, b.right, a.right, -Vector3.UnitY);
            mesh.Quad(a.left + lift, b.left + lift, b.right + lift, a.right + lift, Vector3.UnitY);
            any = true;
        }
        return any ? mesh.Build("LaneRoof") : null;
    }

    static (Vector3 left, Vector3 right) RoofEdges(LanePath.Section s)
    {
        var height = MathF.Max(s.LeftEdge.Y, s.RightEdge.Y) + TunnelHeight;
        var reach = s.Right * RailThickness;
        return ((s.LeftEdge - reach) with { Y = height }, (s.RightEdge + reach) with { Y = height });
    }
}
