using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;

namespace Minigolf.Game.cameras;

/// <summary>
/// When the ball comes to rest the view turns to where the player will putt next: at the hole when
/// it can be seen from the ball, otherwise the way the course goes on (the smart camera's wanted
/// direction). A ball that bounced into a corner past the hole is thus seen facing the hole, not
/// the rail. A player who touched the aim controls since the putt keeps the view he made, and a
/// touch during the turn takes it over at once. The built-in player aims for itself.
/// </summary>
public class RestFacing : Component
{
    public Input_Control? IC;
    public SmartCamera? Smart;
    public Transform? CamFollower;

    /// <summary>Degrees per second of the turn at rest.</summary>
    public float TurnSpeed = 240f;

    /// <summary>A view this close to the wanted yaw is left as it is.</summary>
    public float Tolerance = 12f;

    public bool isTurning;
    public float WantedYaw;

    /// <summary>The player has touched the aim controls since the last putt.</summary>
    public bool isTouched;

    /// <summary>A putt has been made and its ball has not come to rest yet (the drop onto the tee is no putt).</summary>
    bool awaitingRest;

    protected override void OnEnable()
    {
        Input_Control.OnInputChanged += OnInputChanged;
        Input_Control.OnShootTheBall += OnShootTheBall;
    }

    protected override void OnDisable()
    {
        Input_Control.OnInputChanged -= OnInputChanged;
        Input_Control.OnShootTheBall -= OnShootTheBall;
    }

    void OnInputChanged(bool touched)
    {
        if (!touched) return;
        isTouched = true;
        isTurning = false;
    }

    void OnShootTheBall()
    {
        isTouched = false;
        awaitingRest = true;
    }

    protected override void Update()
    {
        if (IC?.BallR == null || CamFollower == null || AutoPlayer.Enabled || IC.IsCompleted) return;
        if (!IC.BallR.IsSleeping())
        {
            isTurning = false;
            return;
        }
        if (awaitingRest)
        {
            awaitingRest = false;
            if (!isTouched) StartTurn(IC.BallR.position);
        }
        if (!isTurning) return;
        var angles = CamFollower.eulerAngles;
        var yaw = Mathf.MoveTowardsAngle(angles.Y, WantedYaw, TurnSpeed * Time.deltaTime);
        CamFollower.eulerAngles = angles with { Y = yaw };
        if (MathF.Abs(Mathf.DeltaAngle(yaw, WantedYaw)) < 0.5f) isTurning = false;
    }

    void StartTurn(Vector3 ball)
    {
        var hole = GameObject.Find("Hole")?.transform.position;
        if (hole is { } h && InSight(ball, h)) WantedYaw = YawTowards(ball, h);
        else if (Smart != null) WantedYaw = Smart.VectorAngle.Y;
        else return;
        isTurning = MathF.Abs(Mathf.DeltaAngle(CamFollower!.eulerAngles.Y, WantedYaw)) > Tolerance;
        // The smart camera's own swing would pull against this one.
        if (isTurning && Smart != null) Smart.isAngleBig = false;
    }

    public static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg;

    /// <summary>Whether nothing but turf lies on the straight line from the ball to the hole, just over the turf.</summary>
    static bool InSight(Vector3 ball, Vector3 hole)
    {
        var from = ball + Vector3.UnitY * SightLift;
        var way = hole + Vector3.UnitY * SightLift - from;
        var length = way.Length();
        if (length < HoleReach) return true;
        var count = Physics.RaycastNonAlloc(from, way / length, hits, length - HoleReach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            var go = hits[i].collider.gameObject;
            if (!go.CompareTag("Ball_1") && !go.CompareTag(CourseBuilder.FloorTag)) return false;
        }
        return true;
    }

    const float SightLift = 0.08f;
    const float HoleReach = 0.2f;
    static readonly RaycastHit[] hits = new RaycastHit[16];
}
