using System.Numerics;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Validate;

/// <summary>A green whose turf dips to the hole: the green's box, with its top lowered by the bowl.</summary>
public sealed class BowlGreen(HoleSpec hole) : IGround
{
    readonly Solid box = Solid.Green(hole);

    public string Label => box.Label;
    public string Material => box.Material;

    public float? TopAt(float x, float z, float margin = 0.001f) => box.TopAt(x, z, margin) is null ? null : hole.TurfHeightAt(x, z);

    public IEnumerable<Vector3> Corners() => box.Corners();

    public float Bottom => box.Bottom;

    public IEnumerable<(Vector3 at, Vector3 outward, string edge)> OpenEdges(float sample) => box.OpenEdges(sample);

    public static IGround Of(HoleSpec hole) => hole.Bowl == null ? Solid.Green(hole) : new BowlGreen(hole);
}
