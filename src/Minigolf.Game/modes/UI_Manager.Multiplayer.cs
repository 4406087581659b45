/*
 * Settles an online match on this device and then carries out the rematch or the way out.
 * Open_Panel_Level_Completed and Open_Panel_Level_Failed hand over to OpenMultiplayerResult, which
 * records the outcome, tells the opponent and opens the win or the loss panel. MatchResult,
 * winCoinsPaid, BonusCollected and PMM.Status carry the state between these steps, several of
 * which run later through Invoke. OnRematch_Multiplayer has to reset all four before another
 * result can count. The leaving methods set the status back to ReadyInLobby and load through
 * LeaveAfter.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;
using Minigolf.Game.services;
using Minigolf.Game.settings;
using Minigolf.Game.store;
using Status = Minigolf.Game.multiplayer.PhotonMultiplayerManager.MultiplayerStatus;

namespace Minigolf.Game.modes;

/// <summary>
/// How an online match ends on this device: one result panel, its coins, the message to the opponent,
/// the rate-us count, and the rematch, next match and leaving that follow. The first result of a match
/// counts; a later one only settles a tie (see <see cref="SettleSecondResult"/>).
/// </summary>
public partial class UI_Manager
{
    /// <summary>
    /// Paid by ShowMultiplayer_Coins and taken back by SwitchResult, so both must use the same
    /// amount.
    /// </summary>
    public const int WinReward = 200;
    const int RateUsEveryMatches = 5;
    /// <summary>
    /// A win pays WinPanelDelay plus WinCoinsDelay after it is decided, 1.1 seconds; until then
    /// SwitchResult can still cancel the payment.
    /// </summary>
    const float WinPanelDelay = 1f, WinCoinsDelay = 0.1f, LeaveToMenuDelay = 2.5f, FromFailDelay = 0.2f, MatchOpenDelay = 1f;
    /// <summary>
    /// Handed to the OnMPscreenShown subscribers as they stand, without going through
    /// DynamicTranslation as the panel's reason text does.
    /// </summary>
    const string WinScreenView = "你赢了恭喜!", LoseScreenView = "你输了!";

    /// <summary>
    /// Keyed by the reason number given to the result entry points, which is also passed to
    /// PMM.Global_I_Won. A number missing here gives an empty reason text and no analytics event.
    /// </summary>
    static readonly Dictionary<int, (int text, string analytics)> winReasons = new()
    {
        [0] = (TextIds.WonFirstInHole, "Finished_First"),
        [1] = (TextIds.WonOpponentOutOfShots, "Opponent_OutOf_Shots"),
        [2] = (TextIds.OpponentLeftMatch, "Opponent_Quit_TheGame"),
        [3] = (TextIds.WonOpponentDisconnected, "Opponent_Disconnected"),
    };
    static readonly Dictionary<int, int> loseReasons = new() { [0] = TextIds.LostOpponentFirstInHole, [1] = TextIds.OutOfShots };

    public Text? T_Result_Reason, T_Reward, T_TotalCoins, T_Multi_Collected, T_WinnerName, T_OD, T_CoinAnimation;
    public Image? Im_WinnerAvatar, DisconnectBar;
    public GameObject? Obj_WinHeader, Obj_LoseHeader, CrossSign, Panel_Pause_MP;
    public CanvasGroup? CG_ProfileOpponent;
    public RematchButton? RB;
    public TextAnimation? CoinTextAnimation;
    public GameObject?[] CurrentCollectibles = new GameObject?[2];

    /// <summary>The result this device settled on, as (won, reason); null while the match runs.</summary>
    public (bool won, int reason, bool isMyCall)? MatchResult { get; private set; }
    /// <summary>
    /// Tells SwitchResult whether the win reward has reached the wallet and must be taken back. It
    /// is cleared on a switch and on a rematch, or a later switch would take back coins of an
    /// earlier match.
    /// </summary>
    bool winCoinsPaid;

    /// <summary>The win header is up: what a rejoining opponent is told ("lose").</summary>
    public bool IsWinShown => MatchResult is { won: true };

    /// <summary>
    /// OpenMultiplayerResult has dealt with InResult before it asks this, so there a first result
    /// gets through just while the status is Playing; one that arrives in the lobby is dropped.
    /// </summary>
    bool OnlineResultsAllowed => PMM != null && PMM.Status is Status.Playing or Status.InResult;

    /// <summary>
    /// The multiplayer branch of both result entry points. The first result of a match opens its panel.
    /// A second one is ignored, except when both devices decided the same outcome for themselves at
    /// nearly the same moment (both in the hole, or both out of shots): then the room creator's device
    /// keeps the win and the other takes the loss, so both agree on one winner.
    /// </summary>
    void OpenMultiplayerResult(bool won, int reason, bool isMyCall)
    {
        if (PMM == null) return;
        // Either sign means a result exists. This has to come before the OnlineResultsAllowed
        // check, which would let InResult through as if it were a first result.
        if (PMM.Status == Status.InResult || MatchResult != null)
        {
            SettleSecondResult(won, reason, isMyCall);
            return;
        }
        if (!OnlineResultsAllowed) return;
        // Set before the event and the messages below, so a result raised while they run is
        // treated as a second one and cannot open another panel.
        MatchResult = (won, reason, isMyCall);
        Debug.Log($"Match {(won ? "won" : "lost")}, reason {reason}{(isMyCall ? "" : ", told by the opponent")}");
        OnTimerStop?.Invoke(true, won);
        // Just a result decided here is sent on. One that came from the opponent (isMyCall false)
        // is not sent back, which would bounce it between the devices.
        if (isMyCall && PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 1)
        {
            if (won) PMM.Global_I_Won(reason);
            else PMM.Global_I_Lost(reason);
        }
        if (won) OnLevelComplete_Multiplayer(WinText(reason));
        else OnLevelFail_Multiplayer(LoseText(reason));
    }

    void SettleSecondResult(bool won, int reason, bool isMyCall)
    {
        // A tie needs a first result decided here and a second one told by the opponent; other
        // combinations leave the first result standing.
        if (MatchResult is not { } first || isMyCall || !first.isMyCall) return;
        // A message that tells this device the outcome it already has agrees with it: nothing to do.
        if (won == first.won) return;
        // Both in the hole: each device has won first, so the creator (true == true) keeps its win
        // and the other (false == true fails) switches to a loss. Both out of shots: each has lost
        // first, so the creator (true == false fails) switches to a win and the other keeps its
        // loss.
        var keepOurs = PMM!.isMaster == first.won;
        if (keepOurs) return;
        Debug.Log($"Both devices decided the match at once; the room creator's side keeps the win ({(won ? "won" : "lost")} here)");
        SwitchResult(won, reason);
    }

    void SwitchResult(bool won, int reason)
    {
        // The win panel and its coins may still be waiting. Left running, they would pay WinReward
        // on a match that has just turned into a loss.
        CancelInvoke(nameof(ShowMultiplayerFinishUI));
        CancelInvoke(nameof(ShowMultiplayer_Coins));
        // A win already paid gives its reward back; the collected coins were paid either way.
        if (winCoinsPaid && !won) AddCredits(-WinReward);
        // A loss pays the collected coins at once, a win pays them with its reward. With 30
        // collected, a win switched before payment keeps the 30 for OnLevelFail_Multiplayer to
        // pay; in the other cases they are in the wallet already and are zeroed, so they are not
        // paid twice. This must be worked out before the two fields below are overwritten.
        var bonusPaid = winCoinsPaid || !MatchResult!.Value.won;
        // With isMyCall false, SettleSecondResult ignores whatever comes next, so a match switches
        // sides at most once.
        MatchResult = (won, reason, false);
        winCoinsPaid = false;
        if (bonusPaid) BonusCollected = 0;
        if (won) OnLevelComplete_Multiplayer(WinText(reason));
        else OnLevelFail_Multiplayer(LoseText(reason));
    }

    /// <summary>
    /// Logs the win as well as giving its text, so a call made just to read the text would add a
    /// win to the analytics.
    /// </summary>
    static string WinText(int reason)
    {
        if (!winReasons.TryGetValue(reason, out var r)) return "";
        AnalyticsManager.LogEvent_GA("Multiplayer", "Game_Win", r.analytics);
        return DynamicTranslation.TranslateTextOnIndex(r.text);
    }

    static string LoseText(int reason) => loseReasons.TryGetValue(reason, out var id) ? DynamicTranslation.TranslateTextOnIndex(id) : "";

    /// <summary>
    /// The status changes at once although the panel waits a second, so a result arriving in
    /// between goes to SettleSecondResult. T_TotalCoins is filled before the reward is paid and so
    /// starts from the old balance.
    /// </summary>
    public void OnLevelComplete_Multiplayer(string S)
    {
        PMM!.Status = Status.InResult;
        ShowWinner(won: true);
        SetText(T_Result_Reason, S);
        MakeBallKinematic(true);
        SetText(T_TotalCoins, PlayerPrefs.GetInt(RecordKeys.Credits, 0).ToString());
        Invoke(nameof(ShowMultiplayerFinishUI), WinPanelDelay);
        AchievementManager.OnMatchWon();
    }

    /// <summary>
    /// Runs through Invoke, and SwitchResult cancels it by name. The coins follow in a second step,
    /// so that the panel is open before the balance changes.
    /// </summary>
    public void ShowMultiplayerFinishUI()
    {
        ShowResultPanel();
        OnMPscreenShown?.Invoke(WinScreenView);
        Invoke(nameof(ShowMultiplayer_Coins), WinCoinsDelay);
        CountMatchForRateUs();
    }

    /// <summary>
    /// Pays reward and collected coins in one sum: 30 collected gives 230. BonusCollected is left
    /// as it is, so winCoinsPaid is what tells SwitchResult that the sum was paid.
    /// </summary>
    public void ShowMultiplayer_Coins()
    {
        SetText(T_Reward, WinReward.ToString());
        SetText(T_Multi_Collected, BonusCollected.ToString());
        AddCredits(BonusCollected + WinReward);
        winCoinsPaid = true;
    }

    /// <summary>
    /// Unlike a win this has no delayed steps: the panel opens and the collected coins are paid
    /// within the call. SwitchResult relies on that when it counts the bonus of a loss as paid.
    /// </summary>
    public void OnLevelFail_Multiplayer(string S)
    {
        PMM!.Status = Status.InResult;
        ShowResultPanel();
        ShowWinner(won: false);
        SetText(T_Result_Reason, S);
        OnMPscreenShown?.Invoke(LoseScreenView);
        MakeBallKinematic(true);
        SetText(T_TotalCoins, PlayerPrefs.GetInt(RecordKeys.Credits, 0).ToString());
        SetText(T_Reward, "0");
        SetText(T_Multi_Collected, BonusCollected.ToString());
        AddCredits(BonusCollected);
        DoubleRev3?.SetActive(false);
        CountMatchForRateUs();
        AchievementManager.OnMatchLost();
    }

    void ShowResultPanel()
    {
        Show(false, Panel_In_Game_UI, Panel_Gizmos, Panel_Pause_MP);
        Panel_Result_MP?.SetActive(true);
        // Sets the group fully opaque, whatever alpha it was left with.
        if (Panel_Result_MP?.GetComponent<CanvasGroup>() is { } group) group.alpha = 1f;
        RB?.OnResultShown();
    }

    void ShowWinner(bool won)
    {
        Obj_WinHeader?.SetActive(won);
        Obj_LoseHeader?.SetActive(!won);
        var chat = FindObjectOfType<multiplayer.ChatManager>();
        // The chat's name label comes first, then PMM's name, then an empty text. Just a null
        // moves on to the next source; a label holding an empty text is used as it is.
        SetText(T_WinnerName, chat?.T_PlayerName?.text ?? PMM?.Name_Player ?? "");
        if (Im_WinnerAvatar != null) Im_WinnerAvatar.sprite = PMM?.S_Player;
    }

    void CountMatchForRateUs()
    {
        var plays = PlayerPrefs.GetInt(RecordKeys.TotalPlaysForVote, 0) + 1;
        PlayerPrefs.SetInt(RecordKeys.TotalPlaysForVote, plays);
        PlayerPrefs.Save();
        // The fifth counted match sets the counter back to zero whether or not the popup may show,
        // so a player who has already answered is simply checked again five matches later.
        if (plays < RateUsEveryMatches) return;
        PlayerPrefs.SetInt(RecordKeys.TotalPlaysForVote, 0);
        PlayerPrefs.Save();
        var response = PlayerPrefs.GetString(RecordKeys.RatingResponse, RecordKeys.RatingResponseNone);
        // A player who has not answered is asked just with a connection, one who chose "not now"
        // also without it. The other stored answers keep the popup closed.
        if ((response == RecordKeys.RatingResponseNone && HasInternetConnection) || response == RecordKeys.RatingResponseMaybe) PoupRateUs?.SetActive(true);
    }

    void MakeBallKinematic(bool kinematic)
    {
        if (IC?.BallR != null) IC.BallR.isKinematic = kinematic;
    }

    // ---- Rematch ----

    public void OnRematch_Click()
    {
        if (PMM == null) return;
        RB?.DisableMe();
        // The opponent asked first, so this click is the acceptance. The restart here waits for
        // the sum of both pings while the message travels: 80 and 120 give 0.2 seconds.
        if (PMM.isOpponentReadyForRematch)
        {
            PMM.SendToOpponent("OnRematchAcceptedByOpponent");
            Invoke(nameof(OnRematch_Multiplayer), (PMM.MyPing + PMM.OpponentPing) / 1000f);
            return;
        }
        RB?.SetStatus(DynamicTranslation.TranslateTextOnIndex(TextIds.RematchWaiting));
        // Set before the request goes out, so that a request from the opponent crossing it finds
        // the flag in OnRematchRequested and is taken as agreement.
        PMM.isPlayerReadyForRematch = true;
        PMM.OnRematch_Requesting();
    }

    /// <summary>
    /// The opponent asks for a rematch. When this player has already asked too (the two requests
    /// crossed), that is an agreement: the creator's device accepts, so exactly one acceptance travels.
    /// </summary>
    public void OnRematchRequested()
    {
        // Without a request of this player's own, just the button changes and the answer is left
        // to OnRematch_Click. That method looks at PMM.isOpponentReadyForRematch, which is not set
        // here.
        RB?.SetStatus(DynamicTranslation.TranslateTextOnIndex(TextIds.RematchRequested));
        RB?.Shine(true);
        if (PMM is not { isPlayerReadyForRematch: true } || !PMM.isMaster) return;
        PMM.SendToOpponent("OnRematchAcceptedByOpponent");
        Invoke(nameof(OnRematch_Multiplayer), (PMM.MyPing + PMM.OpponentPing) / 1000f);
    }

    public void OnRematch_Multiplayer()
    {
        // The call may come late. If the player has left meanwhile the status is ReadyInLobby, and
        // if the rematch has already begun it is Playing; both stop a second restart here.
        if (PMM == null || PMM.Status != Status.InResult) return;
        Time.timeScale = 1f;
        LM?.Loading_Screen?.SetActive(true);
        Panel_Result_MP?.SetActive(false);
        PoupRateUs?.SetActive(false);
        Panel_In_Game_UI?.SetActive(true);
        Panel_Gizmos?.SetActive(true);
        Shots_Left = ShotsLeftDefault;
        MHT?.gameObject.SetActive(true);
        PMM.Status = Status.Playing;
        EndTrigger?.SetActive(true);
        if (IC != null)
        {
            IC.enabled = true;
            IC.IsCompleted = false;
        }
        // The ball is still kinematic from the result, so it is put back on the tee without the
        // physics moving it; Enable_Match_Now frees it later.
        if (IC?.Ball != null) Camera.main?.GetComponent<course.Start_Game>()?.SetPlayerBallPosition(IC.Ball, false);
        BonusCollected = 0;
        // Must be null again, or the first result of the new match would be taken for a second one
        // and open no panel.
        MatchResult = null;
        winCoinsPaid = false;
        PMM.isPlayerReadyForRematch = PMM.isOpponentReadyForRematch = false;
        RB?.Shine(false);
        RB?.SetStatus("");
        // Brings back the coins that were hidden when a player picked them up in the last match.
        foreach (var collectible in CurrentCollectibles) collectible?.SetActive(true);
        RB?.ReEnableMe();
        // The loading screen stays up and the ball frozen for this second, which covers the reset
        // above.
        Invoke(nameof(Enable_Match_Now), MatchOpenDelay);
        // The first argument false means that no result was reached; Replay_System.OnResult, for
        // one, returns at once on it.
        OnTimerStop?.Invoke(false, false);
    }

    /// <summary>
    /// Second half of the restart: the ball is released and the loading screen lifted before the
    /// countdown and the timer begin.
    /// </summary>
    public void Enable_Match_Now()
    {
        if (IC?.Ball?.GetComponent<course.Ball_Fall_Control>() is { } fall) fall.isStarted = true;
        MakeBallKinematic(false);
        LM?.Loading_Screen?.SetActive(false);
        CD?.StartCountDown();
        OnTimerStart?.Invoke();
    }

    // ---- Leaving ----

    public void On_Click_NextMatch_Multiplayer()
    {
        // A static flag, so it outlives the scene that is about to be left.
        Main_Menu_UI.NextMatchRequested = true;
        ClearRematchFlags();
        MakeBallKinematic(true);
        PMM?.LeaveRoomManually(false);
        // Also stops a rematch still waiting in Invoke, since OnRematch_Multiplayer goes on just
        // from InResult.
        if (PMM != null) PMM.Status = Status.ReadyInLobby;
        AnalyticsManager.LogEvent_GA("Multiplayer", "Next_Match", "Clicked");
        Time.timeScale = 1f;
        LeaveAfter(Button_Clicked.MainMenuMultiplayer, LeaveToMenuDelay);
    }

    public void On_Click_MultiplayerMatch()
    {
        // Reached from a failed level, where no online room is left behind, so this neither leaves
        // a room nor freezes the ball, and the shorter delay is used.
        Main_Menu_UI.NextMatchRequested = true;
        ClearRematchFlags();
        if (PMM != null) PMM.Status = Status.ReadyInLobby;
        AnalyticsManager.LogEvent_GA("Multiplayer", "Multiplayer_From_FailScreen", "Clicked");
        Time.timeScale = 1f;
        LeaveAfter(Button_Clicked.FromFail_Multiplayer, FromFailDelay);
    }

    public void On_Click_Main_Menu_Multiplayer()
    {
        // Leaves as On_Click_NextMatch_Multiplayer does, but without NextMatchRequested, so no
        // further match is asked for.
        MakeBallKinematic(true);
        PMM?.LeaveRoomManually(false);
        if (PMM != null) PMM.Status = Status.ReadyInLobby;
        AnalyticsManager.LogEvent_GA("Multiplayer", "From_Pause", "Game_Quit");
        Time.timeScale = 1f;
        LeaveAfter(Button_Clicked.MainMenuMultiplayer, LeaveToMenuDelay);
    }

    public void On_Click_Main_Menu_MP_FromPause()
    {
        // Leaving from the pause panel goes through I_AmQuittingTheGame in place of
        // LeaveRoomManually, and it is reported as a match left.
        MakeBallKinematic(true);
        PMM?.I_AmQuittingTheGame();
        Time.timeScale = 1f;
        if (PMM != null) PMM.Status = Status.ReadyInLobby;
        LeaveAfter(Button_Clicked.MainMenuMultiplayer, LeaveToMenuDelay);
        AchievementManager.OnMatchLeft();
    }

    // The loader's own delay stands for the stored action's delay.
    void LeaveAfter(Button_Clicked action, float delay)
    {
        ButtonClicked = action;
        Panel_Gizmos?.SetActive(false);
        LM?.Load_Level(1, delay, false, true);
    }

    void ClearRematchFlags()
    {
        if (PMM != null) PMM.isPlayerReadyForRematch = PMM.isOpponentReadyForRematch = false;
    }

    // ---- Extras ----

    public void AddMatchCoins(int value)
    {
        // Counts the coins for this match; the wallet receives them when the result is paid.
        BonusCollected += value;
        AnimateCoinText("+" + value);
    }

    public void OnOpponentGotCoins(int value, int id)
    {
        // The message comes from the other device, so slot and value are checked against this
        // one's. With two slots the ids 0 and 1 pass, and the range is tested first so that
        // ValueOf and the array are not reached with another id.
        if (id < 0 || id >= CurrentCollectibles.Length || value != MultiplayerCoinCollect.ValueOf(id))
        {
            Debug.LogWarning($"Dropped a coin pick-up of {value} for slot {id}: no such online coin");
            return;
        }
        // The coins belong to the opponent: this side shows the text and hides the coin, and
        // leaves BonusCollected alone.
        AnimateCoinText(string.Format(DynamicTranslation.TranslateTextOnIndex(TextIds.OpponentCollected), value));
        CurrentCollectibles[id]?.SetActive(false);
    }

    void AnimateCoinText(string text)
    {
        if (CoinTextAnimation != null) CoinTextAnimation.StartAnimationNow(text);
        else SetText(T_CoinAnimation, text);
    }

    /// <summary>The opponent's count-down while it is away: the bar, its text, and the dimmed profile.</summary>
    public void ShowOpponentAway(bool away, float fill, string text)
    {
        // Bar and text are filled just while the opponent is away; on its return they are hidden
        // with their last values and the profile goes back to full alpha.
        T_OD?.gameObject.SetActive(away);
        DisconnectBar?.gameObject.SetActive(away);
        if (away)
        {
            SetText(T_OD, text);
            if (DisconnectBar != null) DisconnectBar.fillAmount = fill;
        }
        if (CG_ProfileOpponent != null) CG_ProfileOpponent.alpha = away ? 0.5f : 1f;
        CrossSign?.SetActive(away);
    }

    public void OnOpponentLeftRoom() => RB?.OnOpponentLeft();
}
