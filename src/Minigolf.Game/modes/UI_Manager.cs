/*
 * Drives the on-screen side of a golf level. Awake clears the screen, Start reads the stored kind
 * of play and level, and the delayed Load_Level_Details turns Max_Hits and Max_Time into shots or
 * seconds. Update then picks between match text, shot count and clock each frame, and a clock that
 * reaches zero ends the level through TimeOut. Buttons that leave the level record their choice in
 * ButtonClicked, which OnAdClosed acts on. Level and control choices pass through PlayerPrefs, so
 * they must be stored before the methods that read them run.
 */
using System.Collections;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;
using Minigolf.Game.powerups;
using Minigolf.Game.settings;

namespace Minigolf.Game.modes;

/// <summary>
/// The level scene's controller: reads the kind of play, loads the level's allowance, draws shots or
/// time left, runs the time-trial clock and handles the pause and leaving buttons. The level results
/// are the other half of this class (UI_Manager.Results.cs).
/// </summary>
public partial class UI_Manager : Component
{
    /// <summary>
    /// Leave stores one of these and OnAdClosed switches on it; PlayTimeTrial has no case there, so
    /// it loads nothing.
    /// </summary>
    public enum Button_Clicked
    {
        Restart = 0, Restart_LvlFinish = 1, MainMenu = 2, Store = 3, NextLevel = 4,
        PlayTimeTrial = 5, MainMenuMultiplayer = 6, FromFail_Multiplayer = 7,
    }

    /// <summary>
    /// Compared with a strict less-than, so the warning colour starts at 3 shots left, not 4.
    /// </summary>
    const int LowShots = 4;
    const float AllowanceDelay = 0.1f;
    const float ProbeDelay = 5f;
    const float TimeTrialBonusAfterLevel5 = 40f;
    // Time trial counts no shots; a large allowance keeps the out-of-shots check from ever firing.
    const int TimeTrialShots = 999;
    // Ids in the language tables: the level title's word, and the coins still needed to unlock (its 5 takes the count).

    public static event Action? OnTimerStart;
    /// <summary>
    /// These events are static, so a handler stays subscribed after its scene object is gone until
    /// it is removed or the event is cleared.
    /// </summary>
    public static event Action<bool, bool>? OnTimerStop;
    public static event Action? OnBallPutt;
    public static event Action<string>? OnMPscreenShown;
    public static event Action<string>? OnArcadescreenShown;
    public static event Action? OnTutorialStarted;
    public static event Action<int>? OnCoinsUpdated;

    /// <summary>
    /// 0 is play against the level; other values take the match branches for pausing and allowance.
    /// GameMode matters within that: 0 counts shots, anything else runs the clock.
    /// </summary>
    public int GameType;
    public int GameMode;
    public int Selected_Level = 1;
    public int LevelsPlayedTotal;
    public int MaxLevels;
    public int Shots_Left;
    public int ShotsLeftDefault;
    public int ShotsRequired;
    public float T_Remaining;
    public float T_Elapsed;
    /// <summary>
    /// The clock counts only while this is true; TimeOut clears it.
    /// </summary>
    public bool StartTime;
    public bool TimerStartedOnce;
    public bool isGoldenBall;
    public int CurrentMinutes, CurrentSeconds, CurrentMiliSeconds;
    public string Showminutes = "--", ShowSeconds = "--", ShowMiliSeconds = "--";
    public int Full_Credits, Half_Credits, Level_Credits;
    public int BestShots;
    public float BestTime;
    public int CollectedCollectables, TotalCollectables, BonusCollected, CollectableCoins, CollectedCoins,
        CollectablePPs, CollectedPPs, TotalFalls;
    public bool HasInternetConnection;
    public Button_Clicked ButtonClicked;

    /// <summary>The course's allowance as it was loaded (shots, seconds).</summary>
    public int MaxHits, MaxTime;

    public GameObject? Panel_In_Game_UI, Panel_Pause, Panel_Level_Completed, Panel_Level_Failed, Panel_Result_MP, Panel_Gizmos;
    public Text? T_Shots_Left, T_Time_Left, T_Shots, T_LevelNumber, UI_BonusLevel, FinishText;
    public Color ShotsNormal = Color.white;
    public Color ShotsLess = new(1f, 0.35f, 0.3f);
    public List<GameObject> ButtonsLeft = [];
    public List<GameObject> ButtonsRight = [];
    public List<GameObject> PS = [];
    public GameObject? ButtonHelpTut, PowerUpsTray, PowerupSP, PowerupMP, ButtonMultiplayer, PopupFirstControls,
        PoupRateUs, prompt_new_levels;
    public GameObject? DoubleRev1, DoubleRev2, DoubleRev3;
    public GameObject? ButtonDoubleReward_TT, ButtonDoubleReward_FS, MoreGames, ExtraTime;

    /// <summary>The hole's trigger and magnet of the loaded course, registered by them.</summary>
    public GameObject? EndTrigger;
    public Magnet_Hole_Trigger? MHT;

    public Input_Control? IC;
    public Level_Details? LD;
    public Loading_Manager? LM;
    public Ring_Animation? RA;
    public Extra_Tracking? ET;
    public CountDown? CD;
    public PhotonMultiplayerManager? PMM;
    public PowerUp_Controller? PC;
    public Instruction_Manager? IM;

    protected override void Awake()
    {
        SetText(T_Shots_Left, "");
        SetText(T_Time_Left, "");
        Panel_Result_MP?.SetActive(false);
        // The time scale is global, so a scene entered after a pause would otherwise start frozen.
        Time.timeScale = 1f;
        Show(false, Panel_In_Game_UI, Panel_Level_Failed, Panel_Level_Completed, Panel_Pause, Panel_Gizmos);
        GameMode = PlayerPrefs.GetInt(RecordKeys.GameMode, 0);
        LM = FindObjectOfType<Loading_Manager>();
        foreach (var particles in PS) particles.SetActive(false);
        Show(false, PopupFirstControls, PopupNoCoins);
        // Stays positive until Load_Level_Details sets the real allowance; at 0, RunClock would
        // return before drawing anything.
        T_Remaining = 1f;
    }

    protected override void Start()
    {
        PMM ??= FindObjectOfType<PhotonMultiplayerManager>();
        // Links both ways, so the match manager can reach this screen as well.
        if (PMM != null) PMM.UM = this;
        IC ??= GetComponent<Input_Control>();
        GameType = PlayerPrefs.GetInt(RecordKeys.GameType, 0);
        Selected_Level = PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1);
        // Levels 1 to 3 show the help button and hide the power-ups tray; from level 4 on it is
        // the reverse.
        ButtonHelpTut?.SetActive(Selected_Level <= 3);
        PowerUpsTray?.SetActive(Selected_Level > 3);
        SetText(T_LevelNumber, DynamicTranslation.TranslateTextOnIndex(TextIds.LevelTitle) + " " + Selected_Level);
        LevelsPlayedTotal = PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 0);
        MaxLevels = MaximumLevelManager.MaxTotalLevels;
        PoupRateUs?.SetActive(false);
        Invoke(nameof(Load_Level_Details), AllowanceDelay);
        // Until a control scheme has been stored, sliders and buttons stay hidden;
        // SetFirst_SwipeControls or SetFirst_ButtonControls brings them back.
        if (PlayerPrefs.GetInt(RecordKeys.FirstControls, 0) == 1) SetButtonSides();
        else HideShotControls();
        Invoke(nameof(CheckInternetConnection), ProbeDelay);
        PowerupSP?.SetActive(GameType == 0);
        PowerupMP?.SetActive(GameType != 0);
        UI_BonusLevel?.gameObject.SetActive(Main_Menu_UI.isBonusLevel);
        SetText(FinishText, NumberInText.Replace(DynamicTranslation.TranslateTextOnIndex(TextIds.AllLevelsCompleted), 205, MaxLevels));
        ButtonMultiplayer?.SetActive(PMM != null && PMM.Status == PhotonMultiplayerManager.MultiplayerStatus.ReadyInLobby);
        foreach (var button in new[] { DoubleRev1, DoubleRev2, DoubleRev3 }) MakeInert(button);
        // Raised when mode and level are known but the allowance is not: Load_Level_Details runs
        // 0.1 s later. StartTime is not touched here.
        OnTimerStart?.Invoke();
    }

    // Double rewards are always paid, so the buttons that offered them by video stay dimmed.
    static void MakeInert(GameObject? button)
    {
        if (button == null) return;
        // A button without a CanvasGroup gets one, since dimming and blocking input both work
        // through it.
        var group = button.GetComponent<CanvasGroup>() ?? button.AddComponent<CanvasGroup>();
        group.alpha = 0.6f;
        group.interactable = false;
        if (button.GetComponent<ShineScript>() is { } shine) shine.enabled = false;
    }

    public void Load_Level_Details()
    {
        // Integer division steps the reward every ten levels up to a cap: level 7 gives 50, level
        // 12 gives 60, level 25 gives 70, and level 30 would give 80 but is held at 75. Half of 75
        // rounds down to 37.
        Full_Credits = Math.Min(Selected_Level / 10 * 10 + 50, 75);
        Half_Credits = Full_Credits / 2;
        // Without level details only the credits are set; shots, time and label visibility stay as
        // they were.
        if (LD == null) return;
        MaxHits = LD.Max_Hits;
        MaxTime = LD.Max_Time;
        // A match takes only the shot allowance and returns, so the time and the shot and time
        // labels below are left alone.
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0)
        {
            Shots_Left = ShotsLeftDefault = LD.Max_Hits;
            return;
        }
        var timeTrial = GameMode != 0;
        // The bonus starts at level 6: a Max_Time of 60 gives 60 seconds on level 5 and 100 on
        // level 6. In shot play T_Remaining keeps its value.
        T_Remaining = timeTrial ? LD.Max_Time + (Selected_Level > 5 ? TimeTrialBonusAfterLevel5 : 0f) : T_Remaining;
        Shots_Left = ShotsLeftDefault = timeTrial ? TimeTrialShots : LD.Max_Hits;
        T_Shots_Left?.gameObject.SetActive(!timeTrial);
        T_Time_Left?.gameObject.SetActive(timeTrial);
        ButtonDoubleReward_TT?.SetActive(timeTrial);
        ButtonDoubleReward_FS?.SetActive(!timeTrial);
        MoreGames?.SetActive(false);
        ExtraTime?.SetActive(timeTrial);
    }

    /// <summary>
    /// Each line keeps its last text, so the string is built again only when its label or value has
    /// changed, not on every frame.
    /// </summary>
    readonly HudLine shotsLeftLine = new(), timeLeftLine = new(), bonusLine = new();

    protected override void Update()
    {
        // Order matters: a match shows its text whatever GameMode says. In time trial the clock
        // stands still while PopupEnabled is true, and runs if PC is null.
        if (GameType == 1) SetText(T_Shots, DynamicTranslation.TranslateTextOnIndex(TextIds.Go));
        else if (GameMode == 0) ShowShotsLeft();
        else if (PC is not { PopupEnabled: true }) RunClock();
        if (Main_Menu_UI.isBonusLevel) ShowCollected();
    }

    void ShowCollected()
    {
        var label = DynamicTranslation.TranslateTextOnIndex(TextIds.Collected);
        // Packs both counts into one key, the collected count in the upper 32 bits and the total
        // in the lower. 2 of 5 becomes 2 * 2^32 + 5, so a change in either count gives a new key.
        // The uint cast keeps a sign from spreading into the upper half.
        if (bonusLine.Changed(label, (long)CollectedCollectables << 32 | (uint)TotalCollectables))
            bonusLine.Set(label + " : " + CollectedCollectables + " / " + TotalCollectables);
        SetText(UI_BonusLevel, bonusLine.Text);
    }

    void ShowShotsLeft()
    {
        if (T_Shots_Left == null) return;
        T_Shots_Left.color = Shots_Left < LowShots ? ShotsLess : ShotsNormal;
        var label = DynamicTranslation.TranslateTextOnIndex(TextIds.ShotsLeft);
        if (shotsLeftLine.Changed(label, Shots_Left)) shotsLeftLine.Set(label + " : " + ConvertShotsIntoFormat(Shots_Left));
        T_Shots_Left.text = shotsLeftLine.Text;
    }

    void RunClock()
    {
        // With the golden ball, time is only counted up for T_Elapsed; T_Remaining is not reduced,
        // so this branch cannot time out.
        if (isGoldenBall)
        {
            if (StartTime) T_Elapsed += Time.deltaTime;
            SetText(T_Time_Left, "-- : -- : --");
            return;
        }
        // Once time has run out this return keeps TimeOut from being called again on later frames.
        if (T_Remaining <= 0) return;
        if (IC != null && !IC.IsCompleted && StartTime)
        {
            TimerStartedOnce = true;
            T_Elapsed += Time.deltaTime;
            T_Remaining -= Time.deltaTime;
        }
        if (T_Remaining <= 0) TimeOut();
        // Reads the language on each frame, so the line is rebuilt when the label's translation
        // changes, even if the time has not.
        var label = DynamicTranslation.TranslateTextOnIndex(TextIds.TimeLeft);
        // Keyed by the hundredths the clock shows.
        if (timeLeftLine.Changed(label, (long)(T_Remaining * 100f))) timeLeftLine.Set(label + " : " + ConvertTimeIntoTimeFormat(T_Remaining));
        SetText(T_Time_Left, timeLeftLine.Text);
    }

    /// <summary>
    /// Freezes the ball first, then fails the level only if it is not yet completed. Setting
    /// IsCompleted before the panel opens marks the level as over, and the ball goes back to
    /// Last_Position.
    /// </summary>
    void TimeOut()
    {
        StartTime = false;
        if (IC?.BallR != null) IC.BallR.isKinematic = true;
        if (IC == null || IC.IsCompleted) return;
        IC.IsCompleted = true;
        if (IC.Ball != null) IC.Ball.transform.position = IC.Last_Position;
        if (IC.BallR != null) IC.BallR.isKinematic = true;
        Open_Panel_Level_Failed(0, false);
    }

    /// <summary>
    /// Pads to two digits: 7 becomes "07", while 12 stays "12".
    /// </summary>
    public string ConvertShotsIntoFormat(int Shots) => Shots > 9 ? Shots.ToString() : "0" + Shots;

    /// <summary>
    /// Besides returning the text, this overwrites the six Current and Show fields, so converting
    /// any other time changes what their readers see.
    /// </summary>
    public string ConvertTimeIntoTimeFormat(float CurrenTime)
    {
        (CurrentMinutes, CurrentSeconds, CurrentMiliSeconds, Showminutes, ShowSeconds, ShowMiliSeconds) = TimeText.Parts(CurrenTime);
        return Showminutes + " : " + ShowSeconds + " : " + ShowMiliSeconds;
    }

    public void On_Click_Pause()
    {
        Panel_Gizmos?.SetActive(false);
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 0)
        {
            // Stops scaled time, and with it the level clock; On_Click_Resume and OnAdClosed both
            // set it back to 1.
            Time.timeScale = 0f;
            Panel_Pause?.SetActive(true);
        }
        // A match goes on while its pause panel is open.
        else Panel_Pause_MP?.SetActive(true);
        Panel_In_Game_UI?.SetActive(false);
    }

    public void On_Click_Resume()
    {
        // Reads the stored side again, so a change made during the pause takes effect on resuming.
        // Both pause panels are closed below, whichever one was open.
        SetButtonSides();
        Panel_Gizmos?.SetActive(true);
        Time.timeScale = 1f;
        Panel_Pause?.SetActive(false);
        Panel_Pause_MP?.SetActive(false);
        Panel_In_Game_UI?.SetActive(true);
    }

    public void On_Click_Restart() => Leave(Button_Clicked.Restart);
    public void On_Click_Restart_TimeTrial() => Leave(Button_Clicked.Restart_LvlFinish);

    // Kept for a scene that wires such a button; it leads nowhere on its own.
    public void On_Click_Restart_Play_TimeTrial() => Leave(Button_Clicked.PlayTimeTrial);

    public void On_Click_Main_Menu() => Leave(Button_Clicked.MainMenu);
    public void On_Click_Store() => Leave(Button_Clicked.Store);

    public void On_Click_Next_Level()
    {
        // Stored before leaving, because the reloaded scene learns its level from this key in
        // Start. The Selected_Level field keeps the finished level, which OnAdClosed compares with
        // MaxLevels.
        PlayerPrefs.SetInt(RecordKeys.SelectedLevel, CourseLibrary.NextLevel(Selected_Level));
        PlayerPrefs.Save();
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Level_Finish", "Next");
        Leave(Button_Clicked.NextLevel);
    }

    /// <summary>
    /// The action must be set first, since OnAdClosed takes no argument and reads it from the
    /// field.
    /// </summary>
    void Leave(Button_Clicked action)
    {
        ButtonClicked = action;
        OnAdClosed();
    }

    public void OnAdClosed()
    {
        Panel_Gizmos?.SetActive(false);
        // Leaving can start from the pause panel, where time is stopped.
        Time.timeScale = 1f;
        switch (ButtonClicked)
        {
            case Button_Clicked.Restart or Button_Clicked.Restart_LvlFinish: Reload(); break;
            case Button_Clicked.MainMenu: LM?.Load_Level(1, 0.5f, false, true); break;
            case Button_Clicked.Store: LM?.Load_Level(2, 0.5f, false, true); break;
            // Finishing the last level loads what MainMenu loads instead of a further level; this
            // guarded case has to stand before the plain one.
            case Button_Clicked.NextLevel when Selected_Level == MaxLevels: LM?.Load_Level(1, 0.5f, false, true); break;
            case Button_Clicked.NextLevel: Reload(); break;
            case Button_Clicked.MainMenuMultiplayer: LM?.Load_Level(1, 2.5f, false, true); break;
            case Button_Clicked.FromFail_Multiplayer: LM?.Load_Level(1, 0.2f, false, true); break;
        }
    }

    /// <summary>
    /// Serves both restart and next level; only the stored SelectedLevel differs. The number passed
    /// is the build index less one, so a scene with build index 4 asks for 3.
    /// </summary>
    void Reload() => LM?.Load_Level(SceneManager.GetActiveScene().buildIndex - 1, 0.5f, true, true);

    /// <summary>
    /// Stored side 0 means left, any other value right. This switches on one set of buttons even if
    /// HideShotControls had hidden both, but leaves the sliders alone.
    /// </summary>
    public void SetButtonSides()
    {
        var right = PlayerPrefs.GetInt(RecordKeys.ControlSide, 0) != 0;
        foreach (var button in ButtonsLeft) button.SetActive(!right);
        foreach (var button in ButtonsRight) button.SetActive(right);
        RA?.SetSides();
    }

    void HideShotControls()
    {
        IC?.SliderLeft?.gameObject.SetActive(false);
        IC?.SliderRight?.gameObject.SetActive(false);
        foreach (var button in ButtonsLeft.Concat(ButtonsRight)) button.SetActive(false);
    }

    void ShowSliders()
    {
        IC?.SliderLeft?.gameObject.SetActive(true);
        IC?.SliderRight?.gameObject.SetActive(true);
    }

    /// <summary>First run: swipe is set up at once, and the player is asked to keep it or take the buttons.</summary>
    public void OfferFirstControls()
    {
        // Must come before the popup is shown, because it closes that popup. It also stores the
        // choice, so a player who leaves without answering keeps swipe.
        SetFirst_SwipeControls();
        PopupFirstControls?.SetActive(true);
    }

    /// <summary>
    /// The first-run choice made: on the first levels the lessons of that scheme follow, later the
    /// power-up lesson when it is due (never for the built-in player).
    /// </summary>
    public void ChooseFirstControls(bool buttons)
    {
        // Swipe was already applied by OfferFirstControls, so keeping it needs no more than
        // closing the popup.
        if (buttons) SetFirst_ButtonControls();
        else PopupFirstControls?.SetActive(false);
        if (GameType != 0 || AutoPlayer.Enabled) return;
        if (Selected_Level <= 3) OpenInstructionsManually();
        else IM?.CheckForPowerUpInstructions();
    }

    public void SetFirst_SwipeControls()
    {
        PlayerPrefs.SetInt(RecordKeys.FirstControls, 1);
        PlayerPrefs.Save();
        PopupFirstControls?.SetActive(false);
        SetButtonSides();
        ShowSliders();
        IC?.SetInput_Swipe();
        IM?.EnableNormalGamePlay();
        SetTempInstructions();
    }

    public void SetFirst_ButtonControls()
    {
        PlayerPrefs.SetInt(RecordKeys.FirstControls, 1);
        PlayerPrefs.Save();
        PopupFirstControls?.SetActive(false);
        // Buttons are played on the right-hand side.
        PlayerPrefs.SetInt(RecordKeys.ControlSide, 1);
        PlayerPrefs.Save();
        ShowSliders();
        // Comes after ControlSide is stored, because the side is read back from PlayerPrefs.
        SetButtonSides();
        IC?.SetInput_Buttons();
        IM?.EnableNormalGamePlay();
        SetTempInstructions();
    }

    static readonly string[] instructionKeys =
        [RecordKeys.InstructionsButtonsH, RecordKeys.InstructionsButtonsV, RecordKeys.InstructionsSwipeH, RecordKeys.InstructionsSwipeV, RecordKeys.InstructionsShoot];

    void SetTempInstructions() => SetInstructionKeys(1);

    static void SetInstructionKeys(int value)
    {
        foreach (var key in instructionKeys) PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    public void OpenInstructionsManually()
    {
        // Undoes the 1s that SetTempInstructions wrote when the controls were set; it has to
        // happen before CheckForInstructions is called.
        SetInstructionKeys(0);
        OnTutorialStarted?.Invoke();
        IM?.CheckForInstructions();
    }

    public void CheckInternetConnection() => StartCoroutine(ProbeConnection());

    /// <summary>
    /// Waits across frames without blocking play; HasInternetConnection keeps its earlier value
    /// until the check is done.
    /// </summary>
    IEnumerator ProbeConnection()
    {
        var check = GameServices.Current.Connectivity.Start();
        yield return new WaitUntil(() => check.IsDone);
        HasInternetConnection = check.IsOnline;
    }

    public void On_ShotsPopup_Open() => AnalyticsManager.LogEvent_GA("Multiplayer", "Get_More_Shots", "Popup_Opened");
    public void On_ShotsPopup_Close() => AnalyticsManager.LogEvent_GA("Multiplayer", "Get_More_Shots", "Popup_Closed");

    /// <summary>
    /// An event can be raised only from within its own class, so other code in the assembly goes
    /// through this method.
    /// </summary>
    internal static void RaiseCoinsUpdated(int amount) => OnCoinsUpdated?.Invoke(amount);

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>
    /// Null entries are skipped, so a scene may leave panels unassigned.
    /// </summary>
    static void Show(bool visible, params GameObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(visible);
    }
}
