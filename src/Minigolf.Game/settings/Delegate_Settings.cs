using Minigolf.Engine;

namespace Minigolf.Game.settings;

/// <summary>A button anywhere that opens the scene's settings.</summary>
public class Delegate_Settings : Component
{
    public void OnClickMe() => FindObjectOfType<SettingsCanvas>(includeInactive: true)?.OpenSettings();
}
