/*
 * Stores the level choice, boots, enters the level scene and keeps its UI_Manager for the deriving
 * tests.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.modes;

namespace Minigolf.Game.Tests.modes;

/// <summary>A level scene entered the way the menu enters it, with its controller at hand.</summary>
public abstract class LevelPlayTest : GameTest
{
    /// <summary>
    /// Not set until EnterLevel has run; a further call replaces it with the new scene's
    /// controller.
    /// </summary>
    protected UI_Manager UM { get; set; } = null!;

    protected void EnterLevel(int level, int gameMode = 0)
    {
        PlayerPrefs.SetInt("GameType", 0);
        PlayerPrefs.SetInt("GameMode", gameMode);
        PlayerPrefs.SetInt("Selected_Level", level);
        Enter(GameScenes.Boot);
        Enter(GameScenes.Level);
        Seconds(0.3f);
        UM = EngineObject.FindObjectOfType<UI_Manager>()!;
    }

    /// <summary>
    /// Finds hidden objects too, and throws when no object has the name.
    /// </summary>
    protected static GameObject Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).First(t => t.name == name).gameObject;

    protected static bool Shown(GameObject? o) => o != null && o.activeInHierarchy;
}
