namespace Minigolf.Engine;

/// <summary>
/// Base of controls the player presses. A control that is not interactable ignores pointers and
/// is drawn at <see cref="disabledAlpha"/>; while held, its face graphic is tinted with
/// <see cref="pressedColor"/>. A group above that is not interactable also silences it, but
/// leaves the dimming to the group's own alpha.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    bool interactableValue = true;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            if (!value) isPressed = false;
        }
    }

    /// <summary>The graphic tinted when pressed; the graphic on the same object when unset.</summary>
    public Graphic? targetGraphic;

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public float disabledAlpha = 0.6f;

    public bool isPressed { get; private set; }

    internal Graphic? FaceGraphic => targetGraphic ?? GetComponent<Graphic>();

    /// <summary>Interactable itself, active, and not silenced by a group above.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled && InterfaceTree.GroupsAllowInteraction(gameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) isPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPressed = false;

    protected internal override void OnDisable() => isPressed = false;
}
