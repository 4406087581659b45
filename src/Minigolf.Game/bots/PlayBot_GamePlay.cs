using System.Collections;
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;

namespace Minigolf.Game.bots;

/// <summary>Pause lengths between a bot's shots, in seconds, used in turn from a random start.</summary>
public sealed class BotDelays
{
    public int[] Delays = [2, 4, 3, 5, 3, 6, 2, 4];
    public int TotalDelays => Delays.Length;
}

/// <summary>
/// The bot opponent of a match: replays a recorded game on the bot ball, frame by frame at the
/// recording's rate, pausing between shots as a player lines up the next one. When the recording
/// is used up the bot has holed out, and this device loses unless its own result came first.
/// </summary>
public class PlayBot_GamePlay : Component
{
    const int FirstStartLeast = 4, FirstStartMost = 6;
    const float RematchStartLeast = 4f, RematchStartMost = 7f;

    public GameObject? Ball;
    public BotGamePlay? BGP;
    public Start_Game? SG;
    public BotDelays RD = new();
    public int CurrentDelayIndex;
    /// <summary>Share of the gap to the target pose closed per second.</summary>
    public float LerpSpeed = 15f;
    public Vector3 TargetPosition, TargetRotation;
    public bool isPlayStarted;
    public int CurrentFrameIndex;
    public float PerFrameDelay = 1f / RecordBot_GamePlay.DefaultFPS;
    public RecordBot_GamePlay? RBGP;
    public int TotalFrames;
    public UI_Manager? UM;
    public BotGameplayList? BGL;
    public bool isPlayerPlaying;

    /// <summary>Shots the bot has finished playing in this match.</summary>
    public int ShotsPlayed { get; private set; }

    /// <summary>Raised when a replay has played its last frame.</summary>
    public static event Action<PlayBot_GamePlay>? OnReplayFinished;

    static PlayBot_GamePlay() => Runtime.OnReset += () => OnReplayFinished = null;

    static bool IsBotMatch => PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 1 && PhotonMultiplayerManager.isBotPlaying;

    protected override void Start()
    {
        if (!IsBotMatch) return;
        PhotonMultiplayerManager.OnBotRematch += OnBotRematchDone;
        SG ??= FindObjectOfType<Start_Game>();
        UM ??= FindObjectOfType<UI_Manager>();
        Ball = GameObject.FindGameObjectWithTag("Ball_2");
        if (Ball != null)
        {
            SG?.SetPlayerBallPosition(Ball, true);
            SG?.ApplySkinToOpponentBall(PlayerPrefs.GetInt(RecordKeys.OpponentSkin, 0));
        }
        BGL ??= FindObjectOfType<BotGameplayList>();
        if (BGL != null) BGP = BGL.GiveBotGamePlay();
        isPlayerPlaying = true;
        PerFrameDelay = 1f / (RBGP?.FPS ?? RecordBot_GamePlay.DefaultFPS);
        Invoke(nameof(StartPlaying), Rng.Range(FirstStartLeast, FirstStartMost + 1));
    }

    protected override void OnDestroy() => PhotonMultiplayerManager.OnBotRematch -= OnBotRematchDone;

    public void StartPlaying()
    {
        if (BGP == null) return;
        AttachToTee();
        TotalFrames = BGP.TotalFrames;
        CurrentDelayIndex = Rng.Range(0, RD.TotalDelays);
        CurrentFrameIndex = 0;
        ShotsPlayed = 0;
        isPlayStarted = true;
        nextStep = Time.time;
        SetnextFrame();
    }

    /// <summary>The bot ball moves in the frame of its tee, as it was recorded.</summary>
    void AttachToTee()
    {
        if (Ball == null || SG?.Bot_Start_Pos is not { } tee) return;
        Ball.transform.SetParent(tee, true);
        TargetPosition = Ball.transform.localPosition;
        TargetRotation = Ball.transform.localEulerAngles;
    }

    public void SetnextFrame()
    {
        if (!isPlayerPlaying || BGP == null) return;
        if (CurrentFrameIndex >= TotalFrames)
        {
            isPlayStarted = false;
            Debug.Log("Game Play Finished : Bot");
            OnReplayFinished?.Invoke(this);
            CheckForInternet();
            return;
        }
        if (BotGamePlay.IsShotEnd(BGP.Positions[CurrentFrameIndex]))
        {
            isPlayStarted = false;
            ShotsPlayed += 1;
            PlayNextShotWithDelay();
            return;
        }
        TargetPosition = BGP.Positions[CurrentFrameIndex];
        TargetRotation = BGP.Rotations[CurrentFrameIndex];
        CurrentFrameIndex += 1;
        NextStepAfter(PerFrameDelay);
    }

    /// <summary>When the next step is due, on the replay's own clock: frames keep the recording's pace whatever the display's rate.</summary>
    float nextStep;

    void NextStepAfter(float seconds)
    {
        nextStep += seconds;
        Invoke(nameof(SetnextFrame), Math.Max(0f, nextStep - Time.time));
    }

    void PlayNextShotWithDelay()
    {
        isPlayStarted = true;
        CurrentFrameIndex += 1;
        // The last shot's marker ends the game at once: the ball is in the cup.
        var pause = CurrentFrameIndex >= TotalFrames ? 0f : RD.Delays[CurrentDelayIndex];
        NextStepAfter(pause);
        CurrentDelayIndex = (CurrentDelayIndex + 1) % RD.TotalDelays;
    }

    protected override void Update()
    {
        if (!isPlayStarted || Ball == null) return;
        var t = Math.Clamp(LerpSpeed * Time.deltaTime, 0f, 1f);
        var ball = Ball.transform;
        ball.localPosition = Vector3.Lerp(ball.localPosition, TargetPosition, t);
        var angles = ball.localEulerAngles;
        ball.localEulerAngles = new Vector3(
            Mathf.LerpAngle(angles.X, TargetRotation.X, t), Mathf.LerpAngle(angles.Y, TargetRotation.Y, t), Mathf.LerpAngle(angles.Z, TargetRotation.Z, t));
    }

    /// <summary>The bot has holed out: online, this device's player lost, unless the match already has its result.</summary>
    public void CheckForInternet() => StartCoroutine(EndOfReplay());

    IEnumerator EndOfReplay()
    {
        var check = GameServices.Current.Connectivity.Start();
        yield return new WaitUntil(() => check.IsDone);
        if (!check.IsOnline)
        {
            PhotonMultiplayerManager.HasBotFinishedAlready = true;
            yield break;
        }
        UM ??= FindObjectOfType<UI_Manager>();
        var pmm = FindObjectOfType<PhotonMultiplayerManager>();
        if (UM != null && pmm is { Status: PhotonMultiplayerManager.MultiplayerStatus.Playing }) UM.Open_Panel_Level_Failed(0, false);
    }

    /// <summary>A rematch against the bot: the next recording, from the tee again, after a short while.</summary>
    public void OnBotRematchDone()
    {
        CancelInvoke();
        BGP = BGL?.GiveBotGamePlay() ?? BGP;
        TotalFrames = BGP?.TotalFrames ?? 0;
        enabled = true;
        CurrentDelayIndex = Rng.Range(0, RD.TotalDelays);
        isPlayStarted = isPlayerPlaying = false;
        if (Ball != null)
        {
            SG?.SetPlayerBallPosition(Ball, true);
            AttachToTee();
        }
        CurrentFrameIndex = 0;
        ShotsPlayed = 0;
        Invoke(nameof(ResumeAfterRematch), Rng.Range(RematchStartLeast, RematchStartMost));
    }

    void ResumeAfterRematch()
    {
        isPlayStarted = isPlayerPlaying = true;
        nextStep = Time.time;
        SetnextFrame();
    }
}
