/*
 * Maps a number in a range to anchor positions, and pointer positions back to the number. A press,
 * a drag, normalizedValue and a changed bound all end in Set, which limits the value, stores it,
 * redraws and then notifies. ShowValue writes the value as anchors on the fill and handle, so
 * their parents act as the track, and FollowPointer measures the pointer against that track.
 * OnDrag and onPointerUp depend on OnPointerDown having accepted the press.
 */
using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing and dragging
/// along the slider. The fill rect stretches from the start to the value and the handle sits at
/// the value. <see cref="onPointerUp"/> fires when a press the slider accepted ends.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float min;
    float max = 1f;
    float current;
    bool whole;
    Direction towards;
    RectTransform? fill;
    RectTransform? handle;
    /// <summary>
    /// Kept apart from isPressed, which is cleared when the slider is disabled or made
    /// non-interactable. This one lasts until the release, so onPointerUp still fires for a press
    /// that was cut short.
    /// </summary>
    bool pressAccepted;

    public readonly UiEvent<float> onValueChanged = new();
    public readonly UiEvent onPointerDown = new();
    public readonly UiEvent onPointerUp = new();

    public float minValue { get => min; set { min = value; Set(current, notify: true); } }
    /// <summary>
    /// Moving a bound limits the current value again and can raise onValueChanged: with 0.8 held,
    /// lowering this from 1 to 0.5 sets 0.5 and notifies.
    /// </summary>
    public float maxValue { get => max; set { max = value; Set(current, notify: true); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, notify: true); } }
    public Direction direction { get => towards; set { towards = value; ShowValue(); } }
    public RectTransform? fillRect { get => fill; set { fill = value; ShowValue(); } }
    public RectTransform? handleRect { get => handle; set { handle = value; ShowValue(); } }

    public float value { get => current; set => Set(value, notify: true); }

    public float normalizedValue
    {
        get => Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        pressAccepted = true;
        FollowPointer(eventData.position);
        onPointerDown.Invoke();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (pressAccepted && IsInteractable()) FollowPointer(eventData.position);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!pressAccepted) return;
        pressAccepted = false;
        onPointerUp.Invoke();
    }

    protected internal override void OnEnable() => ShowValue();

    void Set(float newValue, bool notify)
    {
        // Math.Clamp throws when its lower limit exceeds its upper, which can happen while the
        // bounds are set one at a time: minValue 5 against the default maxValue 1 gives the range
        // 1 to 5.
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        var clamped = Math.Clamp(newValue, lo, hi);
        if (whole) clamped = MathF.Round(clamped);
        var changed = clamped != current;
        current = clamped;
        ShowValue();
        // Raised last, with current already stored, so a listener that sets the same value again
        // finds no change and the calls stop there.
        if (changed && notify) onValueChanged.Invoke(current);
    }

    bool Vertical => towards is Direction.BottomToTop or Direction.TopToBottom;
    bool Reversed => towards is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>Sets the value from where the pointer is along the handle's (or fill's) area.</summary>
    void FollowPointer(Vector2 screenPoint)
    {
        var area = AreaOf(handle) ?? AreaOf(fill) ?? GetComponent<RectTransform>();
        if (area == null) return;
        var local = area.ScreenToLocal(screenPoint);
        var r = area.rect;
        var share = Vertical ? (local.Y - r.yMin) / Math.Max(r.height, 1e-6f) : (local.X - r.xMin) / Math.Max(r.width, 1e-6f);
        // With bounds 0 and 10, RightToLeft and a pointer a quarter of the way from the left,
        // share 0.25 becomes 0.75 and the value 7.5.
        normalizedValue = Reversed ? 1f - share : share;
    }

    static RectTransform? AreaOf(RectTransform? part) => part?.transform.parent?.gameObject.GetComponent<RectTransform>();

    void ShowValue()
    {
        var share = normalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fill != null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            // Only the slider's axis is narrowed; the other keeps 0 to 1. At share 0.3 the fill
            // spans 0 to 0.3, or 0.7 to 1 when reversed.
            if (Reversed) lo = WithAxis(lo, axis, 1f - share);
            else hi = WithAxis(hi, axis, share);
            fill.anchorMin = lo;
            fill.anchorMax = hi;
        }
        if (handle != null)
        {
            var at = Reversed ? 1f - share : share;
            handle.anchorMin = WithAxis(Vector2.Zero, axis, at);
            handle.anchorMax = WithAxis(Vector2.One, axis, at);
        }
    }

    static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
