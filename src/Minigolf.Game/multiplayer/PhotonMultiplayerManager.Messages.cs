using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.settings;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The match messages between the two devices. <see cref="Receive"/> is the only way in: a table from
/// method name to handler with the argument types it takes. Anything else is dropped with one log line.
/// </summary>
public partial class PhotonMultiplayerManager
{
    /// <summary>Status words of the reply to a status request.</summary>
    public const string StatusLose = "lose", StatusWin = "win", StatusPlaying = "playing";
    const float LevelResendDelay = 0.2f, QuitLeaveDelay = 0.2f;

    sealed record Handler(Type[] Types, Action<PhotonMultiplayerManager, object[]> Run);

    static Handler None(Action<PhotonMultiplayerManager> run) => new([], (m, _) => run(m));
    static Handler With<T>(Action<PhotonMultiplayerManager, T> run) => new([typeof(T)], (m, a) => run(m, (T)a[0]));
    static Handler With<T1, T2>(Action<PhotonMultiplayerManager, T1, T2> run) =>
        new([typeof(T1), typeof(T2)], (m, a) => run(m, (T1)a[0], (T2)a[1]));
    static Handler With<T1, T2, T3, T4>(Action<PhotonMultiplayerManager, T1, T2, T3, T4> run) =>
        new([typeof(T1), typeof(T2), typeof(T3), typeof(T4)], (m, a) => run(m, (T1)a[0], (T2)a[1], (T3)a[2], (T4)a[3]));

    /// <summary>The match protocol: every name the other device may call, with its argument types in order.</summary>
    static readonly Dictionary<string, Handler> handlers = new(StringComparer.Ordinal)
    {
        ["OnOpponentDetailReceived"] = With<string, string, int, int>((m, name, url, maxLevels, flag) => m.OnOpponentDetailReceived(name, url, maxLevels, flag)),
        ["SyncLevelIndex"] = With<int>((m, level) => m.SyncLevelIndex(level)),
        ["OnOpponentPingReceived"] = With<int>((m, ms) => m.OnOpponentPingReceived(ms)),
        ["OnOpponentsLevelLoaded"] = With<bool>((m, loaded) => m.OnOpponentsLevelLoaded(loaded)),
        ["TellToOpponent_He_Lost"] = With<int>((m, reason) => m.TellToOpponent_He_Lost(reason)),
        ["TellToOpponent_He_Won"] = With<int>((m, reason) => m.TellToOpponent_He_Won(reason)),
        ["OnOpponentQuitTheGame"] = None(m => m.OnOpponentQuitTheGame()),
        ["OnStatusRequestedByOpponent"] = None(m => m.OnStatusRequestedByOpponent()),
        ["OnOpponentStatusReceived"] = With<string>((m, status) => m.OnOpponentStatusReceived(status)),
        ["OnRematchRequestedByOpponent"] = None(m => m.OnRematchRequestedByOpponent()),
        ["OnRematchAcceptedByOpponent"] = None(m => m.OnRematchAcceptedByOpponent()),
        ["OnOpponentMessageReceived"] = With<int>((m, index) => m.OnOpponentMessageReceived(index)),
        ["OpponentGotCoins"] = With<int, int>((m, value, id) => m.OpponentGotCoins(value, id)),
        ["ApplySkinToOpponentBall"] = With<int>((m, skin) => FindObjectOfType<Start_Game>()?.ApplySkinToOpponentBall(skin)),
        ["GetFirstPosFromMaster"] = With<Vector3>((m, position) => SyncBall.Opponent?.GetFirstPosFromMaster(position)),
    };

    /// <summary>The names and argument types the channel may deliver.</summary>
    public static IReadOnlyDictionary<string, Type[]> Vocabulary { get; } = handlers.ToDictionary(h => h.Key, h => h.Value.Types);

    /// <summary>A call from the other player: run only when its name and argument types are ours.</summary>
    public void Receive(string method, object[] arguments)
    {
        if (!handlers.TryGetValue(method, out var handler) || !Matches(handler.Types, arguments))
        {
            Debug.LogWarning($"Dropped match message '{method}' with {arguments.Length} argument(s): unknown name or wrong arguments");
            return;
        }
        handler.Run(this, arguments);
    }

    static bool Matches(Type[] types, object[] arguments) =>
        types.Length == arguments.Length && types.Zip(arguments).All(p => p.Second != null && p.Second.GetType() == p.First);

    /// <summary>Sends a match message to the other player; without a room it is dropped with a log line.</summary>
    public void SendToOpponent(string method, params object[] arguments)
    {
        // A bot lives on this device: nothing travels.
        if (isBotPlaying) return;
        if (!IsInRoom)
        {
            Debug.LogWarning($"Not in a match room: '{method}' was not sent");
            return;
        }
        Channel!.SendToOthers(method, arguments);
    }

    // ---- Match start ----

    public void SendPlayerDetailToOpponent() =>
        SendToOpponent(nameof(OnOpponentDetailReceived), Name_Player, URL_Player, MaxMultiplayerLevels, PlayerPrefs.GetInt(RecordKeys.SelectedFlag, 0));

    public void OnOpponentDetailReceived(string name, string url, int maxLevels, int flag)
    {
        OpponentsMaxLevels = maxLevels;
        SetOpponentDetails(name, url);
        PlayerPrefs.SetInt(RecordKeys.OpponentFlag, flag);
        PlayerPrefs.Save();
        opponentDetailsReceived = true;
        if (isMaster && Status == MultiplayerStatus.Loading) SendLevelIndex();
    }

    /// <summary>
    /// The joiner's details can overtake the creator's own entry into the room; the creator then
    /// chooses the level as soon as the match begins on its side.
    /// </summary>
    bool opponentDetailsReceived;

    public void SendLevelIndex()
    {
        LevelIndex = ChooseLevel();
        levelAgreed = true;
        PlayerPrefs.SetInt(RecordKeys.SelectedLevel, LevelIndex);
        PlayerPrefs.Save();
        SendToOpponent(nameof(SyncLevelIndex), LevelIndex);
        Invoke(nameof(SendLevelIndexAgain), LevelResendDelay);
    }

    public void SendLevelIndexAgain() => SendToOpponent(nameof(SyncLevelIndex), LevelIndex);

    /// <summary>The creator's level; a level outside the online range is someone else's mistake and is not taken.</summary>
    public void SyncLevelIndex(int level)
    {
        if (level < MinMultiplayerLevels || level > MaxMultiplayerLevels)
        {
            Debug.LogWarning($"Dropped level {level}: online levels are {MinMultiplayerLevels} to {MaxMultiplayerLevels}");
            return;
        }
        // The level is agreed while the match loads; a copy arriving later must not change it.
        if (Status != MultiplayerStatus.Loading) return;
        LevelIndex = level;
        levelAgreed = true;
        PlayerPrefs.SetInt(RecordKeys.SelectedLevel, level);
        PlayerPrefs.Save();
    }

    public void CheckMyPing()
    {
        if (!IsInRoom || Channel!.PlayerCount < 2) return;
        MyPing = Channel.PingMs;
        SendToOpponent(nameof(OnOpponentPingReceived), MyPing);
    }

    /// <summary>The opponent's latency, which it sends as it starts loading the match's level.</summary>
    public void OnOpponentPingReceived(int milliseconds)
    {
        OpponentPing = Math.Clamp(milliseconds, 0, 5000);
        if (Status == MultiplayerStatus.Loading) (LM ??= FindObjectOfType<Loading_Manager>())?.OnOpponentStartedLoading();
    }

    public void SendLevelLoadAcknowledgement() => SendToOpponent(nameof(OnOpponentsLevelLoaded), true);

    /// <summary>The opponent's play scene has loaded; the flag it carries is always true and not used.</summary>
    public void OnOpponentsLevelLoaded(bool _) => (LM ??= FindObjectOfType<Loading_Manager>())?.OnOpponentLevelLoaded();

    // ---- Results ----

    public void Global_I_Won(int i) => SendToOpponent(nameof(TellToOpponent_He_Lost), i);

    public void Global_I_Lost(int i) => SendToOpponent(nameof(TellToOpponent_He_Won), i);

    public void TellToOpponent_He_Lost(int reason) => FindController()?.Open_Panel_Level_Failed(reason, false);

    public void TellToOpponent_He_Won(int reason) => FindController()?.Open_Panel_Level_Completed(reason, false);

    public void I_AmQuittingTheGame()
    {
        SendToOpponent(nameof(OnOpponentQuitTheGame));
        Invoke(nameof(LeaveAfterQuit), QuitLeaveDelay);
    }

    void LeaveAfterQuit() => LeaveRoomManually(false);

    public void OnOpponentQuitTheGame() => FindController()?.Open_Panel_Level_Completed(2, false);

    // ---- Status exchange after a rejoin ----

    public void AskOpponentForStatus() => SendToOpponent(nameof(OnStatusRequestedByOpponent));

    public void OnStatusRequestedByOpponent() => SendToOpponent(nameof(OnOpponentStatusReceived), StatusForOpponent());

    /// <summary>This device's side of the match, told to a player who has just rejoined it.</summary>
    public string StatusForOpponent()
    {
        var controller = FindController();
        return Status switch
        {
            MultiplayerStatus.InResult when controller != null => controller.IsWinShown ? StatusLose : StatusWin,
            MultiplayerStatus.Playing => StatusPlaying,
            _ => "",
        };
    }

    public void OnOpponentStatusReceived(string status)
    {
        switch (status)
        {
            case StatusWin:
                OverlayRematch?.SetActive(false);
                FindController()?.Open_Panel_Level_Completed(1, false);
                AnalyticsManager.LogEvent_GA("Multiplayer", "Reconnected_To_Game", "Opponent_Won");
                break;
            case StatusLose:
                OverlayRematch?.SetActive(false);
                FindController()?.Open_Panel_Level_Failed(0, false);
                AnalyticsManager.LogEvent_GA("Multiplayer", "Reconnected_To_Game", "Player_Won");
                break;
            case StatusPlaying:
                OverlayRematch?.SetActive(false);
                AnalyticsManager.LogEvent_GA("Multiplayer", "Reconnected_To_Game", "Game_Resume");
                break;
            default:
                AnalyticsManager.LogEvent_GA("Multiplayer", "Reconnected_To_Game", "Opponent_Left_TheRoom");
                SetOverlay(Translate(TextIds.OpponentLeftMatch), (T_Rematch?.text ?? "") + " " + Translate(TextIds.MatchOver), showOk: true);
                LeaveRoomManually(false);
                break;
        }
    }

    // ---- Rematch ----

    public void OnRematch_Requesting()
    {
        if (isBotPlaying) BotConsidersRematch();
        SendToOpponent(nameof(OnRematchRequestedByOpponent));
        AnalyticsManager.LogEvent_GA("Multiplayer", "Rematch", "Requesting");
    }

    public void OnRematch_Accepting()
    {
        SendToOpponent(nameof(OnRematchAcceptedByOpponent));
        AnalyticsManager.LogEvent_GA("Multiplayer", "Rematch", "Accepting");
    }

    public void OnRematchRequestedByOpponent()
    {
        var controller = FindController();
        if (controller == null || Status != MultiplayerStatus.InResult) return;
        isOpponentReadyForRematch = true;
        controller.OnRematchRequested();
    }

    public void OnRematchAcceptedByOpponent()
    {
        if (Status != MultiplayerStatus.InResult) return;
        FindController()?.OnRematch_Multiplayer();
    }

    // ---- Extras ----

    public void SendChatMessage(int indx) => SendToOpponent(nameof(OnOpponentMessageReceived), indx);

    public void OnOpponentMessageReceived(int index) => (CM ??= FindObjectOfType<ChatManager>())?.ShowOpponentMessage(index);

    public void PlayerGotCoins(int Val, int ID)
    {
        SendToOpponent(nameof(OpponentGotCoins), Val, ID);
        FindController()?.AddMatchCoins(Val);
    }

    /// <summary>The opponent picked up a coin: only the two slots of an online course, with their own values, count.</summary>
    public void OpponentGotCoins(int value, int id) => FindController()?.OnOpponentGotCoins(value, id);

    UI_Manager? FindController()
    {
        if (UM == null || !UM.gameObject.activeInHierarchy) UM = FindObjectOfType<UI_Manager>();
        return UM;
    }
}
