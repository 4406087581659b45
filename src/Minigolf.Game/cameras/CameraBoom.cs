using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.cameras;

/// <summary>
/// Keeps the play camera out of the course: on the line from the ball to its rig point the camera
/// stops short of any obstacle part in the way (frames, chains, gallows, drawn or solid) and of any
/// solid the rig point would be inside, and eases back out once the way is clear. Low rails are
/// left to the see-through guard. Acts only while the camera rides its rig.
/// </summary>
public class CameraBoom : Component
{
    public Transform? Pivot;
    public Transform? Rig;
    public Transform? View;

    /// <summary>The boom starts this far over the ball's centre, so the turf under the ball never counts.</summary>
    public float PivotLift = 0.12f;

    /// <summary>Room kept between the camera and what it stops at (more than the near plane).</summary>
    public float Margin = 0.16f;

    /// <summary>Share of the boom regained per second once the way is clear.</summary>
    public float EaseOut = 1.5f;

    /// <summary>Share of the boom the camera stands at now (1 = on the rig point).</summary>
    public float Reach = 1f;

    const int InsideSteps = 12;

    MeshRenderer[] parts = [];
    Transform? course;

    protected override void LateUpdate()
    {
        if (Pivot == null || Rig == null || View == null || View.parent != Rig) return;
        FindCourse();
        var from = Pivot.position + Vector3.UnitY * PivotLift;
        var way = Rig.position - from;
        var length = way.Length();
        if (length < 1e-4f) return;
        var want = MathF.Min(FirstPartOnTheWay(from, way, length), FirstFreeShare(from, way, length));
        Reach = want < Reach ? want : Mathf.MoveTowards(Reach, want, EaseOut * Time.deltaTime);
        View.position = from + way * Reach;
    }

    /// <summary>
    /// The obstacle parts of the loaded course, looked up only while there is none (a course
    /// swapped in later is found again once the old one is gone); the search itself asks for memory.
    /// </summary>
    void FindCourse()
    {
        if (course != null && !course.IsDestroyed) return;
        if (framesToNextLook-- > 0) return;
        framesToNextLook = FramesBetweenLooks;
        course = GameObject.Find(CourseLayout.TeeName)?.transform.parent;
        parts = course == null ? [] : CourseLayout.Of(course)?.ObstacleParts.ToArray() ?? [];
    }

    const int FramesBetweenLooks = 30;
    int framesToNextLook;

    /// <summary>Share of the boom up to the nearest obstacle part it crosses, less the margin.</summary>
    float FirstPartOnTheWay(Vector3 from, Vector3 way, float length)
    {
        var nearest = 1f;
        foreach (var part in parts)
        {
            if (part.IsDestroyed || !part.gameObject.activeInHierarchy) continue;
            var box = part.bounds;
            if (Enters(from, way, box.min - new Vector3(Margin), box.max + new Vector3(Margin), out var t) && t < nearest) nearest = t;
        }
        return MathF.Max(nearest, 0f);
    }

    /// <summary>The largest share of the boom whose end is inside no solid (the ball aside).</summary>
    static float FirstFreeShare(Vector3 from, Vector3 way, float length)
    {
        for (var i = InsideSteps; i > 0; i--)
        {
            var share = (float)i / InsideSteps;
            if (!InsideSolid(from + way * share)) return share;
        }
        return 0f;
    }

    /// <summary>Whether a camera at <paramref name="point"/> would be inside, or touching, a solid of the course.</summary>
    public static bool InsideSolid(Vector3 point, float radius = 0.1f) =>
        Physics.CheckSphere(point, radius, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, BallTag);

    const string BallTag = "Ball_1";

    /// <summary>Where a segment (from + way × t, t in 0..1) first meets a box (0 when it starts inside); false when it misses it.</summary>
    static bool Enters(Vector3 from, Vector3 way, Vector3 min, Vector3 max, out float t)
    {
        var (enter, leave) = (0f, 1f);
        t = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, d, lo, hi) = (from[axis], way[axis], min[axis], max[axis]);
            if (MathF.Abs(d) < 1e-7f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var (a, b) = ((lo - o) / d, (hi - o) / d);
            if (a > b) (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            if (enter > leave) return false;
        }
        t = enter;
        return true;
    }
}
