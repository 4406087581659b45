namespace Minigolf.Engine;

/// <summary>A control that runs its listeners when pressed and released on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UiEvent onClick = new();

    /// <summary>Raised for every accepted click of any button, before its listeners run (a click sound listens here).</summary>
    public static event Action<Button>? Clicked;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Clicked?.Invoke(this);
        onClick.Invoke();
    }
}
