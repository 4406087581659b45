using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.modes;

/// <summary>
/// Keeps the last putt of the level: the ball's and the camera's pose every <see cref="Frame_Delay"/>
/// seconds from the putt until the ball rests (or a moment after it drops into the cup), and plays it
/// back behind the replay canvas on request, then hands the view and the ball back as they were.
/// Memory stays bounded: a putt that rolls longer than <see cref="MaxSamples"/> samples keeps every
/// second sample and samples at half the rate from then on, so the whole putt is always there.
/// </summary>
public class Replay_System : Component
{
    public enum Replay_Status
    {
        NotActive = 0,
        Recording = 1,
        RecordingStopped = 2,
        ReadyToPlay = 3,
        Playing = 4,
        PlayingStopped = 5,
    }

    /// <summary>Samples kept of one putt at most.</summary>
    public int MaxSamples = 1000;
    /// <summary>Seconds the ball is still followed after it reached the cup: its drop into the hole.</summary>
    const float AfterHoleSeconds = 0.6f;
    const float PrepareDelay = 0.1f, HoldFirstFrame = 0.5f;

    /// <summary>Raised when a replay has played to its end or was skipped, and the panel is back.</summary>
    public static event Action? OnReplayEnded;

    static Replay_System() => Runtime.OnReset += () => OnReplayEnded = null;

    public GameObject? Ball;
    public Camera? Cam;
    public Input_Control? IC;
    public float Frame_Delay = 0.05f;
    public Replay_Status replayStatus;
    public List<Vector3> Ball_Position = new();
    public List<Quaternion> Ball_Rotation = new();
    public List<Vector3> Cam_Pos = new();
    public List<Quaternion> Cam_Rotation = new();
    public int Num_frames;
    public int Max_Frames;
    public int Current_Index;
    public Vector3 Target_Ball_Position, Target_Cam_Pos;
    public Quaternion Target_Ball_Rotation, Target_Cam_Rotation;
    public GameObject? Canvas_Replay;
    /// <summary>The result panels' Replay buttons, shown only while there is a putt to watch.</summary>
    public List<GameObject> ReplayButtons = new();
    const float TeeTriggerRadius = 0.75f;

    /// <summary>Seconds between the kept samples of the current putt: <see cref="Frame_Delay"/>, doubled each time the samples were thinned.</summary>
    public float SampleInterval { get; private set; }

    /// <summary>There is a putt to watch.</summary>
    public bool HasReplay => Max_Frames > 0 && replayStatus is Replay_Status.RecordingStopped or Replay_Status.ReadyToPlay;

    float nextSample;
    GameObject? panelToReturn;
    Transform? camParent;
    Vector3 camLocalPosition, ballPosition;
    Quaternion camLocalRotation, ballRotation;
    bool ballWasKinematic;
    float stepStarted;
    (Vector3 ball, Quaternion ballTurn, Vector3 cam, Quaternion camTurn) from;

    protected override void Start()
    {
        Input_Control.OnShootTheBall += Start_Recording_Replay;
        UI_Manager.OnTimerStop += OnResult;
        Start_Game.OnInitializeAngle += PlaceStartTrigger;
        Canvas_Replay?.SetActive(false);
        // The ball may have been put on the tee before this started.
        PlaceStartTrigger(default);
    }

    protected override void OnDestroy()
    {
        Input_Control.OnShootTheBall -= Start_Recording_Replay;
        UI_Manager.OnTimerStop -= OnResult;
        Start_Game.OnInitializeAngle -= PlaceStartTrigger;
    }

    /// <summary>Putts are kept once the ball is on the course: a trigger around the tee it was first put on.</summary>
    void PlaceStartTrigger(Vector3 _)
    {
        if (startTrigger != null || FindObjectOfType<Start_Game>()?.Start_Pos is not { } tee) return;
        startTrigger = new GameObject("Start_Replay_Trigger");
        startTrigger.transform.position = tee.position;
        startTrigger.AddComponent<SphereCollider>(c =>
        {
            c.radius = TeeTriggerRadius;
            c.isTrigger = true;
        });
        startTrigger.AddComponent<Start_Replay_Trigger>();
    }

    GameObject? startTrigger;
    bool ballRolled;
    Ball_Follow? follow;

    // ---- Recording ----

    /// <summary>A putt was taken: it replaces the one kept before, once the course has allowed replays.</summary>
    public void Start_Recording_Replay()
    {
        IC ??= FindObjectOfType<Input_Control>();
        if (IC is not { AllowStoringReplay: true } || replayStatus == Replay_Status.Playing) return;
        Ball = IC.Ball;
        Cam ??= Camera.main;
        if (Ball == null || Cam == null) return;
        CancelInvoke();
        Ball_Position.Clear();
        Ball_Rotation.Clear();
        Cam_Pos.Clear();
        Cam_Rotation.Clear();
        Num_frames = Max_Frames = 0;
        SampleInterval = Frame_Delay;
        replayStatus = Replay_Status.Recording;
        ballRolled = false;
        nextSample = Time.time;
        Store_Replay_Data();
    }

    public void Store_Replay_Data()
    {
        if (Ball == null || Cam == null) return;
        if (Num_frames >= MaxSamples) Thin();
        Ball_Position.Add(Ball.transform.position);
        Ball_Rotation.Add(Ball.transform.rotation);
        Cam_Pos.Add(Cam.transform.position);
        Cam_Rotation.Add(Cam.transform.rotation);
        Num_frames += 1;
        if (replayStatus != Replay_Status.Recording) return;
        nextSample += SampleInterval;
        Invoke(nameof(Store_Replay_Data), Math.Max(0f, nextSample - Time.time));
    }

    /// <summary>Keeps every second sample, so a long roll fits and stays evenly spaced.</summary>
    void Thin()
    {
        static void Halve<T>(List<T> list)
        {
            var kept = 0;
            for (var i = 0; i < list.Count; i += 2) list[kept++] = list[i];
            list.RemoveRange(kept, list.Count - kept);
        }
        Halve(Ball_Position);
        Halve(Ball_Rotation);
        Halve(Cam_Pos);
        Halve(Cam_Rotation);
        Num_frames = Ball_Position.Count;
        // The kept samples are two intervals apart, and so is the one being taken now from the last of them.
        SampleInterval *= 2f;
    }

    /// <summary>The putt is over: the last sample is where the ball came to rest.</summary>
    public void Stop_Recording_Replay()
    {
        if (replayStatus != Replay_Status.Recording) return;
        CancelInvoke(nameof(Store_Replay_Data));
        replayStatus = Replay_Status.RecordingStopped;
        Store_Replay_Data();
        Max_Frames = Num_frames;
    }

    protected override void Update()
    {
        if (replayStatus == Replay_Status.Recording && IC?.BallR is { } body)
        {
            // A putt's push reaches the ball at the next physics step: only a ball seen rolling can come to rest.
            if (!body.IsSleeping()) ballRolled = true;
            else if (ballRolled && !IsInvoking(nameof(Stop_Recording_Replay))) Stop_Recording_Replay();
        }
        if (replayStatus == Replay_Status.Playing) ShowBetweenSamples();
        foreach (var button in ReplayButtons) button.SetActive(HasReplay);
    }

    void OnResult(bool stopped, bool completed)
    {
        if (!stopped || replayStatus != Replay_Status.Recording) return;
        Invoke(nameof(Stop_Recording_Replay), completed ? AfterHoleSeconds : 0f);
    }

    // ---- Playback ----

    /// <summary>Plays the kept putt over <paramref name="panel"/>, which comes back when the replay ends or is skipped.</summary>
    public void Watch(GameObject? panel)
    {
        if (!HasReplay || Ball == null || Cam == null) return;
        panelToReturn = panel;
        panel?.SetActive(false);
        ballPosition = Ball.transform.position;
        ballRotation = Ball.transform.rotation;
        ballWasKinematic = IC?.BallR?.isKinematic ?? true;
        camParent = Cam.transform.parent;
        camLocalPosition = Cam.transform.localPosition;
        camLocalRotation = Cam.transform.localRotation;
        Prepare_Replay();
    }

    public void Prepare_Replay()
    {
        Canvas_Replay?.SetActive(true);
        if (Ball == null || Cam == null) return;
        // The camera is driven from the samples, the ball too: nothing else may move or reset them meanwhile.
        Cam.transform.SetParent(null, true);
        follow = FindObjectOfType<Ball_Follow>();
        if (follow != null) follow.enabled = false;
        if (Ball.GetComponent<SphereCollider>() is { } collider) collider.enabled = false;
        if (IC?.BallR is { } body) body.isKinematic = true;
        if (Ball.GetComponent<Ball_Fall_Control>() is { } fall) fall.enabled = false;
        replayStatus = Replay_Status.ReadyToPlay;
        Current_Index = 0;
        SetTargets(0);
        from = (Target_Ball_Position, Target_Ball_Rotation, Target_Cam_Pos, Target_Cam_Rotation);
        Apply(1f);
        Invoke(nameof(Play_Replay), PrepareDelay);
    }

    public void Play_Replay()
    {
        if (Max_Frames <= 0) return;
        replayStatus = Replay_Status.Playing;
        stepStarted = Time.time + HoldFirstFrame;
        Invoke(nameof(Play_Replay_Now), HoldFirstFrame);
    }

    public void Play_Replay_Now()
    {
        if (replayStatus != Replay_Status.Playing) return;
        from = (Target_Ball_Position, Target_Ball_Rotation, Target_Cam_Pos, Target_Cam_Rotation);
        SetTargets(Current_Index);
        stepStarted = Time.time;
        Current_Index += 1;
        if (Current_Index < Max_Frames) Invoke(nameof(Play_Replay_Now), SampleInterval);
        else Invoke(nameof(Finish_Replay), SampleInterval + HoldFirstFrame);
    }

    void SetTargets(int index)
    {
        Target_Ball_Position = Ball_Position[index];
        Target_Ball_Rotation = Ball_Rotation[index];
        Target_Cam_Pos = Cam_Pos[index];
        Target_Cam_Rotation = Cam_Rotation[index];
    }

    void ShowBetweenSamples() => Apply(Math.Clamp((Time.time - stepStarted) / SampleInterval, 0f, 1f));

    void Apply(float t)
    {
        if (Ball == null || Cam == null) return;
        Ball.transform.SetPositionAndRotation(Vector3.Lerp(from.ball, Target_Ball_Position, t), Quaternion.Slerp(from.ballTurn, Target_Ball_Rotation, t));
        Cam.transform.SetPositionAndRotation(Vector3.Lerp(from.cam, Target_Cam_Pos, t), Quaternion.Slerp(from.camTurn, Target_Cam_Rotation, t));
    }

    /// <summary>The skip button: the replay ends at once.</summary>
    public void Skip_Replay()
    {
        if (replayStatus is Replay_Status.Playing or Replay_Status.ReadyToPlay) Finish_Replay();
    }

    /// <summary>Ball, camera and panel go back to where they were before the replay.</summary>
    public void Finish_Replay()
    {
        CancelInvoke(nameof(Play_Replay));
        CancelInvoke(nameof(Play_Replay_Now));
        CancelInvoke(nameof(Finish_Replay));
        replayStatus = Replay_Status.ReadyToPlay;
        if (Ball != null && Cam != null)
        {
            Ball.transform.SetPositionAndRotation(ballPosition, ballRotation);
            if (Ball.GetComponent<SphereCollider>() is { } collider) collider.enabled = true;
            if (IC?.BallR is { } body)
            {
                // The body keeps its own copy of the pose: it goes back too, before it simulates again.
                body.position = ballPosition;
                body.rotation = ballRotation;
                body.isKinematic = ballWasKinematic;
            }
            if (Ball.GetComponent<Ball_Fall_Control>() is { } fall) fall.enabled = true;
            if (follow != null) follow.enabled = true;
            Cam.transform.SetParent(camParent, false);
            Cam.transform.localPosition = camLocalPosition;
            Cam.transform.localRotation = camLocalRotation;
        }
        Canvas_Replay?.SetActive(false);
        panelToReturn?.SetActive(true);
        panelToReturn = null;
        OnReplayEnded?.Invoke();
    }
}
