using System.Numerics;

namespace Minigolf.Game.content;

/// <summary>
/// A lane sampled along its middle: one cross-section every <see cref="Step"/> metres (closer on
/// tight arcs). The builder draws and welds its meshes from these, and the course tool maps the
/// ground from the same ones, so what is checked is what is played.
/// </summary>
public sealed class LanePath
{
    /// <summary>Longest distance between two cross-sections along the middle.</summary>
    public const float Step = 0.1f;

    /// <summary>Largest turn between two cross-sections, in degrees.</summary>
    const float MaxTurnStep = 4f;

    /// <summary>
    /// One cross-section: the middle of the turf, the level direction across to the right, the
    /// width, the roll (positive lifts the right edge), and what the stretch after it carries.
    /// </summary>
    public readonly record struct Section(Vector3 Middle, Vector3 Forward, Vector3 Right, float Width, float Bank, RailSides Rails, bool Tunnel)
    {
        public Vector3 LeftEdge => Edge(-1);
        public Vector3 RightEdge => Edge(1);

        /// <summary>The turf's edge on one side (-1 left, 1 right).</summary>
        public Vector3 Edge(int side) => Middle + Right * (side * Width / 2) + new Vector3(0, side * Width / 2 * MathF.Tan(Bank * MathF.PI / 180f), 0);

        public bool HasRail(int side) => Rails == RailSides.both || Rails == (side < 0 ? RailSides.left : RailSides.right);

        /// <summary>The turf's height at a point across the lane (-1 left edge … 1 right edge).</summary>
        public Vector3 Across(float share) => Middle + Right * (share * Width / 2) + new Vector3(0, share * Width / 2 * MathF.Tan(Bank * MathF.PI / 180f), 0);
    }

    public IReadOnlyList<Section> Sections { get; }

    LanePath(IReadOnlyList<Section> sections) => Sections = sections;

    public static LanePath Of(LaneSpec lane)
    {
        var sections = new List<Section>();
        var at = lane.Start;
        var yaw = lane.Yaw;
        var width = lane.Width;
        var bank = 0f;
        foreach (var segment in lane.Segments)
        {
            var endWidth = segment.Width ?? width;
            var endBank = segment.Bank ?? bank;
            var count = Math.Max(1, (int)MathF.Ceiling(MathF.Max(segment.PathLength / Step, MathF.Abs(segment.Turn) / MaxTurnStep)));
            var start = at;
            var startYaw = yaw;
            var first = sections.Count == 0 ? 0 : 1;
            for (var i = first; i <= count; i++)
            {
                var t = i / (float)count;
                var (offset, heading) = Travel(segment, startYaw, t);
                var eased = Smooth(t);
                var hump = MathF.Sin(MathF.PI * t);
                var middle = start + offset + new Vector3(0, segment.Rise * eased + segment.Hump * hump * hump, 0);
                var forward = Flat(heading);
                sections.Add(new Section(middle, forward, new Vector3(forward.Z, 0, -forward.X), width + (endWidth - width) * eased, bank + (endBank - bank) * eased, segment.Rails, segment.Tunnel));
            }
            var (end, endYaw) = Travel(segment, startYaw, 1);
            at = start + end + new Vector3(0, segment.Rise, 0);
            yaw = endYaw;
            width = endWidth;
            bank = endBank;
        }
        return new LanePath(sections);
    }

    /// <summary>Where a share <paramref name="t"/> of a segment leads from its start (level offset) and the heading there.</summary>
    static (Vector3 offset, float yaw) Travel(SegmentSpec segment, float yaw, float t)
    {
        if (!segment.IsArc) return (Flat(yaw) * (segment.Length * t), yaw);
        var side = MathF.Sign(segment.Turn);
        var toCentre = Flat(yaw + 90f * side) * segment.Radius;
        var turned = yaw + segment.Turn * t;
        var fromCentre = -Flat(turned + 90f * side) * segment.Radius;
        return (toCentre + fromCentre, turned);
    }

    /// <summary>The level direction of a yaw: yaw 0 runs along +z, yaw 90 along +x.</summary>
    public static Vector3 Flat(float yaw)
    {
        var r = yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>Eases 0 → 1 with no slope at either end, so joined segments meet without a kink.</summary>
    public static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>The far end's middle and heading.</summary>
    public Section Last => Sections[^1];

    public Section First => Sections[0];
}
