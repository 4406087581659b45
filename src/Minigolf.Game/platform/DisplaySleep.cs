using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>Whether the game asks the display to stay on; the desktop host reads it to inhibit the screen saver.</summary>
public static class DisplaySleep
{
    static DisplaySleep() => Runtime.OnReset += () => NeverSleep = false;

    public static bool NeverSleep { get; set; }
}
