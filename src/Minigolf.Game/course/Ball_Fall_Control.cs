using Minigolf.Engine;
using Minigolf.Game.modes;
using Minigolf.Game.services;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.course;

/// <summary>
/// On the ball: brings a crawling ball to rest so the next putt can come, and returns a ball that
/// fell below the course's fall line to the point where it last rested.
/// </summary>
public class Ball_Fall_Control : Component
{
    /// <summary>Raised after a fallen ball has been put back.</summary>
    public static event Action? OnBallReset;

    public TrailRenderer? TR;
    public float MinHeight;
    public bool isStarted;
    public Input_Control? IC;
    public UI_Manager? UM;
    public Rigidbody? RB;
    public float Vel_X, Vel_Y, Vel_Z;
    public float interval = 0.25f;
    public int Checks = 4;
    public float TempTimer;
    public int TempChecks;

    /// <summary>Below this (velocity × 100) vertically a sample counts as slow.</summary>
    const float SlowVertical = 5f;
    /// <summary>Below this (velocity × 100) on each horizontal axis a sample counts as slow.</summary>
    const float SlowHorizontal = 20f;

    protected override void Start()
    {
        RB = GetComponent<Rigidbody>();
        if (FindObjectOfType<multiplayer.PhotonMultiplayerManager>() is { Status: multiplayer.PhotonMultiplayerManager.MultiplayerStatus.Playing })
            StartNow();
    }

    /// <summary>Takes the play-scene controller and the shot input from the level's interface object.</summary>
    public void LinkScene()
    {
        var ui = GameObject.FindGameObjectWithTag("Cam_UI");
        UM = ui?.GetComponent<UI_Manager>();
        IC = ui?.GetComponent<Input_Control>();
    }

    public void StartNow() => isStarted = true;

    /// <summary>Called at each putt: arms fall detection and learns the fall line if it is not known yet.</summary>
    public void CheckForMinHeight()
    {
        isStarted = true;
        if (MinHeight != 0f) return;
        var line = GameObject.FindGameObjectWithTag("Fall_Detector");
        if (line != null) MinHeight = line.transform.position.Y;
    }

    protected override void Update()
    {
        if (RB == null) return;
        CrawlTest();
        if (isStarted && !(IC?.IsCompleted ?? false) && !RB.isKinematic && transform.position.Y <= MinHeight) Fallen();
    }

    void CrawlTest()
    {
        var v = RB!.velocity;
        Vel_X = v.X * 100f;
        Vel_Y = v.Y * 100f;
        Vel_Z = v.Z * 100f;
        TempTimer += Time.deltaTime;
        if (RB.IsSleeping())
        {
            TempChecks = 0;
            TempTimer = 0f;
            return;
        }
        if (TempTimer < interval) return;
        TempTimer = 0f;
        if (!IsSlowSample())
        {
            TempChecks = 0;
            return;
        }
        TempChecks += 1;
        if (TempChecks < Checks) return;
        TempChecks = 0;
        RB.Sleep();
    }

    bool IsSlowSample() =>
        MathF.Abs(Vel_Y) < SlowVertical && MathF.Abs(Vel_Z) < SlowHorizontal && MathF.Abs(Vel_X) < SlowHorizontal;

    void Fallen()
    {
        isStarted = false;
        SendBack();
        if (UM != null) UM.TotalFalls += 1;
        AchievementManager.SubmitAchievement_BallFall_Incremental();
        var sound = GetComponent<AudioSource>();
        if (sound != null)
        {
            sound.volume = SoundVolume.Effects;
            sound.Play();
        }
        if (TR != null) TR.enabled = false;
    }

    void SendBack()
    {
        RB!.isKinematic = true;
        var input = IC ?? GameObject.FindGameObjectWithTag("Cam_UI")?.GetComponent<Input_Control>();
        if (input != null) RB.position = input.Last_Position;
        RB.velocity = System.Numerics.Vector3.Zero;
        isStarted = true;
        OnBallReset?.Invoke();
        Invoke(nameof(Release), 0.1f);
    }

    void Release()
    {
        RB!.isKinematic = false;
        Invoke(nameof(TrailBack), 0.3f);
    }

    void TrailBack()
    {
        if (TR != null) TR.enabled = true;
    }
}
