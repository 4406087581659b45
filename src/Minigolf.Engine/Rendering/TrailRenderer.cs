using System.Numerics;

namespace Minigolf.Engine;

/// <summary>A point the trail passed, with the scaled time it was recorded.</summary>
public readonly record struct TrailPoint(Vector3 position, float time);

/// <summary>
/// Leaves a fading ribbon behind the object: it records the object's position as it moves and
/// forgets points older than <see cref="time"/> seconds. Width and colour go from start (newest) to end (oldest).
/// </summary>
public sealed class TrailRenderer : Component
{
    readonly List<TrailPoint> points = new();

    /// <summary>Seconds a point stays in the trail.</summary>
    public float time { get; set; } = 0.5f;
    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Movement needed before another point is recorded.</summary>
    public float minVertexDistance { get; set; } = 0.05f;

    /// <summary>When false the trail records nothing new and its tail fades away.</summary>
    public bool emitting { get; set; } = true;

    public IReadOnlyList<TrailPoint> Points => points;
    public int positionCount => points.Count;

    public void Clear() => points.Clear();

    protected internal override void OnEnable() => points.Clear();

    protected internal override void LateUpdate()
    {
        var now = Time.time;
        // Points are kept oldest first, so the expired ones are a run at the start.
        var expired = 0;
        while (expired < points.Count && now - points[expired].time > time) expired++;
        if (expired > 0) points.RemoveRange(0, expired);
        if (!emitting) return;
        var here = transform.position;
        if (points.Count == 0 || Vector3.Distance(points[^1].position, here) >= minVertexDistance)
            points.Add(new TrailPoint(here, now));
    }

    /// <summary>0 for a point just recorded, 1 for one about to expire.</summary>
    public float AgeFraction(TrailPoint point) => time <= 0f ? 1f : Mathf.Clamp01((Time.time - point.time) / time);

    public float WidthAt(float ageFraction) => Mathf.Lerp(startWidth, endWidth, ageFraction);
    public Color ColorAt(float ageFraction) => Color.Lerp(startColor, endColor, ageFraction);
}
