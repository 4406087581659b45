using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.settings;
using Minigolf.Game.store;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The bot fallback of the search: when no human has turned up <see cref="BotAfterSeconds"/> after the
/// matchmaking screen opened, the room is closed and left and the match is played against a bot
/// with a name, picture, ball skin and flag of its own. A human who arrives first gets the human
/// match, and once the bot has taken over no human can join the closed room.
/// </summary>
public partial class PhotonMultiplayerManager
{
    public const float DefaultBotAfterSeconds = 20f;

    /// <summary>Seconds a search waits for a human before a bot plays (infinity: never); the desktop's --bot-after sets it.</summary>
    public static float BotAfterSeconds = DefaultBotAfterSeconds;

    /// <summary>The match on this device is against a bot; set before the play scene starts.</summary>
    public static bool isBotPlaying;

    /// <summary>The bot played its recording to the end while this device was offline, so no result was shown for it.</summary>
    public static bool HasBotFinishedAlready;

    static PhotonMultiplayerManager() => Runtime.OnReset += ResetBotState;

    static void ResetBotState()
    {
        BotAfterSeconds = DefaultBotAfterSeconds;
        OnBotRematch = null;
        isBotPlaying = false;
        HasBotFinishedAlready = false;
    }

    void StartBotWait()
    {
        if (float.IsFinite(BotAfterSeconds) && !IsInvoking(nameof(HandOverToBot))) Invoke(nameof(HandOverToBot), BotAfterSeconds);
    }

    void CancelBotWait() => CancelInvoke(nameof(HandOverToBot));

    /// <summary>The wait ran out with no human: the bot takes the opponent's seat.</summary>
    public void HandOverToBot()
    {
        if (!ScreenShown || isBackButton || Status is MultiplayerStatus.Loading or MultiplayerStatus.Playing or MultiplayerStatus.InResult) return;
        Debug.Log($"No opponent after {BotAfterSeconds:0.#} s: a bot plays the match");
        if (IsInRoom)
        {
            Channel!.SetRoomOpen(false);
            Channel.SetRoomVisible(false);
            Channel.LeaveRoom();
        }
        CurrentRoomName = CurrentPlayerID = "";
        isBotPlaying = true;
        HasBotFinishedAlready = false;
        // The bot plays from the room creator's tee, where its recordings were made.
        isMaster = false;
        ShowBotIdentity();
        OpponentsMaxLevels = MaxMultiplayerLevels;
        LevelIndex = MinMultiplayerLevels + Chance(MaxMultiplayerLevels - MinMultiplayerLevels + 1);
        levelAgreed = true;
        PlayerPrefs.SetInt(RecordKeys.SelectedLevel, LevelIndex);
        PlayerPrefs.Save();
        SetStatusText(Translate(TextIds.OpponentJoined));
        ButtonBack?.SetActive(false);
        ShowSearchPicture(false);
        isFindingOpponent = false;
        Status = MultiplayerStatus.Loading;
        CreateLocalBall();
        Invoke(nameof(StartGameNow), StartGameDelay);
    }

    /// <summary>The bot's name, picture, ball skin and flag, shown and stored as a human opponent's would be.</summary>
    void ShowBotIdentity()
    {
        var names = BotNames.All;
        SetOpponentDetails(names.Count > 0 ? names[Chance(names.Count)] : N_Default, "");
        var catalogue = SkinCatalogue.Shipped;
        PlayerPrefs.SetInt(RecordKeys.OpponentSkin, Chance(catalogue.Balls.Count));
        PlayerPrefs.SetInt(RecordKeys.OpponentFlag, Chance(catalogue.Flags.Count));
        PlayerPrefs.Save();
        opponentDetailsReceived = true;
    }

    /// <summary>
    /// The bot's draws come from the game's chance picks, not the repeatable engine source, so each
    /// player meets different bots from the first match on.
    /// </summary>
    static int Chance(int count) => count > 1 ? GameServices.Current.RandomBelow(count) : 0;

    /// <summary>The player's own ball for a bot match: a plain ball carried into the play scene, as the networked one would be.</summary>
    void CreateLocalBall()
    {
        if (GameObject.FindGameObjectWithTag("Ball_1") is { } existing && existing.name == SyncBall.PlayerBallName) return;
        var prefab = Resources.Load(Ball_Container.BallResource);
        if (prefab == null)
        {
            Debug.LogError($"The ball resource \"{Ball_Container.BallResource}\" is not registered: no ball for the bot match");
            return;
        }
        var ball = Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        if (ball.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        DontDestroyOnLoad(ball);
        ball.name = SyncBall.PlayerBallName;
    }

    const float BotRematchLeast = 1.5f, BotRematchMost = 3f;

    /// <summary>Raised when a bot has agreed to a rematch and the level has been reset for it.</summary>
    public static event Action? OnBotRematch;

    /// <summary>The player asked a bot for a rematch: it agrees after a moment, as a player tapping the button would.</summary>
    void BotConsidersRematch() => Invoke(nameof(BotAcceptsRematch), Rng.Range(BotRematchLeast, BotRematchMost));

    void BotAcceptsRematch()
    {
        if (!isBotPlaying || Status != MultiplayerStatus.InResult || !isPlayerReadyForRematch) return;
        FindController()?.OnRematch_Multiplayer();
        OnBotRematch?.Invoke();
    }

    /// <summary>Leaving a bot match: the next search starts with no bot.</summary>
    void EndBotMatch() => isBotPlaying = false;
}
