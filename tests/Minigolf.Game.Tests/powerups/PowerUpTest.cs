/*
 * Base for the power-up tests: it opens a level with a chosen stock and wraps the popup's buttons
 * and notice.
 */
using Minigolf.Engine;
using Minigolf.Game.powerups;
using Minigolf.Game.Tests.course;

namespace Minigolf.Game.Tests.powerups;

/// <summary>A level from 4 on, where the power-ups are offered, with the popup at hand.</summary>
public abstract class PowerUpTest : PlayTest
{
    protected PowerUp_Controller PC => UM.PC!;

    protected void OpenWith(int lasers, int jumps, int stops, int level = 4, int coins = 0)
    {
        // Stock and coins are written before the level opens, so that its objects start from these
        // values.
        PlayerPrefs.SetInt("TotalLasers", lasers);
        PlayerPrefs.SetInt("TotalJumps", jumps);
        PlayerPrefs.SetInt("TotalStops", stops);
        PlayerPrefs.SetInt("Credits", coins);
        PlayerPrefs.SetInt("PowerUpInstructions", 1);
        OpenLevel(level);
    }

    protected static void OpenPopup() => Tap("PowerupButton");

    protected static void ClosePopup() => Tap("Button_Close");

    protected static void Press(string kind) => Tap("Button_" + kind);

    protected static string Notification => Find<NotificationManager_PP>().Tex!.text;

    /// <summary>
    /// Inactive objects count too, so parts of a closed popup are found; Single throws unless
    /// exactly one exists.
    /// </summary>
    protected static T Find<T>() where T : Component => EngineObject.FindObjectsOfType<T>(includeInactive: true).Single();
}
