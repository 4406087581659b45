using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// The shown part of a filled image as a convex fan in unit coordinates (0..1, y up). A radial
/// fill sweeps around the centre from the origin side, clockwise unless asked otherwise.
/// </summary>
public static class ImageFill
{
    public static readonly IReadOnlyList<Vector2> Whole = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };

    static readonly Vector2 centre = new(0.5f, 0.5f);

    public static IReadOnlyList<Vector2> Region(Image.FillMethod method, float amount, int origin, bool clockwise)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return Array.Empty<Vector2>();
        if (amount >= 1f) return Whole;
        return method switch
        {
            Image.FillMethod.Horizontal => origin == 1 ? Box(1 - amount, 0, 1, 1) : Box(0, 0, amount, 1),
            Image.FillMethod.Vertical => origin == 1 ? Box(0, 1 - amount, 1, 1) : Box(0, 0, 1, amount),
            _ => Radial(amount, origin, clockwise),
        };
    }

    static Vector2[] Box(float x0, float y0, float x1, float y1) =>
        new[] { new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0) };

    static List<Vector2> Radial(float amount, int origin, bool clockwise)
    {
        var start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = amount * 360f;
        var sign = clockwise ? -1f : 1f;
        var corners = new[] { 45f, 135f, 225f, 315f }
            .Select(angle => (angle, travelled: Wrap360((angle - start) * sign)))
            .Where(c => c.travelled > 0f && c.travelled < sweep)
            .OrderBy(c => c.travelled);
        var points = new List<Vector2> { centre, OnEdge(start) };
        points.AddRange(corners.Select(c => OnEdge(c.angle)));
        points.Add(OnEdge(start + sign * sweep));
        return points;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    static Vector2 OnEdge(float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return centre + direction * reach;
    }

    static float Wrap360(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
