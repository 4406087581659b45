using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Status = Minigolf.Game.multiplayer.PhotonMultiplayerManager.MultiplayerStatus;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The built-in player's online round: from the main menu it searches through the real matchmaking,
/// lets the autoplayer play the match, asks for the given number of rematches, and reports each
/// match as won or lost, or the round as abandoned when it could not be played to its end.
/// </summary>
public class OnlineAutoplay : Component
{
    public const string Abandoned = "match abandoned";
    public const int AbandonedExitCode = 3;
    /// <summary>The log line that gives <see cref="SearchToCountdown"/>, for scripts and the benchmark.</summary>
    public const string SearchToCountdownLine = "Search to countdown:";
    const float RematchDelay = 1.5f;

    /// <summary>One line per match ("match won", "match lost") and a last one when the round ends.</summary>
    public static event Action<string, bool>? OnReport;

    static OnlineAutoplay() => Runtime.OnReset += () => OnReport = null;

    /// <summary>Rematches to ask for after the first match.</summary>
    public int Rematches;
    /// <summary>Seconds a search may take before the round is given up.</summary>
    public float SearchTimeout = 120f;

    /// <summary>Seconds from the start of the search to the opening of the first match's countdown.</summary>
    public float SearchToCountdown { get; private set; } = float.NaN;

    bool searched, inMatch, reachedLevel, finished;
    float searchStarted;
    int played;
    Status lastStatus;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        AutoPlayer.OnResult += OnMatchResult;
    }

    protected override void OnDestroy() => AutoPlayer.OnResult -= OnMatchResult;

    protected override void Update()
    {
        if (finished) return;
        var pmm = FindObjectOfType<PhotonMultiplayerManager>();
        if (pmm == null) return;
        var inMenu = SceneManager.GetActiveScene().buildIndex == GameScenes.MainMenu;
        if (pmm.Status != lastStatus) Debug.Log($"Match status {lastStatus} -> {pmm.Status} (level {PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 0)}, {Time.unscaledTime:0.0} s)");
        lastStatus = pmm.Status;
        if (!searched)
        {
            if (!inMenu || pmm.Status != Status.ReadyInLobby) return;
            searched = true;
            searchStarted = Time.unscaledTime;
            FindObjectOfType<Main_Menu_UI>()?.On_Multiplayer_Clicked(false);
            return;
        }
        if (!inMatch && pmm.Status is Status.Loading or Status.Playing) inMatch = true;
        reachedLevel |= SceneManager.GetActiveScene().buildIndex == GameScenes.Level;
        if (inMatch && float.IsNaN(SearchToCountdown) && pmm.Status == Status.Playing)
        {
            SearchToCountdown = Time.unscaledTime - searchStarted;
            Debug.Log(FormattableString.Invariant($"{SearchToCountdownLine} {SearchToCountdown:0.00} s"));
        }
        var gaveUp = !inMatch && Time.unscaledTime - searchStarted > SearchTimeout;
        var leftMatch = (reachedLevel && inMenu) || (inMatch && pmm.PopupPlayerDis is { activeSelf: true });
        if (gaveUp || leftMatch) Report(Abandoned, final: true);
    }

    void OnMatchResult(AutoPlayResult result)
    {
        if (!result.Online || finished) return;
        played += 1;
        var last = played > Rematches;
        Report(result.ToString(), last);
        if (!last) Invoke(nameof(AskForRematch), RematchDelay);
    }

    void AskForRematch()
    {
        var controller = FindObjectOfType<UI_Manager>();
        if (controller?.RB?.CG is { interactable: false }) Report(Abandoned, final: true);
        else controller?.OnRematch_Click();
    }

    void Report(string line, bool final)
    {
        finished |= final;
        OnReport?.Invoke(line, final);
    }
}
