using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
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
/// A built-in player in charge of the player's controls: it turns the aim toward the farthest
/// waypoint it can see (a direction arrow or the hole), picks the power from the distance and
/// putts by pressing and releasing the power slider. A fall makes it try the same spot softer.
/// Switch it on with <see cref="Enabled"/> before the level scene loads; it reports through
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

    /// <summary>Speed the ball should still have when it reaches the hole (the magnet catches it up to 7 m/s).</summary>
    const float ArrivalSpeed = 1.2f;
    /// <summary>Rest before a putt, so the after-shot checks and the view have settled.</summary>
    const float Settle = 0.4f;
    const float TurnSpeed = 180f;
    const float AimTolerance = 0.5f;
    const float SofterAfterFall = 0.8f;
    const int WallMask = 1 << CourseBuilder.WallLayer;
    /// <summary>Room kept to the walls along a planned roll, a little more than the ball's radius.</summary>
    const float Clearance = 0.13f;
    const float GridStep = 0.25f;
    /// <summary>The autoplayer presses as a finger of its own, so a real mouse in a window never cancels its press.</summary>
    const int Finger = 1;
    const float MinLeg = 0.5f;
    /// <summary>
    /// Play time granted per allowed shot before a run that cannot finish (a ball that never comes
    /// to rest, a loop of falls) gives up as failed; never less than the level's time allowance.
    /// </summary>
    const float SecondsPerAllowedShot = 20f;

    enum Step { Waiting, Aiming, Pressing, Releasing, Done }

    Step step;
    float restedFor;
    float targetYaw;
    float power;
    float startedAt;
    float softer = 1f;
    int putts;
    bool fell;
    float closestToHole = float.MaxValue;
    /// <summary>A putt that brings the ball this much nearer the hole than ever before counts as progress (m).</summary>
    const float Progress = 0.3f;
    /// <summary>A putt that got the ball no nearer the hole without a fall met something in the way (a pane, a gate): hit harder.</summary>
    const float HarderWhenStuck = 1.4f, MostPower = 3f;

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

    void AfterFall()
    {
        softer *= SofterAfterFall;
        fell = true;
    }

    // Counted here, not from the shot allowance: time trial keeps no shot count of its own.
    void CountPutt() => putts++;

    float GiveUpAfter => MathF.Max(UM!.MaxTime, UM.MaxHits * SecondsPerAllowedShot);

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
        if (UM.GameType != 1 && UM.MaxHits > 0 && Time.time - startedAt > GiveUpAfter)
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
        softer = 1f;
        putts = 0;
        closestToHole = float.MaxValue;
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
        if (restedFor < Settle) return;
        KeepSwipeControls();
        DismissExtraShotsOffer();
        PlanPutt();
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

    void PlanPutt()
    {
        var ball = IC!.Ball!.transform.position;
        var toHole = Vector3.Distance(ball, HolePoint(ball));
        if (toHole < closestToHole - Progress) softer = 1f;
        else if (!fell && putts > 0) softer = MathF.Min(softer * HarderWhenStuck, MostPower);
        closestToHole = MathF.Min(closestToHole, toHole);
        fell = false;
        var (target, isHole) = ChooseTarget(ball);
        var flat = target - ball;
        targetYaw = MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg;
        var distance = new Vector2(flat.X, flat.Z).Length();
        var speed = StartSpeed(distance, target.Y - ball.Y, isHole ? ArrivalSpeed : 0.3f) * softer;
        power = PowerFor(speed);
    }

    /// <summary>
    /// The hole when a straight roll reaches it; otherwise the shortest two-leg way to it through a
    /// point on the course (a direction arrow or a spot of the floor) seen from both ends.
    /// </summary>
    (Vector3 point, bool isHole) ChooseTarget(Vector3 ball)
    {
        var hole = HolePoint(ball);
        if (Clear(ball, hole)) return (hole, true);
        var best = hole;
        var bestCost = float.MaxValue;
        foreach (var point in Waypoints())
        {
            if (Vector3.Distance(point, ball) < MinLeg || !Clear(ball, point) || !Clear(point, hole)) continue;
            var cost = Vector3.Distance(ball, point) + Vector3.Distance(point, hole);
            if (cost >= bestCost) continue;
            best = point;
            bestCost = cost;
        }
        return (best, bestCost == float.MaxValue);
    }

    static Vector3 HolePoint(Vector3 ball)
    {
        var cup = FindObjectOfType<End_Trigger>();
        if (cup == null) return GameObject.FindGameObjectWithTag("Direction_Hole")?.transform.position ?? ball;
        return cup.transform.position + new Vector3(0, TeeSpec.BallRadius - CourseBuilder.CupTriggerDepth, 0);
    }

    /// <summary>The arrows, and a grid over the top of every floor piece, at ball height above the turf.</summary>
    static IEnumerable<Vector3> Waypoints()
    {
        foreach (var arrow in GameObject.FindGameObjectsWithTag("Direction_Arrow"))
            if (OnFloor(arrow.transform.position) is { } point) yield return point;
        foreach (var floor in GameObject.FindGameObjectsWithTag(CourseBuilder.FloorTag))
        {
            var collider = floor.GetComponent<Collider>();
            if (collider == null) continue;
            var box = collider.bounds;
            for (var x = box.min.X + GridStep; x <= box.max.X - GridStep; x += GridStep)
                for (var z = box.min.Z + GridStep; z <= box.max.Z - GridStep; z += GridStep)
                    if (OnFloor(new Vector3(x, box.max.Y, z)) is { } point) yield return point;
        }
    }

    /// <summary>Where a ball would lie on the course's floor under <paramref name="above"/>, if there is floor.</summary>
    static Vector3? OnFloor(Vector3 above)
    {
        var start = above with { Y = above.Y + 1f };
        if (!Physics.Raycast(start, -Vector3.UnitY, out var hit, 3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return null;
        if (!hit.collider.gameObject.CompareTag(CourseBuilder.FloorTag) || hit.normal.Y < 0.9f) return null;
        return hit.point + new Vector3(0, TeeSpec.BallRadius, 0);
    }

    static bool Clear(Vector3 from, Vector3 to)
    {
        var way = to - from;
        return !Physics.SphereCast(from, Clearance, way, out _, way.Length(), WallMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Putt speed that rolls <paramref name="distance"/> against the rolling resistance and up <paramref name="rise"/>, leaving <paramref name="arrival"/>.</summary>
    static float StartSpeed(float distance, float rise, float arrival)
    {
        // A rolling ball carries 7/5 of its straight-line energy, so a rise costs g·h·10/7 of v².
        var squared = arrival * arrival + 2f * Physics.rollingResistance * distance + 2f * 9.81f * MathF.Max(0f, rise) * 10f / 7f;
        // The putt leaves the ball sliding; it keeps 5/7 of its speed once it rolls.
        return MathF.Sqrt(squared) * 7f / 5f;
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

    static float ForceFor(float speed, ForceMode mode, float mass) => mode switch
    {
        ForceMode.VelocityChange => speed,
        ForceMode.Impulse => speed * mass,
        ForceMode.Acceleration => speed / Time.fixedDeltaTime,
        _ => speed * mass / Time.fixedDeltaTime,
    };

    void TurnToTarget()
    {
        var follower = IC!.Ball_Follower;
        if (follower == null) return;
        var angles = follower.eulerAngles;
        var yaw = Mathf.MoveTowardsAngle(angles.Y, targetYaw, TurnSpeed * Time.deltaTime);
        follower.eulerAngles = angles with { Y = yaw };
        if (MathF.Abs(Mathf.DeltaAngle(yaw, targetYaw)) <= AimTolerance) step = Step.Pressing;
    }

    void PressSlider()
    {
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
