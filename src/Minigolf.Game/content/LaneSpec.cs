using System.Numerics;

namespace Minigolf.Game.content;

/// <summary>Which sides of a stretch of lane carry a rail; a side without one drops away.</summary>
public enum RailSides { both, left, right, none }

/// <summary>
/// A lane: a strip of floor laid along a path from "start" (the middle of its first edge, on the
/// turf) heading "yaw", made of "segments" one after another. It is built as one welded mesh, so
/// bends, banks, hills and width changes carry no seam. "width" is the width at the start,
/// "material" its surface, "rails" the default of every segment, "startCap"/"endCap" close an end
/// with a rail across it (an open end meets another floor, or drops away).
/// </summary>
public sealed record LaneSpec(
    Vector3 Start, float Yaw, float Width, string Material, bool StartCap, bool EndCap, IReadOnlyList<SegmentSpec> Segments)
{
    public const float MinWidth = 0.4f;
    public const float MaxWidth = 4f;

    public static LaneSpec Read(JsonFields f)
    {
        var material = f.String("material", CourseMaterials.Turf);
        if (!CourseMaterials.IsKnown(material) || material == CourseMaterials.Wood)
            throw f.Error("material", $"must be a floor material ({CourseMaterials.Turf}, {CourseMaterials.Plank} or {CourseMaterials.Stone}), not \"{material}\"");
        var width = f.Float("width");
        CheckWidth(f, "width", width);
        var rails = f.Enum("rails", RailSides.both);
        var segments = f.Objects("segments").Select(s => SegmentSpec.Read(s, rails)).ToList();
        if (segments.Count == 0) throw f.Error("segments", "must list at least one segment");
        var lane = new LaneSpec(f.Vector("start"), f.Float("yaw", 0), width, material, f.Bool("startCap", false), f.Bool("endCap", false), segments);
        lane.CheckTurns(f);
        return lane;
    }

    internal static void CheckWidth(JsonFields f, string key, float width)
    {
        if (width is < MinWidth or > MaxWidth) throw f.Error(key, $"must be from {MinWidth} to {MaxWidth} m");
    }

    /// <summary>An arc's inner edge must keep a real radius all along, whatever the width there.</summary>
    void CheckTurns(JsonFields f)
    {
        var width = Width;
        for (var i = 0; i < Segments.Count; i++)
        {
            var segment = Segments[i];
            var widest = MathF.Max(width, segment.Width ?? width);
            if (segment.IsArc && segment.Radius < widest / 2 + SegmentSpec.MinInnerRadius)
                throw f.Error($"segments[{i}].radius", $"must be at least half the lane's width plus {SegmentSpec.MinInnerRadius} ({widest / 2 + SegmentSpec.MinInnerRadius:0.##}), so the inner edge keeps a curve");
            width = segment.Width ?? width;
        }
    }
}

/// <summary>
/// One stretch of a lane: straight ("length") or an arc ("turn" degrees, positive to the right,
/// round "radius" measured at the middle of the lane). Along it the lane eases, with no kink, to
/// its end "width", rises by "rise", swells by "hump" in its middle (negative: a dip), and rolls
/// to "bank" degrees (positive lifts the right edge). "rails" says which sides are railed,
/// "tunnel" roofs it over.
/// </summary>
public sealed record SegmentSpec(float Length, float Turn, float Radius, float? Width, float Rise, float Hump, float? Bank, RailSides Rails, bool Tunnel)
{
    /// <summary>Steepest slope anywhere along a lane, in degrees: a ball can still be putted up it with room to spare.</summary>
    public const float MaxSlope = 14f;

    /// <summary>Largest roll across a lane, in degrees.</summary>
    public const float MaxBank = 18f;

    public const float MinInnerRadius = 0.15f;

    public bool IsArc => Turn != 0;

    /// <summary>Length along the middle of the lane.</summary>
    public float PathLength => IsArc ? MathF.Abs(Turn) * MathF.PI / 180f * Radius : Length;

    /// <summary>Steepest slope of the height profile (smoothstep rise plus a sine-squared hump), as a tangent.</summary>
    public float SteepestGrade => (1.5f * MathF.Abs(Rise) + MathF.PI * MathF.Abs(Hump)) / PathLength;

    public static SegmentSpec Read(JsonFields f, RailSides laneRails)
    {
        var turn = f.Float("turn", 0);
        if (MathF.Abs(turn) > 360f) throw f.Error("turn", "must be from -360 to 360 degrees");
        var isArc = turn != 0;
        if (isArc == f.Has("length")) throw f.Error(isArc ? "length" : "turn", "a segment is either straight (\"length\") or an arc (\"turn\" with \"radius\"), not both");
        var length = isArc ? 0 : f.PositiveFloat("length");
        var radius = isArc ? f.PositiveFloat("radius") : 0;
        float? width = f.Has("width") ? f.Float("width") : null;
        if (width is { } w) LaneSpec.CheckWidth(f, "width", w);
        float? bank = f.Has("bank") ? f.Float("bank") : null;
        if (bank is { } b && MathF.Abs(b) > MaxBank) throw f.Error("bank", $"must be from -{MaxBank} to {MaxBank} degrees");
        var segment = new SegmentSpec(length, turn, radius, width, f.Float("rise", 0), f.Float("hump", 0), bank, f.Enum("rails", laneRails), f.Bool("tunnel", false));
        if (MathF.Atan(segment.SteepestGrade) * 180f / MathF.PI > MaxSlope)
            throw f.Error(f.Has("hump") ? "hump" : "rise", $"makes the lane steeper than {MaxSlope}°: lengthen the segment or lower it");
        return segment;
    }
}
