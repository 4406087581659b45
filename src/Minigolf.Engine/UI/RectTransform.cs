using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// Placement of an interface element inside its parent's rectangle, in layout units of the
/// 1920×1080 reference. The anchors pick a point or a stretch area of the parent; the pivot is
/// the point of this element that sits at <see cref="anchoredPosition"/> from the anchors.
/// The result is kept in the object's transform (local position relative to the parent's pivot),
/// so moving, scaling and turning the transform work as for any object, and a root canvas makes
/// world positions equal to screen pixels. A position written straight to the transform is taken
/// over into <see cref="anchoredPosition"/>.
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 half = new(0.5f, 0.5f);

    Vector2 anchorMinValue = half;
    Vector2 anchorMaxValue = half;
    Vector2 pivotValue = half;
    Vector2 anchoredValue;
    Vector2 sizeDeltaValue = new(100, 100);
    Vector3 lastLocal;
    bool tracking;

    public Vector2 anchorMin { get => anchorMinValue; set { Sync(); anchorMinValue = value; Changed(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { Sync(); anchorMaxValue = value; Changed(); } }
    public Vector2 pivot { get => pivotValue; set { Sync(); pivotValue = value; Changed(); } }

    /// <summary>Size added to the anchors' span: the full size for point anchors, a margin for stretched ones.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set { Sync(); sizeDeltaValue = value; Changed(); } }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchoredValue;
        }
        set
        {
            Sync();
            anchoredValue = value;
            Changed();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var shift = value - offsetMin;
            Sync();
            sizeDeltaValue -= shift;
            anchoredValue += shift * (Vector2.One - pivotValue);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var shift = value - offsetMax;
            Sync();
            sizeDeltaValue += shift;
            anchoredValue += shift * pivotValue;
            Changed();
        }
    }

    /// <summary>This element's rectangle in its own layout units, relative to the pivot.</summary>
    public UiRect rect
    {
        get
        {
            var canvas = DrivingCanvas;
            if (canvas != null) return Centred(canvas.size);
            var size = ParentRect(transform).size * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
            return new UiRect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Screen corners (pixels, y up) in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetScreenCorners()
    {
        var corners = new Vector2[4];
        GetScreenCorners(corners);
        return corners;
    }

    /// <summary>As <see cref="GetScreenCorners()"/>, into four places the caller owns.</summary>
    internal void GetScreenCorners(Span<Vector2> corners)
    {
        SyncFromRoot();
        var r = rect;
        corners[0] = ToScreen(new Vector2(r.xMin, r.yMin));
        corners[1] = ToScreen(new Vector2(r.xMin, r.yMax));
        corners[2] = ToScreen(new Vector2(r.xMax, r.yMax));
        corners[3] = ToScreen(new Vector2(r.xMax, r.yMin));
    }

    /// <summary>Axis-aligned screen bounds in pixels, y up.</summary>
    public UiRect screenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            return UiRect.Bounds(corners);
        }
    }

    /// <summary>A screen point (pixels, y up) in this element's layout units relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        SyncFromRoot();
        var local = transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => rect.Contains(ScreenToLocal(screenPoint));

    Vector2 ToScreen(Vector2 local)
    {
        var world = transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>After a property changed: the transform follows, and the elements below are laid out again.</summary>
    void Changed()
    {
        Apply();
        InterfaceTree.LayoutChanged();
    }

    /// <summary>Brings the root canvas and every rect transform from it down to this one up to date.</summary>
    void SyncFromRoot() => SyncDownTo(transform);

    static void SyncDownTo(Transform t)
    {
        if (t.parent != null) SyncDownTo(t.parent);
        t.gameObject.GetComponent<Canvas>()?.PlaceOnScreen();
        t.gameObject.GetComponent<RectTransform>()?.Sync();
    }

    /// <summary>Takes over a position written to the transform, then re-derives the transform from the anchors.</summary>
    internal void Sync()
    {
        var local = transform.localPosition;
        if (tracking && (local.X != lastLocal.X || local.Y != lastLocal.Y))
            anchoredValue = new Vector2(local.X, local.Y) - AnchorReference();
        Apply();
    }

    void Apply()
    {
        tracking = true;
        if (DrivingCanvas != null)
        {
            lastLocal = transform.localPosition;
            return;
        }
        var local = transform.localPosition;
        var wanted = AnchorReference() + anchoredValue;
        if (local.X != wanted.X || local.Y != wanted.Y) transform.localPosition = new Vector3(wanted, local.Z);
        lastLocal = transform.localPosition;
    }

    /// <summary>The anchor point for the pivot, in the parent's units relative to the parent's pivot.</summary>
    Vector2 AnchorReference()
    {
        var parentRect = ParentRect(transform);
        return parentRect.min + parentRect.size * Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
    }

    Canvas? DrivingCanvas
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            return canvas != null && canvas.isRootCanvas ? canvas : null;
        }
    }

    /// <summary>
    /// The rectangle children of <paramref name="t"/> are laid out in. An object without a rect
    /// transform passes on the size of the nearest one above it, centred on its own origin.
    /// </summary>
    internal static UiRect RectOf(Transform t)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        if (rt != null) return rt.rect;
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return Centred(canvas.size);
        return t.parent == null ? default : Centred(RectOf(t.parent).size);
    }

    static UiRect ParentRect(Transform t) => t.parent == null ? default : RectOf(t.parent);

    static UiRect Centred(Vector2 size) => new(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
}
