using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>
/// The one reader of the Back key (Escape) in a scene. It closes the top-most open panel
/// (<see cref="BackStep"/>); with none open it takes the scene's own step back, such as pausing
/// play or leaving the game from the splash.
/// </summary>
public class BackKey : Component
{
    public Action? NothingOpen;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (!BackStep.TakeStep()) NothingOpen?.Invoke();
    }
}
