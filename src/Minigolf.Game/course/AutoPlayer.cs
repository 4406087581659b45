using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course.obstacles;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.course;

/// <summary>How an autoplayed level ended.</summary>
public sealed record AutoPlayResult(int Level, bool Completed, int Shots, float SimulatedSeconds, bool Online = false)
{
    /// <summary>0 for a completed level, 3 for a failed one; a match played to its end is 0 either way.</summary>
    public const int FailedExitCode = 3;
    public int ExitCode => Completed || Online ? 0 : FailedExitCode;

    public override string ToString() => Online ? (Completed ? "match won" : "match lost")
        : Completed ? $"level {Level} completed in {Shots} shots" : $"level {Level} failed";
}

/// <summary>
/// A built-in player in charge of the player's controls: once the ball rests it asks its
/// <see cref="PuttPlanner"/> where to putt and how fast, turns the aim there and putts by pressing
/// and releasing the power slider at the share that gives that speed. Switch it on with <see cref="Enabled"/> before the level scene loads; it reports through
/// <see cref="OnResult"/> when the result opens.
/// </summary>
public partial class AutoPlayer : Component
{
    /// <summary>When set, every level scene that loads is played by the autoplayer.</summary>
    public static bool Enabled;

    /// <summary>Raised once per level when its completed or failed panel opens.</summary>
    public static event Action<AutoPlayResult>? OnResult;

    static AutoPlayer() => Runtime.OnReset += () =>
    {
        Enabled = false;
        OnResult = null;
    };

    public Input_Control? IC;
    public UI_Manager? UM;

    /// <summary>Rest before a putt, so the after-shot checks and the view have settled.</summary>
    const float Settle = 0.4f;
    /// <summary>
    /// A ball that an obstacle beside it keeps waking never rests for <see cref="Settle"/> at a stretch;
    /// one that has stayed within <see cref="StillDrift"/> of one spot for this long is putted at its next rest.
    /// </summary>
    const float LongStill = 6f, StillDrift = 0.03f;
    const float TurnSpeed = 180f;
    const float AimTolerance = 0.5f;
    /// <summary>
    /// A turn never takes longer than half a turn at <see cref="TurnSpeed"/>; past this the aim is set
    /// outright, so something else turning the aim (or a target it cannot settle on) never holds the putt.
    /// </summary>
    const float LongestTurn = 180f / TurnSpeed + 4f;
    /// <summary>The autoplayer presses as a finger of its own, so a real mouse in a window never cancels its press.</summary>
    const int Finger = 1;
    /// <summary>
    /// Play time granted per allowed shot before a run that cannot finish (a ball that never comes
    /// to rest, a loop of falls) gives up as failed; never less than the level's time allowance.
    /// </summary>
    const float SecondsPerAllowedShot = 20f;
    /// <summary>How long a ball with no way to the hole on the map waits for one, looking again every so often.</summary>
    const float LongestWaitForWay = 4f, LookAgainEvery = 0.25f;
    /// <summary>The give-up time of a level with neither a shot nor a time allowance.</summary>
    const float SecondsWithoutAllowance = 600f;

    enum Step { Waiting, Aiming, Pressing, Releasing, Done }

    Step step;
    float restedFor;
    float stillFor;
    Vector3 stillAt;
    float targetYaw;
    float power;
    float startedAt;
    float aimingSince;
    int putts;
    bool fell;
    PuttPlanner? planner;
    float wayWaited;
    float plannedWait;

    protected override void Start()
    {
        startedAt = Time.time;
        Ball_Fall_Control.OnBallReset += AfterFall;
        Input_Control.OnShootTheBall += CountPutt;
    }

    protected override void OnDestroy()
    {
        Ball_Fall_Control.OnBallReset -= AfterFall;
        Input_Control.OnShootTheBall -= CountPutt;
    }

    void AfterFall() => fell = true;

    // Counted here, not from the shot allowance: time trial keeps no shot count of its own.
    void CountPutt() => putts++;

    float GiveUpAfter => UM!.MaxTime <= 0 && UM.MaxHits <= 0 ? SecondsWithoutAllowance : MathF.Max(UM.MaxTime, UM.MaxHits * SecondsPerAllowedShot);

    protected override void Update()
    {
        if (step == Step.Done && UM?.GameType == 1 && UM.MatchResult == null) RestartForRematch();
        if (step == Step.Done || IC == null || UM == null) return;
        if (ResultShown(out var completed))
        {
            Finish(completed);
            return;
        }
        // A match ends with either player's ball in the hole, or the opponent's departure: never by giving up.
        if (UM.GameType != 1 && Time.time - startedAt > GiveUpAfter)
        {
            Debug.Log($"The built-in player gives up level {PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1)} after {Time.time - startedAt:0} s of play");
            Finish(false);
            return;
        }
        switch (step)
        {
            case Step.Waiting: WaitForRest(); break;
            case Step.Aiming: TurnToTarget(); break;
            case Step.Pressing: PressSlider(); break;
            case Step.Releasing: ReleaseSlider(); break;
        }
    }

    /// <summary>A rematch plays the same level again in the same scene.</summary>
    void RestartForRematch()
    {
        step = Step.Waiting;
        restedFor = 0f;
        putts = 0;
        planner = null;
        startedAt = Time.time;
    }

    bool ResultShown(out bool completed)
    {
        if (UM!.GameType == 1)
        {
            completed = UM.IsWinShown;
            return UM.MatchResult != null && UM.Panel_Result_MP is { activeInHierarchy: true };
        }
        completed = UM.Panel_Level_Completed != null && UM.Panel_Level_Completed.activeInHierarchy;
        var failed = UM.Panel_Level_Failed != null && UM.Panel_Level_Failed.activeInHierarchy;
        return completed || failed;
    }

    void Finish(bool completed)
    {
        step = Step.Done;
        Input.InjectPointer(Finger, false, Vector2.Zero);
        var result = new AutoPlayResult(PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1), completed, putts, Time.time - startedAt, UM!.GameType == 1);
        OnResult?.Invoke(result);
    }

    void WaitForRest()
    {
        var ready = IC!.WaitsForPutt;
        restedFor = ready ? restedFor + Time.deltaTime : 0f;
        var position = IC.Ball!.transform.position;
        if ((position - stillAt).LengthSquared() < StillDrift * StillDrift) stillFor += Time.deltaTime;
        else (stillFor, stillAt) = (0f, position);
        if (restedFor < Settle && !(ready && stillFor >= LongStill)) return;
        KeepSwipeControls();
        DismissExtraShotsOffer();
        if (!WayInView()) return;
        PlanPutt();
        Input_Control.AimTakenOver();
        aimingSince = Time.time;
        step = Step.Aiming;
    }

    /// <summary>A first run asks for the control scheme; the built-in player keeps swipe, as the popup's own button does.</summary>
    void KeepSwipeControls()
    {
        if (UM!.PopupFirstControls is not { activeInHierarchy: true } popup) return;
        popup.transform.FindDeep("Button_Swipe")?.gameObject.GetComponent<Button>()?.onClick.Invoke();
    }

    void DismissExtraShotsOffer()
    {
        if (IC!.ExtraShotsPrompt == null || !IC.ExtraShotsPrompt.activeSelf) return;
        IC.OnShotsPopup_NO();
        IC.ExtraShotsPrompt.SetActive(false);
    }

    /// <summary>
    /// With no rolling way to the hole on the map (a bridge raised, a platform away), looks again now and
    /// then for a while before putting anyway. Scripted putts wait the same way, so a found sequence replays.
    /// </summary>
    bool WayInView()
    {
        var ball = IC!.Ball!.transform.position;
        planner ??= NewPlanner(ball);
        if (planner.SeesWayFrom(ball) || wayWaited >= LongestWaitForWay)
        {
            wayWaited = 0f;
            return true;
        }
        wayWaited += Time.deltaTime;
        if (wayWaited % LookAgainEvery < Time.deltaTime) planner.Resample();
        return false;
    }

    void PlanPutt()
    {
        var ball = IC!.Ball!.transform.position;
        planner!.Observe(ball, fell);
        fell = false;
        var panes = FindObjectsOfType<BreakingGlass>().Where(p => p.IsWhole).Select(p => p.transform.position).ToList();
        var plan = planner.Plan(ball, panes);
        targetYaw = plan.Yaw;
        power = PowerFor(plan.LaunchSpeed);
        plannedWait = plan.Wait;
    }

    PuttPlanner NewPlanner(Vector3 ball)
    {
        var map = new RollMap(HolePoint(ball), TeeSpec.BallRadius);
        return new PuttPlanner(map, IC!.BallR!.ballInertiaShare ?? 0f, SpeedOf(IC.MaxForce, IC.FM, IC.BallR.mass));
    }

    /// <summary>The cup's centre at the turf (the hole zone's centre on a course without a cup).</summary>
    static Vector3 HolePoint(Vector3 ball)
    {
        var cup = FindObjectOfType<End_Trigger>();
        if (cup == null) return GameObject.FindGameObjectWithTag("Direction_Hole")?.transform.position ?? ball;
        return cup.transform.position - new Vector3(0, CourseBuilder.CupTriggerDepth, 0);
    }

    /// <summary>The slider share whose putt gives the ball <paramref name="speed"/>.</summary>
    float PowerFor(float speed)
    {
        var force = ForceFor(speed, IC!.FM, IC.BallR!.mass);
        var share = Mathf.Clamp01((force - IC.MinForce) / (IC.MaxForce - IC.MinForce));
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 30; i++)
        {
            var mid = (lo + hi) / 2;
            if (IC.PowerCurve.Evaluate(mid) < share) lo = mid;
            else hi = mid;
        }
        return Math.Clamp(hi, 0.03f, 1f);
    }

    static float ForceFor(float speed, ForceMode mode, float mass) => speed / SpeedOf(1f, mode, mass);

    /// <summary>The launch speed a putt of <paramref name="force"/> gives the ball.</summary>
    static float SpeedOf(float force, ForceMode mode, float mass) => mode switch
    {
        ForceMode.VelocityChange => force,
        ForceMode.Impulse => force / mass,
        ForceMode.Acceleration => force * Time.fixedDeltaTime,
        _ => force * Time.fixedDeltaTime / mass,
    };

    void TurnToTarget()
    {
        var tooLong = Time.time - aimingSince > LongestTurn;
        if (IC!.Ball_Follower is { } follower)
        {
            var angles = follower.eulerAngles;
            var yaw = tooLong ? targetYaw : Mathf.MoveTowardsAngle(angles.Y, targetYaw, TurnSpeed * Time.deltaTime);
            follower.eulerAngles = angles with { Y = yaw };
            if (!tooLong && MathF.Abs(Mathf.DeltaAngle(yaw, targetYaw)) > AimTolerance) return;
        }
        step = Step.Pressing;
    }

    void PressSlider()
    {
        // The putt is taken at the press only while the ball rests; a ball woken meanwhile is waited for.
        if (!IC!.WaitsForPutt) return;
        Input.InjectPointer(Finger, true, SliderPoint(power));
        step = Step.Releasing;
    }

    void ReleaseSlider()
    {
        Input.InjectPointer(Finger, false, SliderPoint(power));
        restedFor = 0f;
        step = Step.Waiting;
    }

    Slider? ActiveSlider => PlayerPrefs.GetInt(RecordKeys.ControlSide, 0) == 0 ? IC!.SliderLeft : IC!.SliderRight;

    /// <summary>Screen point on the active slider's track at <paramref name="share"/> of its length.</summary>
    Vector2 SliderPoint(float share)
    {
        var track = ActiveSlider!.handleRect?.transform.parent?.gameObject.GetComponent<RectTransform>() ?? ActiveSlider.GetComponent<RectTransform>()!;
        var r = track.screenRect;
        return new Vector2(r.center.X, r.yMin + share * r.height);
    }

    /// <summary>
    /// Plays one level headless from the loader to its result, stepping 1/60 s frames; the scenes
    /// and resources must be registered. Gives up (as failed) after <paramref name="maxSeconds"/> of play.
    /// </summary>
    public static AutoPlayResult PlayHeadless(int level, float maxSeconds = 600f)
    {
        const float frame = 1f / 60f;
        AutoPlayResult? result = null;
        void Keep(AutoPlayResult r) => result = r;
        OnResult += Keep;
        try
        {
            Enabled = true;
            PlayerPrefs.SetInt(RecordKeys.GameType, 0);
            PlayerPrefs.SetInt(RecordKeys.SelectedLevel, level);
            if (FindObjectOfType<Loading_Manager>() == null)
            {
                SceneManager.LoadScene(GameScenes.Boot);
                Runtime.Step(frame);
                Runtime.Step(frame);
            }
            FindObjectOfType<Loading_Manager>()!.Load_Level(GameScenes.Level - 1, 0f, true, false);
            var started = Time.time;
            while (result == null && Time.time - started < maxSeconds) Runtime.Step(frame);
            return result ?? new AutoPlayResult(level, false, 0, Time.time - started);
        }
        finally
        {
            OnResult -= Keep;
        }
    }
}
