/*
 * Relays six kinds of pointer callback to matching events and drops the PointerEventData, so
 * listeners learn that something happened but not where or by which pointer. Since an event goes
 * to the nearest object with a handler of its kind, this component keeps all six from objects
 * above it, even without listeners.
 */
namespace Minigolf.Engine;

/// <summary>Binds listeners to the raw pointer events of its object, e.g. "pressed" and "released" on a touch area.</summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly UiEvent onPointerDown = new();
    public readonly UiEvent onPointerUp = new();
    public readonly UiEvent onPointerClick = new();
    public readonly UiEvent onBeginDrag = new();
    public readonly UiEvent onDrag = new();
    public readonly UiEvent onEndDrag = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();
    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke();
    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke();
    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke();
    public void OnDrag(PointerEventData eventData) => onDrag.Invoke();
    public void OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke();
}
