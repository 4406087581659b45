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
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var panel = open[i];
            if (!panel.isActiveAndEnabled)
            {
                open.RemoveAt(i);
                continue;
            }
            if (panel.Back != null) panel.Back();
            else panel.gameObject.SetActive(false);
            return true;
        }
        return false;
    }
}
