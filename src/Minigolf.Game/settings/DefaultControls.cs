using Minigolf.Engine;

namespace Minigolf.Game.settings;

/// <summary>In a scene without the settings panel: writes the control choices of a first run before anything reads them.</summary>
public class DefaultControls : Component
{
    protected override void Awake() => SettingsManager.WriteControlDefaults();
}
