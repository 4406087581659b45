using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course;

/// <summary>
/// The see-through guard: covers the view from the camera to the ball. While the player aims,
/// course objects in that view turn see-through so they never hide the ball. The view is a bundle
/// of rays from <see cref="ViewFrom"/> to just short of <see cref="ViewTo"/>; an object is inside
/// while a ray meets it (a moving trigger body would wake the resting ball next to it). The turf
/// the ball lies on is never in the view: a floor met below the ball's centre does not count, so
/// the rays run right up to the ball and a rail the ball rests against is cleared too.
/// </summary>
public class Blocking_Prevention : Component
{
    public bool IsActive;
    public BlockingObjects_New? BON;
    public Transform? ViewFrom;
    public Transform? ViewTo;
    /// <summary>How far the outer rays run from the centre line.</summary>
    public float Spread = 0.1f;
    /// <summary>The rays stop this short of the ball's centre: at its surface.</summary>
    public float StopShort = TeeSpec.BallRadius;

    /// <summary>More than a view ever crosses; the nearest are kept if it did.</summary>
    const int MaxHitsPerRay = 32;

    readonly HashSet<GameObject> inside = new();
    readonly HashSet<GameObject> inView = new();
    readonly List<GameObject> left = new();
    readonly RaycastHit[] hits = new RaycastHit[MaxHitsPerRay];

    protected override void LateUpdate()
    {
        if (ViewFrom == null || ViewTo == null) return;
        FindObjectsInView(ViewFrom.position, ViewTo.position);
        foreach (var go in inView) Stay(go);
        left.Clear();
        foreach (var go in inside)
            if (!inView.Contains(go)) left.Add(go);
        foreach (var go in left) Leave(go);
        inside.Clear();
        inside.UnionWith(inView);
    }

    void FindObjectsInView(Vector3 from, Vector3 to)
    {
        inView.Clear();
        var way = to - from;
        var length = way.Length() - StopShort;
        if (length <= 0f) return;
        var forward = way / way.Length();
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)) * Spread;
        var up = Vector3.Normalize(Vector3.Cross(forward, side)) * Spread;
        RaysAlong(from, forward, length, to.Y);
        RaysAlong(from + side, forward, length, to.Y);
        RaysAlong(from - side, forward, length, to.Y);
        RaysAlong(from + up, forward, length, to.Y);
        RaysAlong(from - up, forward, length, to.Y);
    }

    void RaysAlong(Vector3 from, Vector3 forward, float length, float ballHeight)
    {
        var count = Physics.RaycastNonAlloc(from, forward, hits, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            var go = hits[i].collider.gameObject;
            if (go.CompareTag("Ball_1") || (go.CompareTag(CourseBuilder.FloorTag) && hits[i].point.Y < ballHeight)) continue;
            inView.Add(go);
        }
    }

    void Stay(GameObject target)
    {
        if (!IsActive || target.IsDestroyed) return;
        if (target.GetComponent<MeshRenderer>() == null && target.GetComponent<AssociateObjects>() == null) return;
        BON = target.GetComponent<BlockingObjects_New>();
        if (BON != null) BON.MakeTransparent();
        else BON = target.AddComponent<BlockingObjects_New>();
    }

    void Leave(GameObject target)
    {
        if (target.IsDestroyed) return;
        var look = target.GetComponent<BlockingObjects_New>();
        if (look == null) return;
        BON = look;
        look.MakeDefault();
    }
}
