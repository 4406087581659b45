using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The online match as the level loader and the level start see it: the match state, whether this
/// device made the room, the load acknowledgement and the skin message. Matchmaking, the rest of
/// the message vocabulary and the rejoin logic grow on this class.
/// </summary>
public class PhotonMultiplayerManager : Component
{
    public enum MultiplayerStatus
    {
        NotConnected = 0,
        ConnectingToRoom = 1,
        ReadyInLobby = 2,
        WaitingForOpponent = 3,
        WaitingForPing = 4,
        Loading = 5,
        Playing = 6,
        InResult = 7,
        NextMatchRequested = 8,
    }

    public MultiplayerStatus Status;
    public bool isMaster;

    /// <summary>The opponent's profile picture, shown over the opponent's ball.</summary>
    public Sprite? S_Opponent;

    /// <summary>The opponent-left popup; shown when the opponent vanishes while the level loads.</summary>
    public GameObject? PopupPlayerDis;

    /// <summary>The room connection; none while not in a match.</summary>
    public IMatchChannel? Channel;

    public bool IsInRoom => Channel is { IsInRoom: true };

    /// <summary>The busy overlay of a starting search and the no-connection pop-up; the main menu hands over its own.</summary>
    public GameObject? LoadingOverlay, PopupConnection;

    /// <summary>
    /// Starts a search for an opponent. Until this build has a match service to search on, every
    /// search takes the no-connection path: the busy overlay, then the pop-up that says so.
    /// </summary>
    public void Function_JoinOrCreateRoomAdvance()
    {
        LoadingOverlay?.SetActive(true);
        Invoke(nameof(ShowNoConnection), NoConnectionDelay);
    }

    const float NoConnectionDelay = 0.1f;

    void ShowNoConnection()
    {
        Status = MultiplayerStatus.NotConnected;
        PopupConnection?.SetActive(true);
        LoadingOverlay?.SetActive(false);
    }

    public void SendLevelLoadAcknowledgement() => SendToOpponent(nameof(OnOpponentsLevelLoaded), true);

    /// <summary>Sends a match message to the other player; without a room it is dropped with a log line.</summary>
    public void SendToOpponent(string method, params object[] arguments)
    {
        if (!IsInRoom)
        {
            Debug.LogWarning($"Not in a match room: '{method}' was not sent");
            return;
        }
        Channel!.SendToOthers(method, arguments);
    }

    /// <summary>
    /// A call from the other player. Only the game's own message names are dispatched, and only with
    /// the argument types they take; anything else is dropped and logged.
    /// </summary>
    public void Receive(string method, object[] arguments)
    {
        switch (method)
        {
            case nameof(OnOpponentsLevelLoaded) when arguments is [bool loaded]:
                OnOpponentsLevelLoaded(loaded);
                break;
            case nameof(Start_Game.ApplySkinToOpponentBall) when arguments is [int skin]:
                FindObjectOfType<Start_Game>()?.ApplySkinToOpponentBall(skin);
                break;
            default:
                Debug.LogWarning($"Dropped match message '{method}' with {arguments.Length} argument(s): unknown name or wrong arguments");
                break;
        }
    }

    /// <summary>The opponent's play scene has loaded; the flag it carries is always true and not used.</summary>
    public void OnOpponentsLevelLoaded(bool _) => FindObjectOfType<Loading_Manager>()?.OnOpponentLevelLoaded();

    /// <summary>The opponent did not arrive while the level loaded: tell the player and leave the room.</summary>
    public void WhenPlayerDisconnectedWhileLoading()
    {
        Status = MultiplayerStatus.WaitingForOpponent;
        if (PopupPlayerDis != null) PopupPlayerDis.SetActive(true);
        LeaveRoomManually();
    }

    void LeaveRoomManually()
    {
        isMaster = false;
        if (IsInRoom) Channel!.LeaveRoom();
    }
}
