/*
 * Moves a match along through Status, which both the channel callbacks and the Invoke timers check
 * before acting, since either can arrive after the player has moved on. A search first probes
 * connectivity, then asks for a random room and creates one if that fails. The second player's
 * arrival, seen in OnJoinedRoom or OnPlayerEnteredRoom, leads to BeginMatch, and StartGameNow
 * loads the course once a level is agreed. While Status is Playing, the same two callbacks mean a
 * return after a lost connection instead of a new match.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.platform;
using Minigolf.Game.settings;
using Minigolf.Game.store;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// Runs a one-against-one online match from the search for an opponent until both devices leave the
/// room: the matchmaking screen, the match state, the room, both players' identities, the common level
/// and the waiting and stuck timers. The messages are in PhotonMultiplayerManager.Messages.cs, lost
/// connections on either side in PhotonMultiplayerManager.Loss.cs.
/// </summary>
public partial class PhotonMultiplayerManager : Component
{
    public enum MultiplayerStatus
    {
        NotConnected = 0,
        ConnectingToRoom = 1,
        ReadyInLobby = 2,
        WaitingForOpponent = 3,
        /// <summary>
        /// Set when a search finds a status it cannot start from; CheckForStuck or
        /// OnPingCalculationDone moves it on to ReadyInLobby.
        /// </summary>
        WaitingForPing = 4,
        Loading = 5,
        Playing = 6,
        InResult = 7,
        NextMatchRequested = 8,
    }

    /// <summary>
    /// Start overwrites this pair from MinMultiplayerLevels and MaxMultiplayerLevels, so to change
    /// the range, change the instance fields.
    /// </summary>
    public static int MultiplayerMinLevels = 11;
    public static int MultiplayerMaxLevels = 19;


    /// <summary>
    /// All in seconds. BackFallbackDelay limits how long the leave overlay stays up if no
    /// connection callback closes it.
    /// </summary>
    const float BackButtonDelay = 5f, StuckCheckDelay = 1f, StartGameDelay = 3f, BackFallbackDelay = 6f, NoConnectionPopupDelay = 0.1f;
    const float LevelLoadDelay = 0.5f;
    // A player whose level has not been agreed yet looks again this often; a busy link can hold the
    // creator's choice back for seconds, so the opponent is given up as gone only after 10 s more.
    const float LevelWaitStep = 0.25f, LevelWaitLimit = 10f;
    const int RoomSize = 2;

    public MultiplayerStatus Status;
    /// <summary>
    /// Marks the side that picks the level. It is decided again for each room entered and cleared
    /// by LeaveRoomManually.
    /// </summary>
    public bool isMaster;

    public PhotonPingCalculator? PPC;
    public Loading_Manager? LM;
    public UI_Manager? UM;
    public ChatManager? CM;

    public string Name_Player = "", URL_Player = "", Name_Opponent = "", URL_Opponent = "";
    public Sprite? S_Player, S_Opponent, S_Default;
    public string N_Default = "Opponent";
    public Sprite[] ProfilePics = [];

    public Sprite[] S_List = [];
    public int CurrentRandomPic;
    public float SequenceDelay = 0.25f;
    /// <summary>
    /// Keeps the picture slideshow running: once this is false, the next tick of
    /// ShowRandomPicsForMatchMaking schedules no further one.
    /// </summary>
    public bool isFindingOpponent;

    public string CurrentRoomName = "";
    public string CurrentPlayerID = "";

    public int MinMultiplayerLevels = 11;
    public int MaxMultiplayerLevels = 19;
    /// <summary>
    /// Caps the draw in ChooseLevel. While it is still 0 the draw falls back to
    /// MinMultiplayerLevels.
    /// </summary>
    public int OpponentsMaxLevels;
    public int LevelIndex;

    public int MyPing, OpponentPing;

    public bool isPlayerReadyForRematch, isOpponentReadyForRematch;
    /// <summary>
    /// True from a press on back until the leave is finished. It stops OnConnectedToMaster from
    /// taking the return to the lobby as a cue to search again.
    /// </summary>
    public bool isBackButton;

    public GameObject? ScreenMatchMaking, ButtonBack, LoadingOverlay, Loading_2, LoadingLeave, PopupConnection, PopupPlayerDis;
    public Text? T_Status, T_PlayerName, T_OpponentName;
    public Image? Im_Player, Im_Opponent, ImMatchMaking;

    /// <summary>The realtime service; none in runs without online play.</summary>
    public IMatchChannel? Channel;

    public bool IsInRoom => Channel is { IsInRoom: true };
    bool IsConnected => Channel is { IsConnected: true };
    /// <summary>
    /// Stands for "the player is still searching": callbacks and timers that find the screen closed
    /// do not carry the search on.
    /// </summary>
    bool ScreenShown => ScreenMatchMaking != null && ScreenMatchMaking.activeSelf;

    /// <summary>This player's own networked ball view; kept for the stream and re-made on a rejoin.</summary>
    INetworkedView? ownView;
    /// <summary>
    /// The channel whose events are subscribed, kept apart from the public Channel field so that
    /// OnDestroy detaches from the one that was really attached.
    /// </summary>
    IMatchChannel? listenedTo;

    protected override void Awake()
    {
        PPC = GetComponent<PhotonPingCalculator>() ?? FindObjectOfType<PhotonPingCalculator>();
        // PPC reports connections through PMM with null-conditional calls, so without this link
        // its reports would be dropped silently.
        if (PPC != null) PPC.PMM = this;
    }

    protected override void Start()
    {
        MultiplayerMaxLevels = MaxMultiplayerLevels;
        MultiplayerMinLevels = MinMultiplayerLevels;
        Show(false, ButtonQuit, LoadingOverlay, PopupPlayerDis, OverlayRematch);
        ShowSearchPicture(false);
        LM ??= FindObjectOfType<Loading_Manager>();
        Channel ??= GameServices.Current.MatchChannel;
        AttachChannel();
        if (PPC == null)
        {
            ScreenMatchMaking?.SetActive(false);
            return;
        }
        // CalculationDone keeps the current status because the first connection is still being
        // made; OnPingCalculationDone later turns NotConnected into ReadyInLobby.
        Status = PPC.Status switch
        {
            PhotonPingCalculator.ProcessStatus.ConnectedToBest => MultiplayerStatus.ReadyInLobby,
            PhotonPingCalculator.ProcessStatus.Disconnected or PhotonPingCalculator.ProcessStatus.NoNetwork => MultiplayerStatus.NotConnected,
            _ => Status,
        };
        ScreenMatchMaking?.SetActive(false);
    }

    /// <summary>Joins the channel's callbacks once; tests hand a channel in after the start.</summary>
    void AttachChannel()
    {
        // Runs at Start and again at each search. Subscribing twice to one channel would run each
        // handler twice per event.
        if (Channel == null || listenedTo == Channel) return;
        listenedTo = Channel;
        Channel.Listen(Vocabulary, Receive);
        Channel.ConnectedToMaster += OnConnectedToMaster;
        Channel.Disconnected += OnDisconnected;
        Channel.JoinRandomFailed += OnJoinRandomFailed;
        Channel.CreatedRoom += OnCreatedRoom;
        Channel.CreateRoomFailed += OnCreateRoomFailed;
        Channel.JoinedRoom += OnJoinedRoom;
        Channel.JoinRoomFailed += OnJoinRoomFailed;
        Channel.PlayerEnteredRoom += OnPlayerEnteredRoom;
        Channel.PlayerLeftRoom += OnPlayerLeftRoom;
        Channel.LeftRoom += OnLeftRoom;
        Channel.ViewCreated += OnViewCreated;
        Channel.ViewRemoved += OnViewRemoved;
    }

    protected override void OnDestroy()
    {
        // The channel comes from the game's services and can outlive this component, so handlers
        // left attached would go on running on a destroyed object. Keep this list in step with
        // AttachChannel.
        if (listenedTo == null) return;
        listenedTo.ConnectedToMaster -= OnConnectedToMaster;
        listenedTo.Disconnected -= OnDisconnected;
        listenedTo.JoinRandomFailed -= OnJoinRandomFailed;
        listenedTo.CreatedRoom -= OnCreatedRoom;
        listenedTo.CreateRoomFailed -= OnCreateRoomFailed;
        listenedTo.JoinedRoom -= OnJoinedRoom;
        listenedTo.JoinRoomFailed -= OnJoinRoomFailed;
        listenedTo.PlayerEnteredRoom -= OnPlayerEnteredRoom;
        listenedTo.PlayerLeftRoom -= OnPlayerLeftRoom;
        listenedTo.LeftRoom -= OnLeftRoom;
        listenedTo.ViewCreated -= OnViewCreated;
        listenedTo.ViewRemoved -= OnViewRemoved;
    }

    // ---- Search ----

    /// <summary>Starts a search for an opponent (the main menu's online button and the next-match request).</summary>
    public void Function_JoinOrCreateRoomAdvance()
    {
        AttachChannel();
        EndBotMatch();
        createdThisRoom = false;
        // BeginMatch reads this flag to decide whether the level can go out at once. A true left
        // from the last match would send it before the new opponent's details are in.
        opponentDetailsReceived = false;
        ResetOpponentIdentity();
        SetStatusText(Translate(TextIds.SearchStarting));
        LoadingOverlay?.SetActive(true);
        // A build without a match service has nothing to search on: it says so as it would offline.
        if (Channel == null)
        {
            Invoke(nameof(ShowNoConnection), NoConnectionPopupDelay);
            return;
        }
        var check = GameServices.Current.Connectivity.Start();
        StartCoroutine(AfterProbe(check));
    }

    System.Collections.IEnumerator AfterProbe(ConnectivityCheck check)
    {
        // The probe runs across frames, so the coroutine waits here while LoadingOverlay, shown by
        // the caller, covers the screen.
        yield return new WaitUntil(() => check.IsDone);
        if (!check.IsOnline)
        {
            Invoke(nameof(ShowNoConnection), NoConnectionPopupDelay);
            yield break;
        }
        Loading_2?.SetActive(false);
        yield return null;
        OnConnectionChecked_ForMatchmaking();
    }

    void ShowNoConnection()
    {
        CancelBotWait();
        Loading_2?.SetActive(false);
        PopupConnection?.SetActive(true);
        ScreenMatchMaking?.SetActive(false);
        LoadingOverlay?.SetActive(false);
    }

    public void OnConnectionChecked_ForMatchmaking()
    {
        // Replaces whatever the last match left behind. With InResult, connected and out of the
        // room, the search goes straight to JoinRandom instead of the waiting branch below.
        if (IsConnected && !IsInRoom) Status = MultiplayerStatus.ReadyInLobby;
        LoadingOverlay?.SetActive(false);
        ScreenMatchMaking?.SetActive(true);
        switch (Status)
        {
            case MultiplayerStatus.ReadyInLobby or MultiplayerStatus.WaitingForOpponent:
                JoinRandom();
                break;
            case MultiplayerStatus.NotConnected:
                // Nothing is requested here: the screen is now open, so OnConnectedToMaster starts
                // the join when the connection comes up.
                SetStatusText(Translate(TextIds.ConnectingToServer));
                break;
            default:
                ButtonBack?.SetActive(true);
                Status = MultiplayerStatus.WaitingForPing;
                SetStatusText(Translate(TextIds.WaitingForConnection));
                // Starts a check once a second that resumes the search when the connection is
                // there, even if no callback reports it.
                Invoke(nameof(CheckForStuck), StuckCheckDelay);
                break;
        }
        ShowLocalIdentity();
        StartBotWait();
    }

    void JoinRandom()
    {
        Status = MultiplayerStatus.ConnectingToRoom;
        ButtonBack?.SetActive(false);
        // Restarts the five seconds, so that a timer from an earlier attempt cannot bring the back
        // button up early in this one.
        CancelInvoke(nameof(ChecKBackForFindingRoom));
        Invoke(nameof(ChecKBackForFindingRoom), BackButtonDelay);
        SetStatusText(Translate(TextIds.JoiningRoom));
        Channel?.JoinRandomRoom();
    }

    void ShowLocalIdentity()
    {
        if (ProfilePics.Length > 0)
        {
            if (!PlayerPrefs.HasKey(RecordKeys.PlayerProfilePicIndex))
            {
                // Drawn once and saved, so the player keeps the same picture from match to match.
                PlayerPrefs.SetInt(RecordKeys.PlayerProfilePicIndex, Rng.Range(0, ProfilePics.Length));
                PlayerPrefs.Save();
            }
            // The clamp covers a stored index beyond the current array: a saved 11 with 8 pictures
            // gives index 7.
            S_Player = ProfilePics[Math.Clamp(PlayerPrefs.GetInt(RecordKeys.PlayerProfilePicIndex, 0), 0, ProfilePics.Length - 1)];
            if (Im_Player != null) Im_Player.sprite = S_Player;
        }
        Name_Player = PlayerName.Get();
        URL_Player = "";
        if (T_PlayerName != null) T_PlayerName.text = Name_Player;
    }

    public void CheckForStuck()
    {
        // Closing the screen ends the polling, as no further check is scheduled.
        if (!ScreenShown) return;
        if (!IsConnected)
        {
            Invoke(nameof(CheckForStuck), StuckCheckDelay);
            return;
        }
        Status = MultiplayerStatus.ReadyInLobby;
        OnConnectionChecked_ForMatchmaking();
    }

    public void ChecKBackForFindingRoom()
    {
        // Gives the button back when the service is slow to answer. Once the status is Loading, a
        // late timer leaves it hidden.
        if (Status is MultiplayerStatus.ConnectingToRoom or MultiplayerStatus.ReadyInLobby or MultiplayerStatus.WaitingForOpponent)
            ButtonBack?.SetActive(true);
    }

    public void OnPingCalculationDone()
    {
        // PPC calls this on a first connection. If OnConnectedToMaster here ran first with the
        // screen open, the status is already ConnectingToRoom and neither branch applies.
        if (Status == MultiplayerStatus.WaitingForPing && ScreenShown)
        {
            Status = MultiplayerStatus.ReadyInLobby;
            Function_JoinOrCreateRoomAdvance();
        }
        else if (Status == MultiplayerStatus.NotConnected) Status = MultiplayerStatus.ReadyInLobby;
    }

    void OnConnectedToMaster()
    {
        Debug.Log("Connected to Master");
        // Also runs after a room is left. With back pressed it skips the search and completes the
        // leave below.
        if (ScreenShown && !isBackButton && !isBotPlaying) JoinRandom();
        if (!isBackButton) return;
        isBackButton = false;
        FinishBack();
        // A timer left over from this press could otherwise close the overlay of a later leave too
        // soon.
        CancelInvoke(nameof(CheckForBack));
    }

    void FinishBack()
    {
        CancelBotWait();
        Status = MultiplayerStatus.ReadyInLobby;
        Show(false, LoadingLeave, ScreenMatchMaking);
        ShowSearchPicture(false);
        isFindingOpponent = false;
        SetStatusText("");
    }

    void OnJoinRandomFailed()
    {
        // The back button stays hidden while the room is being created; OnJoinedRoom shows it
        // again if this player has to wait.
        CancelInvoke(nameof(ChecKBackForFindingRoom));
        if (!ScreenShown) return;
        Debug.Log("Random join failed");
        Status = MultiplayerStatus.ConnectingToRoom;
        LogManager.AddLog("Creating Room", 1);
        SetStatusText(Translate(TextIds.CreatingRoom));
        Channel?.CreateRoom(RoomSize, true, true);
    }

    void OnCreatedRoom()
    {
        LogManager.AddLog("Room Created", 1);
        Debug.Log("Room Created");
        SetStatusText(Translate(TextIds.RoomCreated));
        // Comes before this device's own entry: OnJoinedRoom then reads createdThisRoom to settle
        // the role and clears it.
        isMaster = true;
        createdThisRoom = true;
    }

    /// <summary>
    /// This device made the room it is entering. A player who takes the second seat while the creator's
    /// own entry is on its way arrives with that entry, so the creator can see two players at once.
    /// </summary>
    bool createdThisRoom;

    void OnCreateRoomFailed()
    {
        if (ScreenShown)
        {
            Function_JoinOrCreateRoomAdvance();
            // Must follow the restarted search, which sets its own starting text and would
            // overwrite this one.
            SetStatusText(Translate(TextIds.WaitingForConnection));
            return;
        }
        LeaveRoomManually(false);
        Status = MultiplayerStatus.ReadyInLobby;
    }

    void OnJoinedRoom()
    {
        CancelInvoke(nameof(ChecKBackForFindingRoom));
        // Playing survives a lost room, so an entry in that state is a rejoin and must not reset
        // the match through BeginMatch.
        if (Status == MultiplayerStatus.Playing)
        {
            OnRejoinedRoom();
            return;
        }
        // Accepts just the entry that a running search asked for; after back has set ReadyInLobby,
        // a late one sets up no match.
        if (Status != MultiplayerStatus.ConnectingToRoom || Channel == null) return;
        CurrentRoomName = Channel.RoomName;
        CurrentPlayerID = Channel.UserId;
        LogManager.AddLog("Room Joined", 1);
        if (Channel.PlayerCount >= RoomSize)
        {
            LogManager.AddLog("Starting Game..", 1);
            SetStatusText(Translate(TextIds.OpponentFound));
            Channel.SetRoomVisible(false);
            ButtonBack?.SetActive(false);
            // With two players present, this is either the guest (false) or a creator whose entry
            // came late (true), so one side ends up choosing the level.
            isMaster = createdThisRoom;
            createdThisRoom = false;
            BeginMatch();
            return;
        }
        ShowSearchPicture(true);
        isFindingOpponent = true;
        ShowRandomPicsForMatchMaking();
        SetStatusText(Translate(TextIds.WaitingForOpponent));
        // Being alone gives this player the creator's role even in a room it joined, for instance
        // when the other player left just before.
        isMaster = true;
        createdThisRoom = false;
        Status = MultiplayerStatus.WaitingForOpponent;
        ButtonBack?.SetActive(true);
    }

    void OnPlayerEnteredRoom()
    {
        Debug.Log("Opponent connected");
        if (Status == MultiplayerStatus.Playing)
        {
            OnOpponentReturned();
            return;
        }
        // If OnJoinedRoom already saw two players, the status is Loading, and an entry event for
        // the same opponent must not begin the match again.
        if (Status != MultiplayerStatus.WaitingForOpponent) return;
        SetStatusText(Translate(TextIds.OpponentJoined));
        Channel?.SetRoomVisible(false);
        LogManager.AddLog("Opponent Connected. Starting Game", 1);
        ButtonBack?.SetActive(false);
        BeginMatch();
    }

    /// <summary>Both roles, once two players are in the room: details out, own ball made, the level load in 3 s.</summary>
    void BeginMatch()
    {
        CancelBotWait();
        Status = MultiplayerStatus.Loading;
        // A true left from the last match would let StartGameNow load without waiting for this
        // match's level.
        levelAgreed = false;
        levelWaited = 0;
        (LM ??= FindObjectOfType<Loading_Manager>())?.ForgetOpponentLevel();
        ShowSearchPicture(false);
        isFindingOpponent = false;
        SendPlayerDetailToOpponent();
        // The opponent's details may have arrived before this point, in which case the level goes
        // out now. Otherwise it is not sent from here.
        if (isMaster && opponentDetailsReceived) SendLevelIndex();
        CreateOwnBall();
        Invoke(nameof(StartGameNow), StartGameDelay);
    }

    public void ShowRandomPicsForMatchMaking()
    {
        if (S_List.Length == 0 || ImMatchMaking == null) return;
        // Wraps an index that is past the end of the list: 7 with 5 pictures becomes 2.
        CurrentRandomPic %= S_List.Length;
        ImMatchMaking.sprite = S_List[CurrentRandomPic];
        if (!isFindingOpponent) return;
        CurrentRandomPic = (CurrentRandomPic + 1) % S_List.Length;
        ImMatchMaking.sprite = S_List[CurrentRandomPic];
        // Keeps a single timer pending; a second chain would make the pictures change faster than
        // SequenceDelay.
        CancelInvoke(nameof(ShowRandomPicsForMatchMaking));
        Invoke(nameof(ShowRandomPicsForMatchMaking), SequenceDelay);
    }

    public void StartGameNow()
    {
        // The match may have been called off during the delay, and then this timer must not load a
        // course.
        if (Status != MultiplayerStatus.Loading) return;
        if (!levelAgreed)
        {
            WaitForLevel();
            return;
        }
        ScreenMatchMaking?.SetActive(false);
        PlayerPrefs.SetInt(RecordKeys.FirstControls, 1);
        PlayerPrefs.Save();
        (LM ??= FindObjectOfType<Loading_Manager>())?.Load_Level(3, LevelLoadDelay, true, true);
        IsOpponentConnected = true;
        CheckMyPing();
    }

    /// <summary>The level agreed for this match: chosen here as the creator, or received from the creator.</summary>
    bool levelAgreed;
    /// <summary>
    /// Seconds waited, counted in steps of LevelWaitStep and not read from a clock.
    /// </summary>
    float levelWaited;

    /// <summary>
    /// The creator's level is late (a slow link): loading now would open whatever level was played last,
    /// a course the opponent is not on. Wait for it a while; past that the opponent is taken as gone.
    /// </summary>
    void WaitForLevel()
    {
        // Each failed check adds 0.25. The 40th reaches 10 and still waits; the 41st gives 10.25
        // and gives up, about 13 s after BeginMatch, counting the 3 s start delay.
        levelWaited += LevelWaitStep;
        if (levelWaited <= LevelWaitLimit)
        {
            Invoke(nameof(StartGameNow), LevelWaitStep);
            return;
        }
        Debug.LogWarning("The opponent's level did not come; the match is given up");
        WhenPlayerDisconnectedWhileLoading();
    }

    // ---- Identities and the level ----

    void ResetOpponentIdentity()
    {
        if (T_OpponentName != null) T_OpponentName.text = N_Default;
        Name_Opponent = "";
        S_Opponent = S_Default;
        if (Im_Opponent != null) Im_Opponent.sprite = S_Default;
    }

    public void SetPlayerPic(Sprite picture)
    {
        S_Player = picture;
        if (Im_Player != null) Im_Player.sprite = picture;
    }

    public void SetOpponentPic(Sprite picture)
    {
        S_Opponent = picture;
        if (Im_Opponent != null) Im_Opponent.sprite = picture;
    }

    public void SetOpponentDetails(string Name, string ImageURL)
    {
        if (T_OpponentName != null) T_OpponentName.text = Name;
        Name_Opponent = Name;
        URL_Opponent = ImageURL;
        // ImageURL is stored but not loaded here. A random local picture appears after 0.3 to 1 s,
        // so it need not match the one the opponent sees of themselves.
        Invoke(nameof(PickOpponentPicture), Rng.Range(0.3f, 1.0f));
    }

    void PickOpponentPicture()
    {
        if (ProfilePics.Length > 0) SetOpponentPic(ProfilePics[Rng.Range(0, ProfilePics.Length)]);
    }

    /// <summary>The level of the match: drawn by the room creator within both players' reach.</summary>
    public int ChooseLevel()
    {
        // With the range 11 to 19, an opponent limit of 15 draws from 11 to 15, 25 is cut to 19,
        // and 8 falls below the minimum and gives 11. The + 1 is there because the upper bound is
        // exclusive.
        var top = Math.Min(OpponentsMaxLevels, MaxMultiplayerLevels);
        var drawn = top < MinMultiplayerLevels ? MinMultiplayerLevels : Rng.Range(MinMultiplayerLevels, top + 1);
        // The minimum is applied last, so it wins if the range is set up backwards: a maximum of 9
        // with a minimum of 11 gives 11.
        return Math.Max(Math.Min(drawn, MaxMultiplayerLevels), MinMultiplayerLevels);
    }

    // ---- Back and leaving ----

    public void OnClickBack()
    {
        CancelBotWait();
        Invoke(nameof(CheckForBack), BackFallbackDelay);
        ButtonBack?.SetActive(false);
        isFindingOpponent = false;
        // Set before the room is left, so the connection callback that follows finishes the leave
        // and does not start a search.
        isBackButton = true;
        LoadingLeave?.SetActive(true);
        // In a room, the screen stays until OnConnectedToMaster or the fallback timer calls
        // FinishBack. Outside one, it closes at once and the overlay waits for whichever of the
        // two comes first.
        if (IsInRoom) LeaveRoomManually(false);
        else
        {
            Show(false, ScreenMatchMaking);
            ShowSearchPicture(false);
            Status = MultiplayerStatus.ReadyInLobby;
            SetStatusText("");
        }
        AnalyticsManager.LogEvent_GA("Multiplayer", "Back_Button", "Clicked");
    }

    public void CheckForBack()
    {
        // A hidden overlay means the leave was already completed, so there is nothing left to
        // finish.
        if (LoadingLeave == null || !LoadingLeave.activeSelf) return;
        isBackButton = false;
        FinishBack();
    }

    public void LeaveRoomManually(bool isFromDisconnectPopup)
    {
        CurrentRoomName = "";
        CurrentPlayerID = "";
        isMaster = false;
        isPlayerReadyForRematch = isOpponentReadyForRematch = false;
        EndBotMatch();
        if (IsInRoom)
        {
            // Closed while still inside, so that nobody can join a room whose match is over.
            // OnLeftRoom sets the status afterwards, which is why this branch returns without
            // touching it.
            Channel!.SetRoomOpen(false);
            Channel.LeaveRoom();
            return;
        }
        if (isFromDisconnectPopup && IsConnected) Status = MultiplayerStatus.ReadyInLobby;
    }

    void OnLeftRoom()
    {
        Debug.Log("room left");
        // The view belonged to the room just left; CreateOwnBall makes a new one for the next.
        // Playing is kept below so that OnJoinedRoom can recognise a rejoin.
        ownView = null;
        // Leaving the empty room to play a bot is part of the bot's hand-over, not the end of a match.
        if (Status != MultiplayerStatus.Playing && !isBotPlaying) Status = IsConnected ? MultiplayerStatus.ReadyInLobby : MultiplayerStatus.NotConnected;
    }

    // ---- Networked balls ----

    void CreateOwnBall()
    {
        ownView = Channel?.Instantiate(Ball_Container.BallResource, Vector3.Zero, Quaternion.Identity);
        if (ownView == null) return;
        // Inside the level scene the ball already in play is bound to the new view. In other
        // scenes null is passed, as the course is not loaded yet.
        var existing = Ball_Container.Ball != null && SceneManager.GetActiveScene().buildIndex == content.GameScenes.Level ? Ball_Container.Ball : null;
        SyncBall.Spawn(ownView, existing);
    }

    void OnViewCreated(INetworkedView view)
    {
        // This player's own view is already handled by CreateOwnBall; spawning it here too would
        // tie it to the opponent's ball.
        if (view.Resource != Ball_Container.BallResource || view.IsMine) return;
        SyncBall.Spawn(view, Ball_Container.Ball_Opponent);
    }

    void OnViewRemoved(INetworkedView view) => SyncBall.Release(view);

    // ---- Small helpers ----

    void ShowSearchPicture(bool visible) => ImMatchMaking?.gameObject.SetActive(visible);

    void SetStatusText(string text)
    {
        if (T_Status != null) T_Status.text = text;
    }

    static string Translate(int id) => DynamicTranslation.TranslateTextOnIndex(id);

    static void Show(bool visible, params GameObject?[] objects)
    {
        // Null entries are skipped, so callers can pass scene objects that were not assigned.
        foreach (var o in objects) o?.SetActive(visible);
    }
}
