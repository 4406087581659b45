using Minigolf.Engine;

namespace Minigolf.Game.cameras;

/// <summary>Switches the smart camera on once the level scene has started.</summary>
public class InitializeSmartCamSystem : Component
{
    public static event Action? OnInitSmartCamSystem;

    protected override void Start() => OnInitSmartCamSystem?.Invoke();
}
