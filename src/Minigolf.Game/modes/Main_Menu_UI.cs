using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;

namespace Minigolf.Game.modes;

/// <summary>The main menu's buttons. Level selection and online play join this class later.</summary>
public class Main_Menu_UI : Component
{
    public static bool isBonusLevel;
    /// <summary>Set by the play scene when the player asked for a next online match.</summary>
    public static bool NextMatchRequested;

    static Main_Menu_UI() => Runtime.OnReset += () => isBonusLevel = NextMatchRequested = false;

    protected override void Start()
    {
        PlayerPrefs.SetInt("GameType", 0);
        PlayerPrefs.Save();
        if (!NextMatchRequested) return;
        NextMatchRequested = false;
        FindObjectOfType<PhotonMultiplayerManager>()?.LoadingOverlay?.SetActive(true);
        On_Multiplayer_Clicked(false);
    }

    /// <summary>Searches for an online opponent.</summary>
    public void On_Multiplayer_Clicked(bool isByButton)
    {
        isBonusLevel = false;
        PlayerPrefs.SetInt("GameMode", 0);
        PlayerPrefs.SetInt("GameType", 1);
        PlayerPrefs.Save();
        FindObjectOfType<PhotonMultiplayerManager>()?.Function_JoinOrCreateRoomAdvance();
        if (isByButton) AnalyticsManager.LogEvent_GA("Button_Clicks", "Main_Menu", "Multiplayer_Mode");
    }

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
