using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.cameras;

/// <summary>
/// The flight of the level opening: low along the way from the tee past the direction arrows to the
/// hole, up to a view of the whole course from behind the tee, and down onto the rig behind the
/// ball. Eyes and the points they look at run on smooth curves through the keys.
/// </summary>
public sealed class FlyOverPath
{
    /// <summary>Height of the eye over the course along the way, and how far it trails the point it passes.</summary>
    const float RouteHeight = 2.4f;
    const float RouteTrail = 2.6f;

    /// <summary>Route points closer than this to the last kept one are passed without a key of their own.</summary>
    const float MinKeySpacing = 1.8f;

    /// <summary>The eye keeps at least this much air over whatever lies beneath it.</summary>
    const float Clearance = 1.2f;

    const float RouteSpeed = 4.5f;
    const float MinRouteSeconds = 2f;
    const float MaxRouteSeconds = 5f;
    /// <summary>The flight waits over the tee while the cover fades.</summary>
    const float TeeHold = 0.9f;
    const float RiseSeconds = 1.6f;
    const float OverviewHold = 0.8f;
    const float SettleSeconds = 1.8f;

    /// <summary>The whole course fills this share of the overview's narrower field of view.</summary>
    const float OverviewFill = 0.85f;
    const float OverviewPitch = 48f;

    readonly List<Key> keys = new();

    /// <summary>Where the eye passes, key by key (the rig at the end is not among them).</summary>
    public IEnumerable<Vector3> Eyes => keys.Select(k => k.Eye);

    /// <summary>Seconds the flight takes from its first key to the rig.</summary>
    public float Seconds { get; }

    readonly record struct Key(Vector3 Eye, Vector3 Look, float At);

    FlyOverPath(IReadOnlyList<(Vector3 eye, Vector3 look, float seconds)> legs)
    {
        var at = 0f;
        foreach (var (eye, look, seconds) in legs)
        {
            at += seconds;
            keys.Add(new Key(eye, look, at));
        }
        Seconds = at + SettleSeconds;
    }

    /// <summary>Plans the flight over <paramref name="course"/> for a camera of this field of view (vertical, degrees) and shape.</summary>
    public static FlyOverPath Plan(CourseLayout course, float fieldOfView, float aspect)
    {
        var route = KeyPoints(course.Route.ToList());
        var legs = new List<(Vector3, Vector3, float)>();
        var length = 0f;
        for (var i = 1; i < route.Count; i++) length += Flat(route[i] - route[i - 1]).Length();
        var routeSeconds = Math.Clamp(length / RouteSpeed, MinRouteSeconds, MaxRouteSeconds);
        for (var i = 0; i < route.Count; i++)
        {
            var ahead = i + 1 < route.Count ? route[i + 1] : route[i] + Heading(route[i - 1], route[i]) * RouteTrail;
            var heading = i + 1 < route.Count ? Heading(route[i], ahead) : Heading(route[i - 1], route[i]);
            var eye = Lifted(route[i] - heading * RouteTrail + Vector3.UnitY * RouteHeight);
            var look = i + 1 < route.Count ? ahead : route[i];
            var leg = i == 0 ? 0f : routeSeconds * Flat(route[i] - route[i - 1]).Length() / MathF.Max(length, 0.01f);
            legs.Add((eye, look, leg));
            if (i == 0) legs.Add((eye, look, TeeHold));
        }
        var (overviewEye, centre) = Overview(course, fieldOfView, aspect);
        legs.Add((overviewEye, centre, RiseSeconds));
        legs.Add((overviewEye, centre, OverviewHold));
        return new FlyOverPath(legs);
    }

    /// <summary>
    /// The eye and its look point <paramref name="seconds"/> into the flight; the last stretch
    /// ends on <paramref name="endEye"/> looking at <paramref name="endLook"/> (the rig, which may move).
    /// </summary>
    public (Vector3 eye, Vector3 look) At(float seconds, Vector3 endEye, Vector3 endLook)
    {
        var last = keys[^1];
        if (seconds >= Seconds) return (endEye, endLook);
        if (seconds >= last.At)
        {
            var t = Mathf.SmoothStep(0f, 1f, (seconds - last.At) / SettleSeconds);
            var before = keys.Count > 1 ? keys[^2] : last;
            var eye = CatmullRom(before.Eye, last.Eye, endEye, endEye, t);
            return (eye, Vector3.Lerp(last.Look, endLook, t));
        }
        var i = 0;
        while (i + 1 < keys.Count && keys[i + 1].At <= seconds) i++;
        if (i + 1 >= keys.Count) return (keys[i].Eye, keys[i].Look);
        var (a, b) = (keys[i], keys[i + 1]);
        var u = b.At > a.At ? (seconds - a.At) / (b.At - a.At) : 1f;
        var p0 = keys[Math.Max(i - 1, 0)];
        var p3 = i + 2 < keys.Count ? keys[i + 2].Eye : endEye;
        var l3 = i + 2 < keys.Count ? keys[i + 2].Look : endLook;
        return (CatmullRom(p0.Eye, a.Eye, b.Eye, p3, u), CatmullRom(p0.Look, a.Look, b.Look, l3, u));
    }

    /// <summary>The route without points that crowd the last kept one (the hole is always kept).</summary>
    static List<Vector3> KeyPoints(List<Vector3> route)
    {
        var kept = new List<Vector3> { route[0] };
        for (var i = 1; i < route.Count - 1; i++)
            if (Flat(route[i] - kept[^1]).Length() >= MinKeySpacing) kept.Add(route[i]);
        if (kept.Count > 1 && Flat(route[^1] - kept[^1]).Length() < MinKeySpacing) kept.RemoveAt(kept.Count - 1);
        kept.Add(route[^1]);
        return kept;
    }

    /// <summary>From behind the tee, high enough that the whole course fits the view.</summary>
    static (Vector3 eye, Vector3 look) Overview(CourseLayout course, float fieldOfView, float aspect)
    {
        var extent = course.Extent;
        var radius = MathF.Max(new Vector2(extent.extents.X, extent.extents.Z).Length(), 1f);
        var halfV = fieldOfView * 0.5f * Mathf.Deg2Rad;
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        var distance = radius / MathF.Sin(MathF.Min(halfV, halfH) * OverviewFill);
        var back = Heading(course.Tee.position, extent.center);
        var pitch = OverviewPitch * Mathf.Deg2Rad;
        var eye = extent.center - back * (distance * MathF.Cos(pitch)) + Vector3.UnitY * (distance * MathF.Sin(pitch));
        return (eye, extent.center);
    }

    /// <summary>Raises the eye over anything solid below it.</summary>
    static Vector3 Lifted(Vector3 eye)
    {
        const float probeHeight = 30f;
        var from = eye with { Y = eye.Y + probeHeight };
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, probeHeight * 2f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            return eye with { Y = MathF.Max(eye.Y, hit.point.Y + Clearance) };
        return eye;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    static Vector3 Heading(Vector3 from, Vector3 to)
    {
        var way = Flat(to - from);
        return way.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(way);
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
