using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// The shown part of a filled image as a convex fan in unit coordinates (0..1, y up). A radial
/// fill sweeps around the centre from the origin side, clockwise unless asked otherwise.
/// </summary>
public static class ImageFill
{
    public static readonly IReadOnlyList<Vector2> Whole = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Most points a region has: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    public static IReadOnlyList<Vector2> Region(Image.FillMethod method, float amount, int origin, bool clockwise)
    {
        Span<Vector2> points = stackalloc Vector2[MaxPoints];
        return points[..Region(method, amount, origin, clockwise, points)].ToArray();
    }

    /// <summary>As <see cref="Region(Image.FillMethod, float, int, bool)"/>, into <paramref name="points"/> (<see cref="MaxPoints"/> long); returns the count.</summary>
    public static int Region(Image.FillMethod method, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return 0;
        if (amount >= 1f) return Box(0, 0, 1, 1, points);
        return method switch
        {
            Image.FillMethod.Horizontal => origin == 1 ? Box(1 - amount, 0, 1, 1, points) : Box(0, 0, amount, 1, points),
            Image.FillMethod.Vertical => origin == 1 ? Box(0, 1 - amount, 1, 1, points) : Box(0, 0, 1, amount, points),
            _ => Radial(amount, origin, clockwise, points),
        };
    }

    static int Box(float x0, float y0, float x1, float y1, Span<Vector2> points)
    {
        points[0] = new Vector2(x0, y0);
        points[1] = new Vector2(x0, y1);
        points[2] = new Vector2(x1, y1);
        points[3] = new Vector2(x1, y0);
        return 4;
    }

    static int Radial(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        var start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = amount * 360f;
        var sign = clockwise ? -1f : 1f;
        // The corners passed on the way, in the order they are passed.
        Span<float> travelled = stackalloc float[4];
        Span<float> angles = stackalloc float[4];
        var passed = 0;
        foreach (var angle in CornerAngles)
        {
            var along = Wrap360((angle - start) * sign);
            if (along <= 0f || along >= sweep) continue;
            var at = passed++;
            while (at > 0 && travelled[at - 1] > along)
            {
                (travelled[at], angles[at]) = (travelled[at - 1], angles[at - 1]);
                at--;
            }
            (travelled[at], angles[at]) = (along, angle);
        }
        var n = 0;
        points[n++] = Centre;
        points[n++] = OnEdge(start);
        for (var i = 0; i < passed; i++) points[n++] = OnEdge(angles[i]);
        points[n++] = OnEdge(start + sign * sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    static Vector2 OnEdge(float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Centre + direction * reach;
    }

    static float Wrap360(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
