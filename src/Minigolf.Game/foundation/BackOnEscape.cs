using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>
/// The Back key (Escape) on a menu screen: it closes the top-most open panel of those registered
/// (the last registered counts as top-most), and with none open it takes the screen's own step back.
/// </summary>
public class BackOnEscape : Component
{
    readonly List<(GameObject panel, Action close)> panels = [];

    /// <summary>What Escape does when no registered panel is open.</summary>
    public Action? Back;

    /// <summary>Registers a panel; Escape closes it with <paramref name="close"/>, or simply hides it.</summary>
    public BackOnEscape Closes(GameObject panel, Action? close = null)
    {
        panels.Add((panel, close ?? (() => panel.SetActive(false))));
        return this;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            if (!panels[i].panel.activeInHierarchy) continue;
            panels[i].close();
            return;
        }
        Back?.Invoke();
    }
}
