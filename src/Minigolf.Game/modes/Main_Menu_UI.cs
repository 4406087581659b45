using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;
using Minigolf.Game.services;
using Minigolf.Game.settings;
using Minigolf.Game.store;

namespace Minigolf.Game.modes;

/// <summary>The main menu's two panels: the menu itself and the level selection, with the unlock offers of the level buttons.</summary>
public class Main_Menu_UI : Component
{
    public enum Button_Type
    {
        Level = 0,
        VideoUnlock = 1,
        Locked = 2,
    }

    public static bool NextMatchRequested;
    public static bool isBonusLevel;

    public delegate void DelegateTimerStop(bool isFinished, bool isWin);
    public delegate void DelegateScreenChanged(string S);

    public static event DelegateTimerStop? OnTimerStop;
    public static event DelegateScreenChanged? OnScreenChanged;
    public static event Action<int>? OnCoinsUpdated;

    static Main_Menu_UI() => Runtime.OnReset += () =>
    {
        isBonusLevel = NextMatchRequested = false;
        OnTimerStop = null;
        OnScreenChanged = null;
        OnCoinsUpdated = null;
    };

    /// <summary>The price of unlocking a level ahead with coins.</summary>
    public const int UnlockPrice = 1000;

    public GameObject? Panel_Main_Menu, Panel_Level_Selection;
    public Color SLocked, SUnlocked, SVideoUnlock;
    public GameObject? ButtonFixedShots, ButtonTimeTrial;

    /// <summary>The choice between the shot allowance and the clock that holds the two mode buttons.</summary>
    public GameObject? Panel_GameMode;
    public Level_Panel_Selectino? LPS;
    public PhotonMultiplayerManager? PMM;
    public GameObject? PopupVideoUnlock, PopupCoinsUnlock;
    public Text? TitlePopup, T_TotalLeft, TitlePopupCoins;
    public int SelectedLevelUnlock;

    /// <summary>The rewarded videos behind the video unlock (the sponsor break on the desktop).</summary>
    public IRewardedVideo? Videos;

    /// <summary>The question asked before the game closes, and the short note a level without its course shows.</summary>
    public GameObject? PopupQuit, PopupNotAvailable;

    protected override void Start()
    {
        PlayerPrefs.SetInt(RecordKeys.GameType, 0);
        ButtonFixedShots?.SetActive(false);
        ButtonTimeTrial?.SetActive(false);
        // The power-up lesson is not marked here: it is shown once, on the first level with power-ups.
        foreach (var key in new[] { RecordKeys.InstructionsButtonsH, RecordKeys.InstructionsButtonsV, RecordKeys.InstructionsSwipeH, RecordKeys.InstructionsSwipeV, RecordKeys.InstructionsShoot })
            PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
        if (StoreManager.Level_Request)
        {
            StoreManager.Level_Request = false;
            ShowSelection(true);
        }
        else ShowSelection(false);
        PMM = FindObjectOfType<PhotonMultiplayerManager>();
        AchievementManager.SubmitAchievement_FirstOpen_Game();
        if (NextMatchRequested)
        {
            NextMatchRequested = false;
            PMM?.LoadingOverlay?.SetActive(true);
            On_Multiplayer_Clicked(false);
        }
        OnTimerStop?.Invoke(false, false);
    }

    void ShowSelection(bool selection)
    {
        Panel_Level_Selection?.SetActive(selection);
        Panel_Main_Menu?.SetActive(!selection);
        OnScreenChanged?.Invoke(selection ? DynamicTranslation.TranslateTextOnIndex(TextIds.SelectLevel) : "");
    }

    /// <summary>Opens the mode choice (fixed shots or time trial) that leads to the level selection.</summary>
    public void OnClick_Play()
    {
        Panel_GameMode?.SetActive(true);
        ButtonFixedShots?.SetActive(true);
        ButtonTimeTrial?.SetActive(true);
    }

    public void OnClick_FixedShots() => PlayMode(0);

    public void OnClick_TimeTrial() => PlayMode(1);

    void PlayMode(int gameMode)
    {
        Panel_GameMode?.SetActive(false);
        On_Play_Clicked();
        if (gameMode == 0) return;
        // Time trial is the one choice beyond the plain entry point; the buttons show best times from here on.
        PlayerPrefs.SetInt(RecordKeys.GameMode, gameMode);
        PlayerPrefs.Save();
        LPS?.UpdateButtonUI();
    }

    public void On_Play_Clicked()
    {
        PlayerPrefs.SetInt(RecordKeys.GameType, 0);
        PlayerPrefs.SetInt(RecordKeys.GameMode, 0);
        PlayerPrefs.Save();
        isBonusLevel = false;
        LPS?.UpdateButtonUI();
        ShowSelection(true);
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Main_Menu", "Arcade_Mode");
    }

    public void On_Multiplayer_Clicked(bool isByButton)
    {
        isBonusLevel = false;
        PlayerPrefs.SetInt(RecordKeys.GameMode, 0);
        PlayerPrefs.SetInt(RecordKeys.GameType, 1);
        PlayerPrefs.Save();
        PMM?.Function_JoinOrCreateRoomAdvance();
        if (isByButton) AnalyticsManager.LogEvent_GA("Button_Clicks", "Main_Menu", "Multiplayer_Mode");
    }

    public void On_Store_Clicked()
    {
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Main_Menu", "Store");
        Loader()?.Load_Level(2, 0.5f, false, false);
    }

    public void OnStore_LevelSelection()
    {
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Level_Selection", "Store");
        Loader()?.Load_Level(2, 0.5f, false, false);
    }

    public void On_Main_Menu_Clicked()
    {
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Level_Selection", "Back");
        ShowSelection(false);
    }

    /// <summary>Plays the next level not yet completed (the last one once all are done); a level whose course is unavailable is passed over.</summary>
    public void PlayGolfDirectly()
    {
        var played = PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 0);
        var count = MaximumLevelManager.MaxTotalLevels;
        var next = played < count ? played + 1 : count;
        PlayerPrefs.SetInt(RecordKeys.SelectedLevel, CourseLibrary.FirstAvailableFrom(next) ?? next);
        PlayerPrefs.Save();
        isBonusLevel = false;
        Loader()?.Load_Level(3, 0.5f, true, true);
    }

    public void On_Level_Number_Clicked(int Level_Number)
    {
        isBonusLevel = false;
        PlayerPrefs.SetInt(RecordKeys.SelectedLevel, Level_Number);
        PlayerPrefs.Save();
        var k = Level_Number <= 0 ? 1 : Math.Min(Level_Number, MaximumLevelManager.MaxTotalLevels);
        AnalyticsManager.LogEvent_GA("Level_Selected", PlayerPrefs.GetInt(RecordKeys.GameMode, 0) != 0 ? "TimeTrial_Mode" : "FixedShots_Mode", "Level_" + SimplifyNumber.Simplify(k));
        Loader()?.Load_Level(3, 0.5f, true, true);
    }

    /// <summary>Plays the bonus level: its course is placed by the level scene instead of a numbered one.</summary>
    public void PlayBonusLevel()
    {
        PlayerPrefs.SetInt(RecordKeys.GameType, 0);
        PlayerPrefs.SetInt(RecordKeys.GameMode, 0);
        PlayerPrefs.Save();
        isBonusLevel = true;
        Loader()?.Load_Level(3, 0.5f, true, true);
    }

    /// <summary>A level whose course could not be read: say so instead of loading an empty level.</summary>
    public void OnUnavailableLevelClick() => PopupNotAvailable?.SetActive(true);

    // Unlocking a level ahead.

    public void OnVideoUnlockClick(int LvlNumber)
    {
        SelectedLevelUnlock = LvlNumber;
        var used = PlayerPrefs.GetInt(RecordKeys.TotalSkipsByVideo, 0);
        if (Videos is not { IsLoaded: true } || used > 2)
        {
            if (Coins.Read() < UnlockPrice) return;
            SetText(TitlePopupCoins, "Unlock Level : " + LvlNumber);
            PopupCoinsUnlock?.SetActive(true);
            return;
        }
        SetText(TitlePopup, "Unlock Level : " + LvlNumber);
        var left = 2 - used;
        SetText(T_TotalLeft, used >= 2 ? "" : "(You can unlock " + left + (left == 1 ? " more level by watching video today)" : " more levels by watching video today)"));
        PopupVideoUnlock?.SetActive(true);
    }

    /// <summary>The video popup's button.</summary>
    public void OnClick_WatchUnlockVideo()
    {
        PopupVideoUnlock?.SetActive(false);
        Videos?.Show("LevelSkip_LS", earned =>
        {
            if (!earned) return;
            DailySkips.Spend();
            OnLevelUnlocked_ByVideo();
        });
    }

    public void OnLevelUnlocked_ByVideo() => UnlockSelected();

    public void OnLevelUnlocked_ByCoins()
    {
        PopupCoinsUnlock?.SetActive(false);
        if (!Coins.Spend(UnlockPrice)) return;
        OnCoinsUpdated?.Invoke(-UnlockPrice);
        UnlockSelected();
    }

    void UnlockSelected()
    {
        PlayerPrefs.SetInt(RecordKeys.LevelsPlayed, SelectedLevelUnlock - 1);
        PlayerPrefs.Save();
        LPS?.UpdateButtonUI();
    }

    // Leaving the game.

    public void OnClick_Quit() => PopupQuit?.SetActive(true);

    public void OnClick_QuitYes() => Application.Quit();

    public void OnClick_QuitNo() => PopupQuit?.SetActive(false);

    static Loading_Manager? Loader() => FindObjectOfType<Loading_Manager>();

    static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
