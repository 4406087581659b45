namespace Minigolf.Engine;

/// <summary>
/// The live canvases and the questions every part of the interface asks of the hierarchy:
/// drawing order, inherited alpha, and whether a branch takes pointers or reacts to them.
/// Drawing order is canvas sort order (ties: the canvas made first is below), then hierarchy
/// order inside a canvas, parents before children, later siblings on top. The layout is
/// refreshed only after something that moves it changed (an interface transform, an
/// activation, a canvas, the screen size); the lists are kept from frame to frame.
/// </summary>
internal static class InterfaceTree
{
    static readonly List<Canvas> canvases = new();
    static readonly List<Canvas> sorted = new();
    static readonly List<Canvas> refreshing = new();
    static readonly List<Graphic> drawOrder = new();
    static readonly Comparison<Canvas> BySortOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Order.CompareTo(b.Order);
    static bool layoutDirty = true;
    static int laidOutWidth = -1, laidOutHeight = -1;

    static InterfaceTree() => Runtime.OnReset += () =>
    {
        canvases.Clear();
        layoutDirty = true;
    };

    /// <summary>Something the layout depends on changed; the next refresh redoes it.</summary>
    internal static void LayoutChanged() => layoutDirty = true;

    internal static void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        layoutDirty = true;
    }

    internal static void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        layoutDirty = true;
    }

    /// <summary>Canvases that draw in their own slot, bottom first; the list is reused.</summary>
    internal static List<Canvas> SortedCanvases()
    {
        sorted.Clear();
        foreach (var c in canvases)
            if (!c.IsDestroyed && c.isActiveAndEnabled && c.DrawsSeparately) sorted.Add(c);
        sorted.Sort(BySortOrder);
        return sorted;
    }

    /// <summary>Brings every root canvas and rect transform in line with the screen and the anchors, when anything changed.</summary>
    internal static void RefreshLayout()
    {
        if (!layoutDirty && Screen.width == laidOutWidth && Screen.height == laidOutHeight) return;
        refreshing.Clear();
        refreshing.AddRange(canvases);
        foreach (var canvas in refreshing)
        {
            if (canvas.IsDestroyed || !canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            canvas.PlaceOnScreen();
            SyncSubtree(canvas.gameObject);
        }
        refreshing.Clear();
        // The refresh itself writes transforms; what it wrote is in line.
        layoutDirty = false;
        (laidOutWidth, laidOutHeight) = (Screen.width, Screen.height);
    }

    static void SyncSubtree(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        go.GetComponent<RectTransform>()?.Sync();
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++) SyncSubtree(children[i].gameObject);
    }

    /// <summary>Every graphic to draw this frame, back to front; the layout is refreshed first. The list is reused.</summary>
    internal static List<Graphic> DrawOrder()
    {
        RefreshLayout();
        return CollectDrawOrder();
    }

    /// <summary>The drawing order of the current layout, without refreshing it. The list is reused.</summary>
    internal static List<Graphic> CollectDrawOrder()
    {
        drawOrder.Clear();
        foreach (var canvas in SortedCanvases()) Collect(canvas.gameObject, drawOrder, isSlotRoot: true);
        return drawOrder;
    }

    static void Collect(GameObject go, List<Graphic> list, bool isSlotRoot)
    {
        if (!go.activeInHierarchy) return;
        if (!isSlotRoot && go.GetComponent<Canvas>() is { } nested && nested.enabled && nested.DrawsSeparately) return;
        foreach (var graphic in go.EachComponent<Graphic>())
            if (graphic.enabled) list.Add(graphic);
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].gameObject, list, isSlotRoot: false);
    }

    /// <summary>The product of every group alpha from <paramref name="go"/> up.</summary>
    internal static float GroupAlpha(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var group in t.gameObject.EachComponent<CanvasGroup>())
                if (group.enabled) alpha *= group.alpha;
        return alpha;
    }

    /// <summary>False when a group or canvas above lets pointers pass through.</summary>
    internal static bool BlocksRaycasts(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            foreach (var group in t.gameObject.EachComponent<CanvasGroup>())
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
            foreach (var group in t.gameObject.EachComponent<CanvasGroup>())
                if (group.enabled && !group.interactable) return false;
        return true;
    }
}
