using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>
/// A curve over 0..1 drawn through a few points and read by straight lines between them; the shot
/// input maps the slider's power share to a share of the putt force with it.
/// </summary>
public sealed class PowerCurve
{
    readonly (float x, float y)[] points;

    /// <param name="points">(share of power, share of force) pairs with rising x.</param>
    public PowerCurve(params (float x, float y)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("a curve needs at least one point", nameof(points));
        for (var i = 1; i < points.Length; i++)
            if (points[i].x <= points[i - 1].x) throw new ArgumentException("curve points must rise in x", nameof(points));
        this.points = points;
    }

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static PowerCurve Linear => new((0f, 0f), (1f, 1f));

    public float Evaluate(float x)
    {
        if (x <= points[0].x) return points[0].y;
        for (var i = 1; i < points.Length; i++)
        {
            var (x1, y1) = points[i];
            if (x > x1) continue;
            var (x0, y0) = points[i - 1];
            return Mathf.LerpUnclamped(y0, y1, (x - x0) / (x1 - x0));
        }
        return points[^1].y;
    }
}
