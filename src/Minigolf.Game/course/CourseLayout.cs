using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>
/// What the camera and the scenery need to know of a built course: the tee, the way past its
/// direction arrows to the hole, and the ground it covers seen from above.
/// </summary>
public sealed class CourseLayout
{
    public const string TeeName = "startposition";
    const string ArrowPrefix = "Direction_Arrow_";

    CourseLayout(Transform tee, IReadOnlyList<Vector3> arrows, Vector3 hole, IReadOnlyList<Bounds> footprint)
    {
        Tee = tee;
        Arrows = arrows;
        Hole = hole;
        Footprint = footprint;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var box in footprint)
        {
            lo = Vector3.Min(lo, box.min);
            hi = Vector3.Max(hi, box.max);
        }
        Extent = footprint.Count == 0 ? new Bounds(tee.position, Vector3.Zero) : new Bounds((lo + hi) / 2, hi - lo);
    }

    public Transform Tee { get; }

    /// <summary>The direction arrows' centres in their order along the course.</summary>
    public IReadOnlyList<Vector3> Arrows { get; }

    public Vector3 Hole { get; }

    /// <summary>World boxes around every drawn part of the course: pieces, green, obstacles.</summary>
    public IReadOnlyList<Bounds> Footprint { get; }

    /// <summary>One box around the whole footprint.</summary>
    public Bounds Extent { get; }

    /// <summary>The way a player follows: tee, arrows in order, hole.</summary>
    public IEnumerable<Vector3> Route => Arrows.Prepend(Tee.position).Append(Hole);

    /// <summary>The first place the course leads the eye from the tee: the first arrow, or the hole when there is none.</summary>
    public Vector3 FirstSight => Arrows.Count > 0 ? Arrows[0] : Hole;

    /// <summary>How far a ground point (x, z) is from the nearest part of the course, seen from above (0 on it).</summary>
    public float DistanceTo(Vector2 point)
    {
        var nearest = float.MaxValue;
        foreach (var box in Footprint)
        {
            var dx = MathF.Max(MathF.Abs(point.X - box.center.X) - box.extents.X, 0f);
            var dz = MathF.Max(MathF.Abs(point.Y - box.center.Z) - box.extents.Z, 0f);
            nearest = MathF.Min(nearest, dx * dx + dz * dz);
        }
        return MathF.Sqrt(nearest);
    }

    /// <summary>The layout of the course in the scene (found by its tee), or null when no course is loaded.</summary>
    public static CourseLayout? Find()
    {
        var tee = GameObject.Find(TeeName);
        return tee?.transform.parent is { } root ? Of(root, tee.transform) : null;
    }

    public static CourseLayout? Of(Transform root, Transform? tee = null)
    {
        tee ??= root.Find(TeeName);
        if (tee == null) return null;
        var hole = root.Find("Hole")?.position ?? tee.position;
        var arrows = root.Children
            .Where(c => c.name.StartsWith(ArrowPrefix, StringComparison.Ordinal))
            .OrderBy(c => int.TryParse(c.name[ArrowPrefix.Length..], out var n) ? n : int.MaxValue)
            .Select(c => c.position)
            .ToList();
        var footprint = root.gameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.GetComponent<MeshFilter>() != null && !IsMarking(r.transform))
            .Select(r => r.bounds)
            .ToList();
        return new CourseLayout(tee, arrows, hole, footprint);
    }

    /// <summary>
    /// The drawn parts of the course that stand up from it: obstacles and anything else that is not
    /// a floor or wall piece, the green, a tee or a marking.
    /// </summary>
    public IEnumerable<MeshRenderer> ObstacleParts =>
        Tee.parent!.Children
            .Where(c => c.name is not ("Pieces" or "Hole") && !c.name.StartsWith(TeeName, StringComparison.Ordinal))
            .SelectMany(c => c.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Where(r => r.GetComponent<MeshFilter>() != null && !IsMarking(r.transform));

    /// <summary>Arrows painted on the turf and the tee mat lie on the course; they add nothing to its shape.</summary>
    static bool IsMarking(Transform t) => t.name is "ArrowMark" or "TeeMat";
}
