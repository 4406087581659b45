using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>The Back key (Escape) leaves the game.</summary>
public class QuitOnEscapeOrBack : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }
}
