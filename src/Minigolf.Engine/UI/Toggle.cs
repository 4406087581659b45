/*
 * Holds one on/off state and mirrors it in the check graphic's enabled flag. Clicks and both
 * public setters go through Set, which updates the graphic before it notifies, and only a real
 * change raises onValueChanged.
 */
namespace Minigolf.Engine;

/// <summary>An on/off control; a click flips it, and <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool on = true;

    /// <summary>
    /// A plain field, so assigning it redraws nothing; the new graphic takes the state at the next
    /// Set or enable.
    /// </summary>
    public Graphic? graphic;
    public readonly UiEvent<bool> onValueChanged = new();

    public bool isOn { get => on; set => Set(value, notify: true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !on;
    }

    protected internal override void OnEnable() => ShowState();

    void Set(bool value, bool notify)
    {
        var changed = on != value;
        on = value;
        ShowState();
        if (changed && notify) onValueChanged.Invoke(on);
    }

    void ShowState()
    {
        if (graphic != null) graphic.enabled = on;
    }
}
