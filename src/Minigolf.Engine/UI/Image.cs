using System.Numerics;

namespace Minigolf.Engine;

/// <summary>A rectangle of colour or a sprite, optionally rounded, shadowed or partly filled.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    float amount = 1f;

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Where a fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>Share of the image shown when <see cref="type"/> is <see cref="Type.Filled"/>.</summary>
    public float fillAmount { get => amount; set => amount = Mathf.Clamp01(value); }

    /// <summary>Corner radius in layout units; 0 draws sharp corners. Applies to plain-colour images.</summary>
    public float cornerRadius;

    /// <summary>A soft shadow drawn under the image; clear draws none.</summary>
    public Color shadowColor = Color.clear;
    public Vector2 shadowOffset = new(0, -8);
    public float shadowSoftness = 16;

    /// <summary>The visible part in unit coordinates of the image (0..1 each way, y up), as a fan around its first point.</summary>
    public IReadOnlyList<Vector2> VisibleRegion() =>
        type == Type.Filled ? ImageFill.Region(fillMethod, amount, fillOrigin, fillClockwise) : ImageFill.Whole;

    /// <summary>As <see cref="VisibleRegion()"/>, into <paramref name="points"/> (<see cref="ImageFill.MaxPoints"/> long); returns the count.</summary>
    public int VisibleRegion(Span<Vector2> points) =>
        ImageFill.Region(fillMethod, type == Type.Filled ? amount : 1f, fillOrigin, fillClockwise, points);
}
