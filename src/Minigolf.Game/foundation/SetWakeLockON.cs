using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.foundation;

/// <summary>Keeps the display awake while the game runs; nobody touches the screen during a long aim.</summary>
public class SetWakeLockON : Component
{
    protected override void Start() => GameServices.Current.KeepDisplayAwake = true;
}
