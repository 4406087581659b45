using System.Collections;
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.course;
using Minigolf.Game.modes;
using Minigolf.Game.multiplayer;
using Minigolf.Game.settings;

namespace Minigolf.Game.foundation;

/// <summary>
/// The one way between scenes: shows the loading screen with its bar and tip panel, loads build
/// index LevelNumber + 1, and for a level either opens play at once or, in an online match, holds
/// the level until both players have loaded it.
/// </summary>
public class Loading_Manager : Component
{
    public GameObject? Loading_Screen;
    public GameObject? LoadingText;
    public Text? T_Tips;
    public Transform? Pos_Down;
    public Transform? Pos_Up;
    public CanvasGroup? TipObj;
    public Image? LoadingBar;
    public List<string> List_Tips = new();

    /// <summary>Text ids of the tips, so a tip shows in the language chosen when it appears.</summary>
    public List<int> TipTextIds = new();
    public PhotonMultiplayerManager? PMM;
    public float Speed;
    public float TipBGSpeed;
    public float PreLoadingBarFill;

    public bool isGameScene;
    public int LvlToLoad;
    public bool MakeTipIn;
    public float TargetY;
    public int TipsCount;
    public int CurrentTip;
    public int TotalIteraions;
    public bool isMyLevelLoaded;
    public bool isOpponentLevelLoaded;
    public AsyncOperation? async;

    const float OpponentWaitSeconds = 5f;
    /// <summary>
    /// An opponent that said it began loading is alive, only slower (an older device, a busy machine):
    /// it gets this long from that moment before it is taken as gone.
    /// </summary>
    const float LoadingOpponentWaitSeconds = 15f;
    bool opponentIsLoading;

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        if (List_Tips.Count == 0) List_Tips = TipTextIds.Select(DynamicTranslation.TranslateTextOnIndex).ToList();
        TipsCount = List_Tips.Count;
        Loading_Screen?.SetActive(false);
        PutTipDown();
        if (TipObj != null) TipObj.alpha = 0f;
    }

    public void Load_Level(int LevelNumber, float Delay, bool ShowBlack, bool ShowTip)
    {
        // The opponent may finish loading this match's level before this device begins: its word is kept.
        if (PMM is not { Status: PhotonMultiplayerManager.MultiplayerStatus.Loading }) ForgetOpponentLevel();
        isMyLevelLoaded = false;
        if (LoadingBar != null) LoadingBar.fillAmount = 0f;
        (waitRequestedAt, waitSeconds) = (Time.time, Delay);
        isGameScene = ShowBlack;
        Loading_Screen?.SetActive(true);
        LvlToLoad = LevelNumber + 1;
        MakeTipIn = false;
        if (ShowTip)
        {
            Invoke(nameof(Load_Now), Delay);
            Invoke(nameof(ShowTipNow), 0.01f);
        }
        else
        {
            SetTipText("");
            Invoke(nameof(Load_Now), Delay);
        }
        PutTipDown();
    }

    void ShowTipNow()
    {
        MakeTipIn = true;
        // The panel shows the tip the counters point at, so a player sees a different one on each load.
        SetTipText(TipText(CurrentTip));
        CurrentTip += 1;
        if (CurrentTip < TipsCount) return;
        TotalIteraions += 1;
        CurrentTip = TotalIteraions > 1 ? 3 : 0;
    }

    string TipText(int index)
    {
        if (TipsCount == 0) return "";
        index %= TipsCount;
        return index < TipTextIds.Count ? DynamicTranslation.TranslateTextOnIndex(TipTextIds[index]) : List_Tips[index];
    }

    void Load_Now()
    {
        waitSeconds = 0f;
        StartCoroutine(LoadRoutine(LvlToLoad));
    }

    // The wait before a load is shown as the bar's first part, so the bar visibly fills on every load
    // the player starts (the load itself takes only a few frames).
    float waitRequestedAt, waitSeconds;

    void ShowWaitOnBar()
    {
        if (waitSeconds <= 0f || LoadingBar == null) return;
        LoadingBar.fillAmount = PreLoadingBarFill * Math.Clamp((Time.time - waitRequestedAt) / waitSeconds, 0f, 1f);
    }

    IEnumerator LoadRoutine(int buildIndex)
    {
        if (LoadingBar != null) LoadingBar.fillAmount = PreLoadingBarFill;
        async = SceneManager.LoadSceneAsync(buildIndex);
        while (!async.isDone)
        {
            ShowProgress(async.progress);
            yield return null;
        }
    }

    /// <summary>The bar starts at <see cref="PreLoadingBarFill"/> and fills the rest with the load's progress.</summary>
    public void ShowProgress(float progress)
    {
        if (LoadingBar != null) LoadingBar.fillAmount = PreLoadingBarFill + progress * (1f - PreLoadingBarFill);
    }

    protected override void Update()
    {
        ShowWaitOnBar();
        var targetAlpha = MakeTipIn ? 1f : 0f;
        var targetTransform = MakeTipIn ? Pos_Up : Pos_Down;
        if (targetTransform != null) TargetY = targetTransform.localPosition.Y;
        if (TipObj != null) TipObj.alpha = Mathf.MoveTowards(TipObj.alpha, targetAlpha, TipBGSpeed * Time.deltaTime);
        if (T_Tips == null) return;
        var tip = T_Tips.transform;
        var p = tip.localPosition;
        tip.localPosition = new Vector3(p.X, Mathf.MoveTowards(p.Y, TargetY, Speed * Time.deltaTime), p.Z);
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.buildIndex != 1) LoadingText?.SetActive(false);
        MakeTipIn = false;
        if (!isGameScene)
        {
            Loading_Screen?.SetActive(false);
            return;
        }
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 1) StartHandshake();
        else HideBlackScreen();
    }

    void StartHandshake()
    {
        isMyLevelLoaded = true;
        // A bot has nothing to load: play opens at once.
        if (PhotonMultiplayerManager.isBotPlaying) isOpponentLevelLoaded = true;
        PMM?.SendLevelLoadAcknowledgement();
        if (isOpponentLevelLoaded) OpenOnlinePlay();
        else Invoke(nameof(CheckForOpponent), opponentIsLoading ? LoadingOpponentWaitSeconds : OpponentWaitSeconds);
    }

    /// <summary>A new match is found: whatever an earlier opponent said of its level is forgotten.</summary>
    public void ForgetOpponentLevel() => isOpponentLevelLoaded = opponentIsLoading = false;

    /// <summary>The opponent began loading the match's level: it is waited for longer than a silent one.</summary>
    public void OnOpponentStartedLoading()
    {
        opponentIsLoading = true;
        if (!IsInvoking(nameof(CheckForOpponent))) return;
        CancelInvoke(nameof(CheckForOpponent));
        Invoke(nameof(CheckForOpponent), LoadingOpponentWaitSeconds);
    }

    public void OnOpponentLevelLoaded()
    {
        isOpponentLevelLoaded = true;
        if (isMyLevelLoaded) OpenOnlinePlay();
        CancelInvoke(nameof(CheckForOpponent));
    }

    void OpenOnlinePlay()
    {
        if (PMM != null) PMM.Status = PhotonMultiplayerManager.MultiplayerStatus.Playing;
        HideBlackScreen();
    }

    internal void CheckForOpponent() => FindObjectOfType<PhotonMultiplayerManager>()?.WhenPlayerDisconnectedWhileLoading();

    public void HideBlackScreen()
    {
        isMyLevelLoaded = false;
        ForgetOpponentLevel();
        Loading_Screen?.SetActive(false);
        var camPath = FindObjectOfType<Check_Cam_Path>();
        if (camPath == null) return;
        camPath.Enable_Walkthrough();
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 1) return;
        Camera.main?.GetComponent<Start_Game>()?.SyncSkinsAmongPlayers();
        camPath.GetComponent<CountDown>()?.StartCountDown();
    }

    void PutTipDown()
    {
        if (T_Tips != null && Pos_Down != null) T_Tips.transform.localPosition = Pos_Down.localPosition;
    }

    void SetTipText(string text)
    {
        if (T_Tips != null) T_Tips.text = text;
    }
}
