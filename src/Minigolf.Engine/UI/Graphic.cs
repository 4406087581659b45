namespace Minigolf.Engine;

/// <summary>Anything drawn on a canvas: a colour, and whether it catches pointers.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>When on, this graphic catches pointers (even where it is transparent) and hides what lies beneath.</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The colour as drawn: <see cref="color"/> tinted by a control that uses this graphic as its
    /// face, times every group alpha above and the dimming of non-interactable controls.
    /// </summary>
    public Color drawnColor
    {
        get
        {
            var tint = Color.white;
            var dim = 1f;
            for (var t = transform; t != null; t = t.parent)
                foreach (var control in t.gameObject.EachComponent<Selectable>())
                {
                    if (!control.enabled) continue;
                    if (!control.interactable) dim = Math.Min(dim, control.disabledAlpha);
                    else if (control.isPressed && control.FaceGraphic == this) tint = control.pressedColor;
                }
            var shown = color * tint;
            return shown.WithAlpha(shown.a * dim * InterfaceTree.GroupAlpha(gameObject));
        }
    }

    /// <summary>True when a pointer at <paramref name="screenPoint"/> lands on this graphic.</summary>
    internal bool CatchesPointerAt(System.Numerics.Vector2 screenPoint) =>
        raycastTarget && isActiveAndEnabled && InterfaceTree.BlocksRaycasts(gameObject) && rectTransform.ContainsScreenPoint(screenPoint);
}
