/*
 * Handles a dropped link on either side of an online match. OnDisconnected acts by Status: a
 * search shows the connection popup, a running match against a human starts the quit countdown.
 * OnReConnected stops that countdown and rejoins by CurrentRoomName, and OnRejoinedRoom then asks
 * the opponent how the match stands. The other direction starts in OnPlayerLeftRoom, which arms
 * the opponent countdown that OnOpponentReturned calls off. Update advances both countdowns, each
 * gated by its own flag.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.settings;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// Lost connections on either side: the connection overlay and quit count-down while this device is
/// off the service, the rejoin of the same room with the status exchange, the opponent-left pop-up while
/// loading, and the opponent count-down during play that ends in a win by disconnection.
/// </summary>
public partial class PhotonMultiplayerManager
{
    const float MenuAfterOpponentLeftDelay = 1f, MenuAfterQuitDelay = 0.1f;

    public int QuitTimeOut = 15;
    public float T_QUit;
    public bool IsQuitSituation;

    public float DisconnectTime = 12f;
    public float TDisCon;
    public bool IsOpponentConnected = true;

    public GameObject? OverlayRematch, ButtonOK, ButtonQuit;
    public Text? T_Title, T_Rematch, T_Disconnect_Timer;

    void OnDisconnected()
    {
        Debug.Log("Disconnected from server");
        ownView = null;
        switch (Status)
        {
            case MultiplayerStatus.WaitingForOpponent:
                Show(true, PopupConnection, ButtonBack);
                SetStatusText(Translate(TextIds.ConnectionLost));
                ShowSearchPicture(false);
                isFindingOpponent = false;
                break;
            // A match against a bot goes on without the service.
            case MultiplayerStatus.Playing when !isBotPlaying:
                SetOverlay(Translate(TextIds.ConnectionLost), Translate(TextIds.ReconnectingToMatch), showOk: false);
                ButtonQuit?.SetActive(true);
                IsQuitSituation = true;
                // Each new loss during play starts again from the full time, whatever an earlier
                // countdown had left.
                T_QUit = QuitTimeOut;
                break;
        }
    }

    public void OnReConnected()
    {
        PopupConnection?.SetActive(false);
        // The "or" joins the two patterns before && applies, so ScreenShown is required for both
        // statuses.
        if (Status is MultiplayerStatus.ReadyInLobby or MultiplayerStatus.WaitingForOpponent && ScreenShown)
        {
            OnConnectionChecked_ForMatchmaking();
            return;
        }
        if (Status != MultiplayerStatus.Playing || isBotPlaying) return;
        SetOverlay(Translate(TextIds.Connected), Translate(TextIds.RejoiningMatch), showOk: false);
        // The countdown must end before the rejoin; left running, it could reach
        // QuitFromNoInternet while the join is still under way.
        StopQuitCountdown();
        Channel?.JoinRoom(CurrentRoomName);
    }

    void OnRejoinedRoom()
    {
        if (Channel!.PlayerCount >= RoomSize)
        {
            CreateOwnBall();
            // The reply arrives in OnOpponentStatusReceived, which closes the overlay and, if the
            // match was decided meanwhile, opens the result panel.
            AskOpponentForStatus();
        }
        else
        {
            // With the opponent gone nobody could answer a status request, so the match ends here
            // and the overlay offers OK.
            LeaveRoomManually(false);
            SetOverlay(Translate(TextIds.OpponentLeftMatch), Translate(TextIds.MatchOver), showOk: true);
        }
        Debug.Log("Reconnected to Game");
    }

    void OnJoinRoomFailed()
    {
        isMaster = false;
        CurrentPlayerID = "";
        CurrentRoomName = "";
        OverlayRematch?.SetActive(false);
        PopupPlayerDis?.SetActive(true);
    }

    void OnOpponentReturned()
    {
        IsOpponentConnected = true;
        FindController()?.ShowOpponentAway(false, 0f, "");
    }

    void OnPlayerLeftRoom()
    {
        Debug.Log("Player Disconnected");
        // In a status other than Loading or Playing, such as InResult, no countdown starts; the
        // rematch flags are cleared and the controller is told.
        if (Status == MultiplayerStatus.Loading) WhenPlayerDisconnectedWhileLoading();
        else if (Status == MultiplayerStatus.Playing)
        {
            IsOpponentConnected = false;
            TDisCon = DisconnectTime;
        }
        isPlayerReadyForRematch = isOpponentReadyForRematch = false;
        FindController()?.OnOpponentLeftRoom();
    }

    protected override void Update()
    {
        RunQuitCountdown();
        RunOpponentCountdown();
    }

    void RunQuitCountdown()
    {
        if (!IsQuitSituation) return;
        if (T_QUit > 0)
        {
            // The cast drops the fraction, so 14.9 seconds left reads as 14.
            SetText(T_Disconnect_Timer, string.Format(Translate(TextIds.QuitCountdown), (int)T_QUit));
            T_QUit -= Time.deltaTime;
            return;
        }
        SetText(T_Disconnect_Timer, "");
        IsQuitSituation = false;
        QuitFromNoInternet();
    }

    void RunOpponentCountdown()
    {
        if (Status != MultiplayerStatus.Playing) return;
        // Runs each frame of play, so it uses the cached controller only; FindController would
        // search the scene whenever that one is missing or inactive.
        var controller = UM != null && UM.gameObject.activeInHierarchy ? UM : null;
        if (IsOpponentConnected)
        {
            controller?.ShowOpponentAway(false, 0f, "");
            return;
        }
        if (TDisCon > 0)
        {
            TDisCon -= Time.deltaTime;
            // The second argument is the share of time left: 9 of 12 seconds gives 0.75.
            controller?.ShowOpponentAway(true, TDisCon / DisconnectTime, Translate(TextIds.OpponentOffline) + " : " + (int)Math.Max(TDisCon, 0));
            if (TDisCon > 0) return;
        }
        TDisCon = 0;
        // Clearing the away state makes this ending run once; otherwise the next frame still in
        // Playing would find no time left and end the match again.
        IsOpponentConnected = true;
        LeaveRoomManually(false);
        FindController()?.Open_Panel_Level_Completed(3, false);
    }

    public void WhenPlayerDisconnectedWhileLoading()
    {
        // Leaving Loading also makes SyncLevelIndex ignore a level message that arrives late.
        Status = MultiplayerStatus.WaitingForOpponent;
        PopupPlayerDis?.SetActive(true);
        ResetOpponentIdentity();
        LeaveRoomManually(false);
    }

    public void PlayerDisconnectPopupOK()
    {
        SetStatusText(Translate(TextIds.OpponentLeftMatch));
        PopupPlayerDis?.SetActive(false);
        LeaveRoomManually(true);
        if (InPlayScene) (LM ??= FindObjectOfType<Loading_Manager>())?.Load_Level(1, MenuAfterOpponentLeftDelay, false, false);
    }

    public void QuitFromNoInternet()
    {
        OverlayRematch?.SetActive(false);
        // Needed when this is called before the time has run out, since the countdown would
        // otherwise go on and quit a second time.
        StopQuitCountdown();
        LeaveRoomManually(false);
        Status = MultiplayerStatus.NotConnected;
        if (InPlayScene) (LM ??= FindObjectOfType<Loading_Manager>())?.Load_Level(1, MenuAfterQuitDelay, false, false);
    }

    /// <summary>The overlay's OK after a rejoin found no opponent: back to the main menu.</summary>
    public void OnClickOverlayOK()
    {
        OverlayRematch?.SetActive(false);
        Status = IsConnected ? MultiplayerStatus.ReadyInLobby : MultiplayerStatus.NotConnected;
        if (InPlayScene) (LM ??= FindObjectOfType<Loading_Manager>())?.Load_Level(1, MenuAfterQuitDelay, false, false);
    }

    void StopQuitCountdown()
    {
        // The flag matters more than the time: zero seconds with IsQuitSituation still set would
        // make RunQuitCountdown quit on its next pass.
        ButtonQuit?.SetActive(false);
        IsQuitSituation = false;
        T_QUit = 0;
        SetText(T_Disconnect_Timer, "");
    }

    void SetOverlay(string title, string message, bool showOk)
    {
        OverlayRematch?.SetActive(true);
        SetText(T_Title, title);
        SetText(T_Rematch, message);
        ButtonOK?.SetActive(showOk);
    }

    static bool InPlayScene => SceneManager.GetActiveScene().buildIndex == content.GameScenes.Level;

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
