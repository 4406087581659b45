using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// Turns the frame's touches (the mouse is touch 0) into pointer events for the interface. Each
/// event goes to the top-most graphic that catches pointers (higher canvas sort order first,
/// then later in the hierarchy), and from there to the nearest object upwards with a handler.
/// A press, click or drag start reaches only objects whose groups are interactable; the
/// pointer-up and drag end always reach whoever took the press or drag, so nothing stays held.
/// Runs once per frame after scene loading and before Start and Update, and first brings the
/// layout up to date so game code sees current screen positions.
/// </summary>
public sealed class EventSystem
{
    static EventSystem? instance;

    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly List<PointerEventData> lost = new();
    List<Graphic>? frameOrder;

    /// <summary>Pixels a pointer travels from its press before a drag begins.</summary>
    public float dragThreshold = 10f;

    static EventSystem()
    {
        Runtime.InterfaceEventsDue += () => current.Process();
        Runtime.OnReset += () => instance = new EventSystem();
    }

    public static EventSystem current => instance ??= new EventSystem();

    /// <summary>Called by the first canvas; starts the per-frame processing.</summary>
    internal static void EnsureRunning() => _ = current;

    /// <summary>Whether pointer <paramref name="pointerId"/> (0: the mouse or first finger) is over a graphic that catches pointers.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0)
    {
        var position = PositionOf(pointerId);
        return position != null && ObjectAt(position.Value) != null;
    }

    /// <summary>The object of the top-most graphic that catches pointers at a screen point, if any.</summary>
    public GameObject? ObjectAt(Vector2 screenPoint) => TopHit(screenPoint, InterfaceTree.DrawOrder());

    Vector2? PositionOf(int pointerId)
    {
        if (pointers.TryGetValue(pointerId, out var tracked)) return tracked.position;
        foreach (var touch in Input.touches)
            if (touch.fingerId == pointerId) return touch.position;
        return pointerId == 0 ? Input.mousePosition : null;
    }

    void Process()
    {
        InterfaceTree.RefreshLayout();
        var touches = Input.touches;
        if (touches.Length == 0 && pointers.Count == 0) return;
        frameOrder = null;
        foreach (var touch in touches)
        {
            if (touch.phase == TouchPhase.Began) Press(touch);
            else if (pointers.TryGetValue(touch.fingerId, out var data))
            {
                Move(data, touch);
                if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) Release(data);
            }
        }
        ReleaseLostPointers(touches);
        frameOrder = null;
    }

    /// <summary>Pointers whose touch is gone without an end (a window that lost the mouse) are released.</summary>
    void ReleaseLostPointers(Touch[] touches)
    {
        lost.Clear();
        foreach (var pointer in pointers.Values)
            if (!HasTouch(touches, pointer.pointerId)) lost.Add(pointer);
        foreach (var pointer in lost) Release(pointer);
        lost.Clear();
    }

    static bool HasTouch(Touch[] touches, int fingerId)
    {
        foreach (var t in touches)
            if (t.fingerId == fingerId) return true;
        return false;
    }

    List<Graphic> FrameOrder() => frameOrder ??= InterfaceTree.CollectDrawOrder();

    static GameObject? TopHit(Vector2 point, List<Graphic> order)
    {
        for (var i = order.Count - 1; i >= 0; i--)
            if (order[i].CatchesPointerAt(point)) return order[i].gameObject;
        return null;
    }

    void Press(Touch touch)
    {
        if (pointers.TryGetValue(touch.fingerId, out var stale)) Release(stale);
        var data = new PointerEventData
        {
            pointerId = touch.fingerId, position = touch.position, pressPosition = touch.position, eligibleForClick = true,
        };
        pointers[touch.fingerId] = data;
        var hit = data.pointerEnter = TopHit(touch.position, FrameOrder());
        var downTarget = HandlerFor<IPointerDownHandler>(hit);
        if (downTarget != null)
        {
            if (Reacts(downTarget))
            {
                data.pointerPress = downTarget;
                Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(data));
            }
        }
        else data.pointerPress = ReactingOrNull(HandlerFor<IPointerClickHandler>(hit));
        data.pointerDrag = ReactingOrNull(HandlerFor<IDragHandler>(hit));
        if (data.pointerDrag != null) Send<IInitializePotentialDragHandler>(data.pointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    void Move(PointerEventData data, Touch touch)
    {
        data.delta = touch.position - data.position;
        data.position = touch.position;
        data.pointerEnter = TopHit(touch.position, FrameOrder());
        if (data.pointerDrag == null || data.delta == Vector2.Zero) return;
        if (!data.dragging && DragStarts(data)) BeginDrag(data);
        if (data.dragging) Send<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
    }

    bool DragStarts(PointerEventData data) =>
        !data.useDragThreshold || (data.position - data.pressPosition).LengthSquared() >= dragThreshold * dragThreshold;

    void BeginDrag(PointerEventData data)
    {
        var target = data.pointerDrag!;
        if (!Reacts(target)) return;
        data.dragging = true;
        Send<IBeginDragHandler>(target, h => h.OnBeginDrag(data));
        if (data.pointerPress == null || data.pointerPress == target) return;
        // Someone else's drag took over this press: its owner is released and will not be clicked.
        Send<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
        data.pointerPress = null;
        data.eligibleForClick = false;
    }

    void Release(PointerEventData data)
    {
        pointers.Remove(data.pointerId);
        var pressed = data.pointerPress;
        if (pressed != null) Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
        var clickTarget = HandlerFor<IPointerClickHandler>(data.pointerEnter);
        if (pressed != null && data.eligibleForClick && clickTarget == pressed && Reacts(clickTarget))
            Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
        if (data.dragging && data.pointerDrag != null) Send<IEndDragHandler>(data.pointerDrag, h => h.OnEndDrag(data));
        data.dragging = false;
    }

    static bool Reacts(GameObject target) => Alive(target) && InterfaceTree.GroupsAllowInteraction(target);

    static GameObject? ReactingOrNull(GameObject? target) => target != null && Reacts(target) ? target : null;

    static bool Alive(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>The nearest object from <paramref name="hit"/> upwards with an enabled handler of kind <typeparamref name="T"/>.</summary>
    static GameObject? HandlerFor<T>(GameObject? hit) where T : class
    {
        if (!Alive(hit)) return null;
        for (var t = hit!.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponents<T>().Any(h => h is Component { isActiveAndEnabled: true })) return t.gameObject;
        return null;
    }

    static void Send<T>(GameObject target, Action<T> deliver) where T : class
    {
        if (!Alive(target)) return;
        foreach (var handler in target.GetComponents<T>())
            if (handler is Component { isActiveAndEnabled: true } component) Runtime.Call(component, () => deliver(handler));
    }
}
