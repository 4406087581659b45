using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// Root of an interface drawn over the 3D view. Layout works on a reference resolution
/// (1920×1080) that scales to the window: scale = (w / 1920)^(1 − m) × (h / 1080)^m with
/// m = <see cref="matchWidthOrHeight"/> (0.5 by default), so a 16:9 window shows exactly the
/// reference layout and other shapes widen or heighten the canvas a little on each axis.
/// The canvas transform is driven: its world space is screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int sortingOrder;

    /// <summary>A nested canvas draws in its own sort slot only when this is set; otherwise it is part of its parent canvas.</summary>
    public bool overrideSorting;

    /// <summary>The input switch: when off, pointers pass through everything on this canvas.</summary>
    public bool blocksRaycasts = true;

    public Vector2 referenceResolution = DefaultReferenceResolution;
    public float matchWidthOrHeight = 0.5f;

    /// <summary>
    /// When set, the whole reference layout always fits inside the window (the scale is the smaller
    /// of the width and height ratios), so controls kept apart at 16:9 never overlap on a narrower
    /// or flatter window; the spare room goes to the sides or the top. Off, <see cref="matchWidthOrHeight"/> applies.
    /// </summary>
    public bool fitReference = FitReferenceByDefault;

    /// <summary>What new canvases take for <see cref="fitReference"/>; a game sets it once at start-up.</summary>
    public static bool FitReferenceByDefault;

    static Canvas() => Runtime.OnReset += () => FitReferenceByDefault = false;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>Screen pixels per layout unit.</summary>
    public float scaleFactor => !isRootCanvas ? rootCanvas.scaleFactor
        : fitReference ? FitFor(Screen.width, Screen.height, referenceResolution)
        : ScaleFor(Screen.width, Screen.height, referenceResolution, matchWidthOrHeight);

    static float FitFor(float screenWidth, float screenHeight, Vector2 reference) =>
        screenWidth <= 0 || screenHeight <= 0 ? 1f : MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var c = this; c != null; c = c.transform.parent?.gameObject.GetComponentInParent<Canvas>()) root = c;
            return root;
        }
    }

    /// <summary>Size of a root canvas in layout units.</summary>
    public Vector2 size => new Vector2(Screen.width, Screen.height) / scaleFactor;

    /// <summary>Draws in its own slot: a root canvas, or a nested one with <see cref="overrideSorting"/>.</summary>
    internal bool DrawsSeparately => overrideSorting || isRootCanvas;

    public static float ScaleFor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        var logWidth = MathF.Log(screenWidth / reference.X);
        var logHeight = MathF.Log(screenHeight / reference.Y);
        return MathF.Exp(logWidth + (logHeight - logWidth) * Mathf.Clamp01(match));
    }

    protected internal override void Awake() => EventSystem.EnsureRunning();
    protected internal override void OnEnable()
    {
        InterfaceTree.Register(this);
        PlaceOnScreen();
    }
    protected internal override void OnDisable() => InterfaceTree.Unregister(this);

    /// <summary>Puts a root canvas's transform over the screen: centred, scaled to pixels, unrotated.</summary>
    internal void PlaceOnScreen()
    {
        if (!isRootCanvas) return;
        var t = transform;
        var centre = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        var scale = new Vector3(scaleFactor, scaleFactor, 1f);
        if (t.localPosition != centre) t.localPosition = centre;
        if (t.localScale != scale) t.localScale = scale;
        if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
    }
}
