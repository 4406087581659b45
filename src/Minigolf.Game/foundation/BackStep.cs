using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>
/// Marks a panel that the Back key (Escape) closes. While shown, the panel sits on the stack of open
/// panels and Escape goes to the one opened last, so a popup over a panel closes before the panel.
/// <see cref="Back"/> is what stepping back means for this panel (resume for the pause panel, the
/// close button for the sponsor break); left unset, the panel simply hides.
/// </summary>
public class BackStep : Component
{
    static readonly List<BackStep> open = new();

    public Action? Back;

    protected override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
    }

    protected override void OnDisable() => open.Remove(this);

    /// <summary>The top-most open panel steps back; false when no panel is open.</summary>
    public static bool TakeStep()
    {
        open.RemoveAll(panel => !panel.isActiveAndEnabled);
        if (open.Count == 0) return false;
        // Drawn highest first: a panel on a higher canvas is in front whenever it was opened.
        var top = open[0];
        foreach (var panel in open)
            if (panel.CanvasOrder >= top.CanvasOrder) top = panel;
        if (top.Back != null) top.Back();
        else top.gameObject.SetActive(false);
        return true;
    }

    int CanvasOrder => GetComponentInParent<Canvas>()?.sortingOrder ?? 0;
}
