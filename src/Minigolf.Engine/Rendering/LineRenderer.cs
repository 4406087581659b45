using System.Numerics;

namespace Minigolf.Engine;

/// <summary>A polyline drawn as a flat ribbon facing the camera, its width and colour blended from start to end.</summary>
public sealed class LineRenderer : Component
{
    Vector3[] points = [];

    public float startWidth { get; set; } = 0.05f;
    public float endWidth { get; set; } = 0.05f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>Positions are world points; otherwise they are local to the object and follow it.</summary>
    public bool useWorldSpace { get; set; } = true;

    public int positionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position) => points[index] = position;
    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(Vector3[] positions)
    {
        points = (Vector3[])positions.Clone();
    }

    /// <summary>The points in world space, whatever <see cref="useWorldSpace"/> says.</summary>
    public Vector3[] GetWorldPositions() =>
        useWorldSpace ? (Vector3[])points.Clone() : points.Select(transform.TransformPoint).ToArray();

    /// <summary>Point <paramref name="index"/> in world space, whatever <see cref="useWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    /// <summary>Width at a fraction 0 (start) to 1 (end) of the line.</summary>
    public float WidthAt(float fraction) => Mathf.Lerp(startWidth, endWidth, fraction);
    public Color ColorAt(float fraction) => Color.Lerp(startColor, endColor, fraction);
}
