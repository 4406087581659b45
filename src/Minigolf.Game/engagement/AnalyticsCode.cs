/*
 * Builds one screen name from the scene's type and the saved choices of level, game type and mode,
 * and sends it through AnalyticsManager. Start fills the level fields before calling ScreenName,
 * which relies on them. The tests there run in order: a scene other than play, a bonus level,
 * multiplayer, then single player.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.engagement;

/// <summary>Reports the screen name of its scene once, when the scene starts.</summary>
public class AnalyticsCode : Component
{
    const int FirstMultiplayerLevel = 11, LastMultiplayerLevel = 19;

    /// <summary>The <see cref="SceneType"/> of the play scene, named by the level played.</summary>
    public const int PlayScene = 1;

    public int SceneType;
    public string ManualName = "";
    public int LevelNumber;
    public int MaxLevels;

    protected override void Start()
    {
        MaxLevels = MaximumLevelManager.MaxTotalLevels;
        LevelNumber = PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1);
        AnalyticsManager.LogScreen_GA(ScreenName());
    }

    string ScreenName()
    {
        if (SceneType != PlayScene) return ManualName;
        if (Main_Menu_UI.isBonusLevel) return "Bonus_Level";
        // Levels 11 to 19 are numbered from 1 in the name, so level 14 gives MultiPlayer_Level_04.
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0)
            return LevelNumber is >= FirstMultiplayerLevel and <= LastMultiplayerLevel
                ? "MultiPlayer_Level_" + SimplifyNumber.Simplify(LevelNumber - 10)
                : "SplashScreen_2";
        if (LevelNumber <= 0 || LevelNumber > MaxLevels) return "SplashScreen_1";
        return (PlayerPrefs.GetInt(RecordKeys.GameMode, 0) != 0 ? "TimeTrial_Level_" : "FixedShots_Level_") + SimplifyNumber.Simplify(LevelNumber);
    }
}
