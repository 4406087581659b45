using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.foundation;

namespace Minigolf.Game.modes;

/// <summary>The main menu's buttons. Level selection and online play join this class later.</summary>
public class Main_Menu_UI : Component
{
    public static bool isBonusLevel;

    static Main_Menu_UI() => Runtime.OnReset += () => isBonusLevel = false;

    /// <summary>Plays the next level not yet completed (the last one once all are done); a level whose course is unavailable is passed over.</summary>
    public void PlayGolfDirectly()
    {
        var played = PlayerPrefs.GetInt("Levels_Played", 0);
        var count = MaximumLevelManager.MaxTotalLevels;
        var next = played < count ? played + 1 : count;
        PlayerPrefs.SetInt("Selected_Level", CourseLibrary.FirstAvailableFrom(next) ?? next);
        PlayerPrefs.Save();
        isBonusLevel = false;
        Loader()?.Load_Level(3, 0.5f, true, true);
    }

    /// <summary>Plays against the level's shot allowance.</summary>
    public void OnClick_FixedShots() => PlayMode(0);

    /// <summary>Plays against the level's clock.</summary>
    public void OnClick_TimeTrial() => PlayMode(1);

    void PlayMode(int gameMode)
    {
        PlayerPrefs.SetInt("GameMode", gameMode);
        PlayerPrefs.SetInt("GameType", 0);
        PlayGolfDirectly();
    }

    public void On_Store_Clicked() => Loader()?.Load_Level(2, 0.5f, false, false);

    static Loading_Manager? Loader() => FindObjectOfType<Loading_Manager>();
}
