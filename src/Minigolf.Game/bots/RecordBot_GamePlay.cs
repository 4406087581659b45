using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.modes;

namespace Minigolf.Game.bots;

/// <summary>
/// Records the player's game of a level as a <see cref="BotGamePlay"/> for bots to replay: the ball's
/// pose relative to the tee every 1/<see cref="FPS"/> s while it moves after a shot, and a marker
/// entry when it has come to rest. The game ends when the level's result opens; a ball that dropped
/// into the cup is followed a moment longer, so a replay shows it going in.
/// </summary>
public class RecordBot_GamePlay : Component
{
    /// <summary>Frames per second of recordings and of their replay.</summary>
    public const int DefaultFPS = 25;
    const float StartPositionDelay = 0.5f;
    /// <summary>Seconds the ball is still recorded after it reached the cup: its drop into the hole.</summary>
    const float AfterHoleSeconds = 0.6f;

    /// <summary>Raised with each game recorded to its end.</summary>
    public static event Action<BotGamePlay>? OnGamePlayRecorded;

    /// <summary>When set, every level scene that loads records the player's game.</summary>
    public static bool Enabled;

    static RecordBot_GamePlay() => Runtime.OnReset += () =>
    {
        Enabled = false;
        OnGamePlayRecorded = null;
    };

    public bool isRecording = true;
    public GameObject? Ball;
    public int FPS = DefaultFPS;
    public float PerFrameDelay;
    public bool isBallMoving;
    public BotGamePlay? BGP;
    public Start_Game? SG;
    public Transform? StartGamePos;

    Rigidbody? body;
    bool tidied;

    protected override void Start()
    {
        PerFrameDelay = 1f / FPS;
        Input_Control.OnShootTheBall += StartRecordShot;
        UI_Manager.OnTimerStop += OnResult;
        Invoke(nameof(TakeStartPosition), StartPositionDelay);
    }

    protected override void OnDestroy()
    {
        Input_Control.OnShootTheBall -= StartRecordShot;
        UI_Manager.OnTimerStop -= OnResult;
    }

    // The level puts its ball on the tee as it starts, so both are looked up a moment later.
    void TakeStartPosition()
    {
        Ball ??= GameObject.FindGameObjectWithTag("Ball_1");
        if (Ball == null)
        {
            Debug.Log("Ball is not assigned. Cannot record gameplay");
            return;
        }
        body = Ball.GetComponent<Rigidbody>();
        SG ??= FindObjectOfType<Start_Game>();
        StartGamePos = SG?.Start_Pos;
        if (StartGamePos == null) Debug.Log("Start Pos could not found.");
    }

    public void StartRecordShot()
    {
        isBallMoving = true;
        ballRolled = false;
        if (!isRecording) return;
        if (BGP == null)
        {
            Debug.Log("Oops! No BGP assigned.");
            return;
        }
        CancelInvoke(nameof(Capture));
        nextCapture = Time.time;
        Capture();
    }

    /// <summary>When the next frame is due: kept on the recording's own clock, so frames stay 1/FPS apart whatever the display's rate.</summary>
    float nextCapture;

    void Capture()
    {
        if (BGP == null || Ball == null || StartGamePos == null) return;
        var tee = StartGamePos;
        BGP.Positions.Add(tee.InverseTransformPoint(Ball.transform.position));
        BGP.Rotations.Add(Euler.ToDegrees(Quaternion.Inverse(tee.rotation) * Ball.transform.rotation));
        BGP.TotalFrames += 1;
        if (!isBallMoving) return;
        nextCapture += PerFrameDelay;
        Invoke(nameof(Capture), Math.Max(0f, nextCapture - Time.time));
    }

    /// <summary>The ball has come to rest after a shot: the shot's marker closes its frames.</summary>
    public void StopRecordingShot()
    {
        if (!isRecording || BGP == null) return;
        BGP.Positions.Add(BotGamePlay.ShotEnd);
        BGP.Rotations.Add(BotGamePlay.ShotEnd);
        isBallMoving = false;
        BGP.TotalFrames += 1;
        BGP.TotalShots += 1;
    }

    public void StopRecordingGamePlay() => isRecording = false;

    protected override void Update()
    {
        if (isRecording && isBallMoving && body != null && !holed)
        {
            // A putt's push reaches the ball at the next physics step: only a ball seen rolling can come to rest.
            if (!body.IsSleeping()) ballRolled = true;
            else if (ballRolled) StopRecordingShot();
        }
        if (Input.GetKeyUp(KeyCode.Return)) TidyOnce();
    }

    bool holed, ballRolled;

    void OnResult(bool stopped, bool completed)
    {
        if (!stopped || !isRecording) return;
        holed = true;
        Invoke(nameof(FinishGame), completed && isBallMoving ? AfterHoleSeconds : 0f);
    }

    void FinishGame()
    {
        CancelInvoke(nameof(Capture));
        if (isBallMoving) StopRecordingShot();
        StopRecordingGamePlay();
        if (BGP is not { TotalShots: > 0 } game) return;
        // A capture scheduled before the marker may have added one frame after it: the file ends on the marker.
        while (game.Positions.Count > 0 && !BotGamePlay.IsShotEnd(game.Positions[^1]))
        {
            game.Positions.RemoveAt(game.Positions.Count - 1);
            game.Rotations.RemoveAt(game.Rotations.Count - 1);
            game.TotalFrames -= 1;
        }
        game.Tidy();
        OnGamePlayRecorded?.Invoke(game);
    }

    /// <summary>Rounds the recording to three decimals, once per run of the game.</summary>
    void TidyOnce()
    {
        if (!tidied && BGP != null)
        {
            BGP.Tidy();
            tidied = true;
        }
        Debug.Log("Done Positions");
        Debug.Log("Done Rotations");
    }
}
