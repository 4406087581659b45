using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>
/// One planned putt: where the ball should roll, the aim's yaw (degrees), the launch speed (m/s) and
/// the seconds to hold the aim first (a new phase against a moving obstacle that blocked the last try).
/// </summary>
public readonly record struct PlannedRoll(Vector3 Target, float Yaw, float LaunchSpeed, bool IntoHole, float Wait = 0f);

/// <summary>
/// The built-in player's planning, without the controls: from where the ball lies it picks the spot
/// that brings it nearest the hole by rolling distance (round the walls, on the <see cref="RollMap"/>)
/// among those a straight roll reaches, and the launch speed that gets the ball there under the
/// engine's rolling rules (<see cref="RollingBall"/>). It learns from every putt: how far the ball
/// really rolled against the plan corrects the next speed, a putt that fell marks its spot to avoid,
/// and a putt stopped short of its plan (a pane, a gate, a turning blade) is tried again a little
/// harder and at another moment.
/// </summary>
public sealed class PuttPlanner
{
    /// <summary>Speed the ball should still have at the cup (its magnet takes it in below about 7 m/s).</summary>
    public const float ArrivalAtHole = 1.1f;
    /// <summary>Speed left at a spot on the way: it rolls on a little rather than stopping short.</summary>
    const float ArrivalAtSpot = 0.25f;
    /// <summary>Metres of rolling distance one metre of putt is worth: longer putts stray more.</summary>
    const float LengthCost = 0.12f;
    /// <summary>Spots weighed per plan, best first; enough for any course, cheap enough per putt.</summary>
    const int MostChecked = 1500;
    const float AvoidRadius = 0.6f;
    /// <summary>A putt that stopped within this share of its planned way with no fall met something in the way.</summary>
    const float StoppedShort = 0.5f;
    const float HarderWhenBlocked = 1.3f, MostHarder = 3f;
    /// <summary>Each blocked try waits this much longer than the last, round a cycle longer than most obstacles' turn.</summary>
    const float PhaseStep = 0.45f, PhaseCycle = 2.5f;
    const float Learning = 0.6f, MinScale = 0.6f, MaxScale = 1.6f;

    RollMap map;
    readonly float inertiaShare;
    readonly float fastest;
    readonly List<Vector3> avoided = new();
    PlannedRoll? last;
    Vector3 lastStart;
    float distanceScale = 1f;
    float harder = 1f;
    int blocked;

    /// <param name="map">The course's ground.</param>
    /// <param name="inertiaShare">The ball's <see cref="Rigidbody.ballInertiaShare"/>.</param>
    /// <param name="fastest">The highest launch speed the putt gives (m/s).</param>
    public PuttPlanner(RollMap map, float inertiaShare, float fastest)
    {
        this.map = map;
        this.inertiaShare = inertiaShare;
        this.fastest = fastest;
    }

    public RollMap Map => map;

    /// <summary>Whether the map shows a rolling way from <paramref name="ball"/> to the hole.</summary>
    public bool SeesWayFrom(Vector3 ball) => !float.IsInfinity(map.ToHole(ball));

    /// <summary>Samples the ground again: moving floors (a bridge, a platform) may have come into place.</summary>
    public void Resample() => map = map.Resampled();

    /// <summary>
    /// The putt to play from <paramref name="ball"/> (the ball's centre). A putt whose way passes one of
    /// <paramref name="mustBreak"/> (a pane that only a hard hit breaks) is played at full power.
    /// </summary>
    public PlannedRoll Plan(Vector3 ball, IReadOnlyList<Vector3>? mustBreak = null)
    {
        var (target, intoHole) = ChooseTarget(ball);
        var flat = target - ball;
        var distance = new Vector2(flat.X, flat.Z).Length() * distanceScale;
        var rolling = RollingBall.SpeedToRoll(distance, target.Y - ball.Y, intoHole ? ArrivalAtHole : ArrivalAtSpot, inertiaShare);
        var breaking = mustBreak?.Any(pane => NearWay(ball, target, pane)) == true;
        var launch = breaking ? fastest : MathF.Min(RollingBall.LaunchSpeed(rolling, inertiaShare) * harder, fastest);
        var plan = new PlannedRoll(target, MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg, launch, intoHole, blocked * PhaseStep % PhaseCycle);
        (last, lastStart) = (plan, ball);
        return plan;
    }

    /// <summary>Learns from where the last planned putt left the ball; <paramref name="fell"/> when it was sent back after a fall.</summary>
    public void Observe(Vector3 rest, bool fell)
    {
        if (last is not { } plan) return;
        last = null;
        if (fell)
        {
            // The spot is avoided from now on; a putt at the hole itself is tried at another moment.
            avoided.Add(plan.Target);
            harder = 1f;
            blocked++;
            return;
        }
        var planned = new Vector2(plan.Target.X - lastStart.X, plan.Target.Z - lastStart.Z);
        var rolled = new Vector2(rest.X - lastStart.X, rest.Z - lastStart.Z);
        if (planned.Length() < 0.3f) return;
        var direction = Vector2.Normalize(planned);
        var along = Vector2.Dot(rolled, direction);
        var across = MathF.Abs(direction.X * rolled.Y - direction.Y * rolled.X);
        if (along < planned.Length() * StoppedShort && map.ToHole(rest) >= map.ToHole(lastStart) - 0.3f)
        {
            harder = MathF.Min(harder * HarderWhenBlocked, MostHarder);
            blocked++;
            return;
        }
        (harder, blocked) = (1f, 0);
        // Only a clean roll along the line says anything about the ground's pace.
        if (plan.IntoHole || across > 0.25f + 0.1f * planned.Length() || along <= 0.1f) return;
        var ratio = planned.Length() / along;
        distanceScale = Math.Clamp(distanceScale * MathF.Pow(ratio, Learning), MinScale, MaxScale);
    }

    (Vector3 target, bool intoHole) ChooseTarget(Vector3 ball)
    {
        var reach = RollingBall.RollDistance(RollingBall.RollingSpeed(fastest, inertiaShare), 0f, inertiaShare);
        if (map.RollsStraight(ball, map.HoleBall, intoHole: true) && Flat(map.HoleBall - ball) <= reach) return (map.HoleBall, true);
        var here = map.ToHole(ball);
        var candidates = new PriorityQueue<int, float>();
        for (var cell = 0; cell < map.CellCount; cell++)
        {
            if (!map.IsSafeStop(cell) || float.IsInfinity(map.ToHole(cell))) continue;
            var point = map.BallPoint(cell);
            var length = Flat(point - ball);
            if (length < RollMap.CellSize * 2f || length > reach || map.ToHole(cell) >= here || Avoided(point)) continue;
            candidates.Enqueue(cell, map.ToHole(cell) + LengthCost * length);
        }
        for (var checkedSpots = 0; checkedSpots < MostChecked && candidates.TryDequeue(out var cell, out _); checkedSpots++)
        {
            var point = map.BallPoint(cell);
            if (map.RollsStraight(ball, point, intoHole: false)) return (point, false);
        }
        // Nowhere better in a straight line: go for the hole and let the walls do the rest.
        return (map.HoleBall, true);
    }

    /// <summary>Whether <paramref name="point"/> lies within reach of the ball rolling straight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static bool NearWay(Vector3 from, Vector3 to, Vector3 point)
    {
        var way = new Vector2(to.X - from.X, to.Z - from.Z);
        var off = new Vector2(point.X - from.X, point.Z - from.Z);
        var along = Math.Clamp(Vector2.Dot(off, way) / MathF.Max(way.LengthSquared(), 1e-6f), 0f, 1f);
        return (off - way * along).Length() < AvoidRadius;
    }

    bool Avoided(Vector3 point) => avoided.Any(a => Flat(a - point) < AvoidRadius);

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
