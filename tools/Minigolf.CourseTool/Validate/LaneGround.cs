/*
 * Turns a lane's cross-sections into a surface that can be asked for its height, its open edges
 * and its rails. Quad i lies between sections i and i + 1, and that index is shared by the bounds
 * and the buckets, which the constructor fills and TopAt only reads. OpenEdges and Rails
 * complement each other: a side or end goes to one or the other, depending on the section's rail
 * and the lane's caps.
 */
using System.Numerics;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Validate;

/// <summary>A lane's turf as the checks see it: the same cross-sections the builder welds into its mesh.</summary>
public sealed class LaneGround : IGround
{
    readonly LaneSpec lane;
    readonly IReadOnlyList<LanePath.Section> sections;
    /// <summary>
    /// Level bounding rectangle of each quad; the Y of these vectors holds the course's z.
    /// </summary>
    readonly (Vector2 min, Vector2 max)[] bounds;
    /// <summary>The quads between cross-sections sorted into 1 m squares of the ground they cover.</summary>
    readonly Dictionary<(int, int), List<int>> buckets = new();

    public LaneGround(LaneSpec lane, int index)
    {
        this.lane = lane;
        Label = $"lanes[{index}]";
        sections = LanePath.Of(lane).Sections;
        bounds = new (Vector2, Vector2)[sections.Count - 1];
        for (var i = 0; i + 1 < sections.Count; i++)
        {
            var points = Quad(i).Select(p => new Vector2(p.X, p.Z)).ToArray();
            bounds[i] = (Vector2.Min(Vector2.Min(points[0], points[1]), Vector2.Min(points[2], points[3])), Vector2.Max(Vector2.Max(points[0], points[1]), Vector2.Max(points[2], points[3])));
            // Files the quad 0.05 beyond its bounds, so a query just outside still finds it. A
            // quad ending at x = 1.98 is also listed in square 2, where a query at 2.01 looks.
            for (var x = Key(bounds[i].min.X - 0.05f); x <= Key(bounds[i].max.X + 0.05f); x++)
                for (var z = Key(bounds[i].min.Y - 0.05f); z <= Key(bounds[i].max.Y + 0.05f); z++)
                {
                    if (!buckets.TryGetValue((x, z), out var list)) buckets[(x, z)] = list = new List<int>();
                    list.Add(i);
                }
        }
    }

    /// <summary>
    /// Floor, not a bare cast: -0.2 must go to square -1, while a cast would put it in square 0
    /// with 0.2.
    /// </summary>
    static int Key(float value) => (int)MathF.Floor(value);

    public string Label { get; }
    public string Material => lane.Material;
    public IReadOnlyList<LanePath.Section> Sections => sections;

    /// <summary>
    /// Corners run round the quad, so 0 and 2 are opposite and TopAt can split it into two
    /// triangles along that diagonal.
    /// </summary>
    Vector3[] Quad(int i) => [sections[i].LeftEdge, sections[i + 1].LeftEdge, sections[i + 1].RightEdge, sections[i].RightEdge];

    /// <summary>
    /// Where quads overlap, the highest top wins. Only the square holding the point is searched,
    /// and the bounds discard most misses before the triangle test.
    /// </summary>
    public float? TopAt(float x, float z, float margin = 0.001f)
    {
        var p = new Vector2(x, z);
        float? top = null;
        if (!buckets.TryGetValue((Key(x), Key(z)), out var near)) return null;
        foreach (var i in near)
        {
            var (min, max) = bounds[i];
            if (p.X < min.X - margin || p.Y < min.Y - margin || p.X > max.X + margin || p.Y > max.Y + margin) continue;
            var q = Quad(i);
            foreach (var (a, b, c) in new[] { (q[0], q[1], q[2]), (q[0], q[2], q[3]) })
                if (HeightIn(a, b, c, p, margin) is { } y && (top == null || y > top)) top = y;
        }
        return top;
    }

    /// <summary>The height of triangle abc over p, when p lies in it (or within <paramref name="margin"/> of it).</summary>
    static float? HeightIn(Vector3 a, Vector3 b, Vector3 c, Vector2 p, float margin)
    {
        var (ax, az, bx, bz, cx, cz) = (a.X, a.Z, b.X, b.Z, c.X, c.Z);
        // Twice the triangle's signed area seen from above. Dividing by it makes the weights
        // independent of winding; near zero the triangle is a sliver with no usable height.
        var det = (bz - cz) * (ax - cx) + (cx - bx) * (az - cz);
        if (MathF.Abs(det) < 1e-9f) return null;
        var u = ((bz - cz) * (p.X - cx) + (cx - bx) * (p.Y - cz)) / det;
        var v = ((cz - az) * (p.X - cx) + (ax - cx) * (p.Y - cz)) / det;
        var w = 1 - u - v;
        // Weights have no unit, so the margin is divided by a typical side length. For level legs
        // of 0.2, det is 0.04 and a margin of 0.001 becomes 0.005, which is again 0.001 along a
        // leg. The floor of 0.05 keeps tiny triangles from getting a huge slack.
        var slack = margin / MathF.Max(0.05f, MathF.Sqrt(MathF.Abs(det)));
        if (u < -slack || v < -slack || w < -slack) return null;
        return u * a.Y + v * b.Y + w * c.Y;
    }

    public IEnumerable<Vector3> Corners()
    {
        foreach (var s in sections)
            foreach (var side in new[] { -1, 1 })
            {
                var edge = s.Edge(side);
                yield return edge;
                yield return edge - new Vector3(0, LaneGeometry.SlabThickness, 0);
            }
    }

    public float Bottom => sections.Min(s => MathF.Min(s.LeftEdge.Y, s.RightEdge.Y)) - LaneGeometry.SlabThickness;

    /// <summary>
    /// A side without a rail gives one point midway along each stretch, whatever the sample; only
    /// the uncapped ends are spaced by it.
    /// </summary>
    public IEnumerable<(Vector3 at, Vector3 outward, string edge)> OpenEdges(float sample)
    {
        for (var i = 0; i + 1 < sections.Count; i++)
            foreach (var side in new[] { -1, 1 })
                if (!sections[i].HasRail(side))
                    yield return ((sections[i].Edge(side) + sections[i + 1].Edge(side)) / 2, sections[i].Right * side, side < 0 ? "left" : "right");
        if (!lane.StartCap) foreach (var point in Across(sections[0], sample)) yield return (point, -sections[0].Forward, "start");
        if (!lane.EndCap) foreach (var point in Across(sections[^1], sample)) yield return (point, sections[^1].Forward, "end");
    }

    static IEnumerable<Vector3> Across(LanePath.Section s, float sample)
    {
        // Centres the points in equal shares of the width: 0.45 at a sample of 0.1 gives four, at
        // -0.75, -0.25, 0.25 and 0.75. A lane narrower than the sample still gets its middle.
        var count = Math.Max(1, (int)(s.Width / sample));
        for (var i = 0; i < count; i++) yield return s.Across(-1 + (2 * i + 1) / (float)count);
    }

    /// <summary>The lane's rails and end caps as thin boxes, one per stretch between cross-sections.</summary>
    public IEnumerable<Solid> Rails()
    {
        for (var i = 0; i + 1 < sections.Count; i++)
            foreach (var side in new[] { -1, 1 })
            {
                if (!sections[i].HasRail(side)) continue;
                // Moves the box out by half its thickness, so its inner face stands on the turf's
                // edge and takes no width from the lane.
                var shift = sections[i].Right * (side * LaneGeometry.RailThickness / 2);
                var (from, to) = (sections[i].Edge(side) + shift, sections[i + 1].Edge(side) + shift);
                yield return Rail($"{Label} {(side < 0 ? "left" : "right")} rail", from, to);
            }
        if (lane.StartCap) yield return Cap(sections[0], -1, "start");
        if (lane.EndCap) yield return Cap(sections[^1], 1, "end");
    }

    Solid Cap(LanePath.Section s, int end, string name)
    {
        // Lengthens the cap by a rail's thickness at both ends, so it also covers the ends of the
        // side rails and leaves no open corner.
        var reach = s.Right * LaneGeometry.RailThickness;
        var shift = s.Forward * (end * LaneGeometry.RailThickness / 2);
        return Rail($"{Label} {name} cap", s.LeftEdge - reach + shift, s.RightEdge + reach + shift);
    }

    /// <summary>
    /// The box is level even where the lane slopes, so it spans both ends: between 1.0 and 1.2 it
    /// runs from RailBelow under 1.0 to RailAbove over 1.2.
    /// </summary>
    static Solid Rail(string label, Vector3 from, Vector3 to) =>
        Solid.Along(label, from, to, MathF.Min(from.Y, to.Y) - LaneGeometry.RailBelow, LaneGeometry.RailBelow + LaneGeometry.RailAbove + MathF.Abs(from.Y - to.Y), LaneGeometry.RailThickness);
}
