namespace Minigolf.Engine;

/// <summary>
/// The live canvases and the questions every part of the interface asks of the hierarchy:
/// drawing order, inherited alpha, and whether a branch takes pointers or reacts to them.
/// Drawing order is canvas sort order (ties: the canvas made first is below), then hierarchy
/// order inside a canvas, parents before children, later siblings on top.
/// </summary>
internal static class InterfaceTree
{
    static readonly List<Canvas> canvases = new();

    static InterfaceTree() => Runtime.OnReset += canvases.Clear;

    internal static void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal static void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Canvases that draw in their own slot, bottom first.</summary>
    internal static List<Canvas> SortedCanvases() =>
        canvases.Where(c => !c.IsDestroyed && c.isActiveAndEnabled && c.DrawsSeparately)
            .OrderBy(c => c.sortingOrder).ThenBy(c => c.Order).ToList();

    /// <summary>Brings every root canvas and rect transform in line with the screen and the anchors.</summary>
    internal static void RefreshLayout()
    {
        foreach (var canvas in canvases.ToArray())
        {
            if (canvas.IsDestroyed || !canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            canvas.PlaceOnScreen();
            foreach (var go in canvas.gameObject.EnumerateSubtree(includeInactive: false))
                go.GetComponent<RectTransform>()?.Sync();
        }
    }

    /// <summary>Every graphic to draw this frame, back to front; the layout is refreshed first.</summary>
    internal static List<Graphic> DrawOrder()
    {
        RefreshLayout();
        return CollectDrawOrder();
    }

    /// <summary>The drawing order of the current layout, without refreshing it.</summary>
    internal static List<Graphic> CollectDrawOrder()
    {
        var list = new List<Graphic>();
        foreach (var canvas in SortedCanvases()) Collect(canvas.gameObject, list, isSlotRoot: true);
        return list;
    }

    static void Collect(GameObject go, List<Graphic> list, bool isSlotRoot)
    {
        if (!go.activeInHierarchy) return;
        if (!isSlotRoot && go.GetComponent<Canvas>() is { } nested && nested.enabled && nested.DrawsSeparately) return;
        foreach (var graphic in go.GetComponents<Graphic>())
            if (graphic.enabled) list.Add(graphic);
        foreach (var child in go.transform.Children.ToArray()) Collect(child.gameObject, list, isSlotRoot: false);
    }

    /// <summary>The product of every group alpha from <paramref name="go"/> up.</summary>
    internal static float GroupAlpha(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var group in t.gameObject.GetComponents<CanvasGroup>())
                if (group.enabled) alpha *= group.alpha;
        return alpha;
    }

    /// <summary>False when a group or canvas above lets pointers pass through.</summary>
    internal static bool BlocksRaycasts(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            foreach (var group in t.gameObject.GetComponents<CanvasGroup>())
                if (group.enabled && !group.blocksRaycasts) return false;
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.enabled && !canvas.blocksRaycasts) return false;
        }
        return true;
    }

    /// <summary>False when a group above is not interactable.</summary>
    internal static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var group in t.gameObject.GetComponents<CanvasGroup>())
                if (group.enabled && !group.interactable) return false;
        return true;
    }
}
