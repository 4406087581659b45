/*
 * Keeps the global gravity, layer and trigger settings and answers ray, sweep and overlap queries
 * from the dynamic tree of PhysicsWorld.Current. A query checks its input, stores its layer mask
 * and trigger choice through SetQuery, then walks the tree; Accepts and the post filters read
 * those static fields. SetQuery must therefore run before the walk, and no second query may start
 * during it. With no current world, a direction of nearly zero length or a radius of zero or less,
 * a query reports nothing instead of throwing.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Minigolf.Engine;

/// <summary>World-wide physics settings and queries: gravity, layer pairs that ignore each other, ray and sphere casts.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;
    /// <summary>
    /// 1 &lt;&lt; 2 is 4, and its complement has each bit set but that one, so layer 2 is skipped
    /// unless a caller asks for it.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    /// <summary>
    /// Default of OverlapSphere, which therefore also finds layer 2, unlike the casts and
    /// CheckSphere.
    /// </summary>
    public const int AllLayers = ~0;

    static readonly Vector3 defaultGravity = new(0f, -9.81f, 0f);
    const float DefaultRollingResistance = 0.9f;

    static Vector3 currentGravity = defaultGravity;
    /// <summary>
    /// One row per layer; bit n of a row is set when that layer ignores layer n.
    /// </summary>
    static readonly int[] ignoredLayers = new int[32];

    public static Vector3 gravity
    {
        get => currentGravity;
        set
        {
            // Stored here even with no world, since the getter and UpDirection read this field; a
            // current world is given the value as well.
            currentGravity = value;
            PhysicsWorld.EnsureHooked();
            if (PhysicsWorld.Current != null) PhysicsWorld.Current.Gravity = value.ToJitter();
        }
    }

    /// <summary>Deceleration (m/s²) of a grounded ball's rolling, applied to its speed and spin together.</summary>
    public static float rollingResistance { get; set; } = DefaultRollingResistance;

    /// <summary>
    /// Consulted by SetQuery when a query passes UseGlobal; a query that passes Collide hits
    /// triggers regardless.
    /// </summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Normalizing zero gravity would give NaN, so weightlessness falls back to +Y. ContactLog
    /// measures how level a support is against this direction.
    /// </summary>
    internal static Vector3 UpDirection => currentGravity == Vector3.Zero ? Vector3.UnitY : -Vector3.Normalize(currentGravity);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // Both layers are checked before either row changes, so a bad layer throws and leaves the
        // table as it was.
        CheckLayer(layer1);
        CheckLayer(layer2);
        PhysicsWorld.EnsureHooked();
        SetBit(layer1, layer2, ignore);
        SetBit(layer2, layer1, ignore);
    }

    /// <summary>
    /// One lookup is enough, as IgnoreLayerCollision writes the pair into both rows. Both layers
    /// must lie in 0–31.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (ignoredLayers[layer1] & (1 << layer2)) != 0;

    // Ray casts.

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var world = PhysicsWorld.Current;
        // The direction may have any length. The tree gets the unit vector, so lambda is a world
        // distance: with direction (0, 0, 5) and a surface 3 away, lambda is 3.
        if (world == null || !TryDirection(direction, out var unit)) return false;
        SetQuery(layerMask, triggers);
        var found = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), Limit(maxDistance),
            AcceptsProxy, StartsOutsideHit, out var proxy, out var normal, out var lambda);
        if (!found || PhysicsWorld.ColliderOf(proxy) is not { } collider) return false;
        hitInfo = Hit(origin + unit * lambda, normal.ToNumerics(), lambda, collider);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectAll(origin, direction, maxDistance, layerMask, triggers);
        // The array is a copy, so the shared list can be emptied at once and holds no colliders
        // between queries.
        var result = allHits.ToArray();
        allHits.Clear();
        return result;
    }

    /// <summary>As <see cref="RaycastAll"/>, into <paramref name="results"/> (the nearest that fit); returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The whole ray is collected and sorted before cutting, so the nearest survive: 5 hits
        // into an array of 3 write the closest 3 and return 3. Entries beyond the returned count
        // keep their old contents.
        CollectAll(origin, direction, maxDistance, layerMask, triggers);
        var count = Math.Min(allHits.Count, results.Length);
        allHits.CopyTo(0, results, 0, count);
        allHits.Clear();
        return count;
    }

    /// <summary>
    /// Leaves the sorted hits in allHits for the caller to copy and clear; the list stays empty
    /// when there is no world or no usable direction.
    /// </summary>
    static void CollectAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        allHits.Clear();
        var world = PhysicsWorld.Current;
        if (world == null || !TryDirection(direction, out var unit)) return;
        SetQuery(layerMask, triggers);
        (allOrigin, allDirection) = (origin, unit);
        // Rejecting every hit in the post filter makes the tree visit them all.
        world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), Limit(maxDistance), AcceptsProxy, CollectHit, out _, out _, out _);
        // The tree visits shapes in its own order, so nearest first has to be established here.
        allHits.Sort(NearestFirst);
    }

    /// <summary>Sweeps a sphere along the ray; the hit point is where the sphere first touches.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var world = PhysicsWorld.Current;
        if (world == null || radius <= 0f || !TryDirection(direction, out var unit)) return false;
        SetQuery(layerMask, triggers);
        var start = origin.ToJitter();
        var way = unit.ToJitter();
        var found = world.DynamicTree.SweepCastSphere(radius, start, way, Limit(maxDistance),
            AcceptsSweptProxy, AheadOfStart, out var proxy, out _, out var pointOnHit, out var normal, out var lambda);
        if (!found || PhysicsWorld.ColliderOf(proxy) is not { } collider) return false;
        var facing = normal.ToNumerics();
        // Turns the normal against the sweep, so callers get one that faces back towards the
        // sphere.
        if (Vector3.Dot(facing, unit) > 0f) facing = -facing;
        // The distance is how far the sphere's centre travels, not how far away the hit point is:
        // radius 0.5 moving straight at a wall 3 away gives 2.5.
        hitInfo = Hit(pointOnHit.ToNumerics(), facing, lambda, collider);
        return true;
    }

    /// <summary>Colliders that overlap a sphere, in the order they were created.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var world = PhysicsWorld.Current;
        if (world == null || radius <= 0f) return [];
        SetQuery(layerMask, triggers);
        var position = center.ToJitter();
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        var candidates = new List<IDynamicTreeProxy>();
        // A coarse pass by bounding box. For radius 1 the box corners lie about 1.73 from the
        // centre, so candidates still need the exact test below.
        world.DynamicTree.Query(candidates, box);
        var sphere = new SupportPrimitives.Sphere(radius);
        var found = new List<Collider>();
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || PhysicsWorld.ColliderOf(proxy) is not { } collider) continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, position, body.Position)) continue;
            // A collider can own many shapes, such as the triangles of a mesh, but is listed once.
            if (!found.Contains(collider)) found.Add(collider);
        }
        // Sorting by Order makes the result independent of how the tree happens to be laid out.
        return found.OrderBy(c => c.Order).ToArray();
    }

    /// <summary>
    /// Whether any collider overlaps a sphere, leaving out those on objects tagged
    /// <paramref name="ignoredTag"/>. Asks for no memory, so it can run every frame.
    /// </summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, string? ignoredTag = null)
    {
        var world = PhysicsWorld.Current;
        if (world == null || radius <= 0f) return false;
        SetQuery(layerMask, triggers);
        var position = center.ToJitter();
        // The list is shared between calls and still holds the candidates of the previous one.
        checkCandidates.Clear();
        world.DynamicTree.Query(checkCandidates, new JBoundingBox(position - new JVector(radius), position + new JVector(radius)));
        var sphere = new SupportPrimitives.Sphere(radius);
        foreach (var proxy in checkCandidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || PhysicsWorld.ColliderOf(proxy) is not { } collider) continue;
            // Skips this candidate only; a later one without the tag can still make the answer
            // true.
            if (ignoredTag != null && collider.gameObject.CompareTag(ignoredTag)) continue;
            // The first overlap settles the answer, so duplicates and order do not matter here as
            // they do in OverlapSphere.
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, shape.RigidBody.Orientation, position, shape.RigidBody.Position)) return true;
        }
        return false;
    }

    /// <summary>
    /// Kept between calls so its capacity is reused, which is what spares CheckSphere a new list
    /// each time.
    /// </summary>
    static readonly List<IDynamicTreeProxy> checkCandidates = new();

    internal static void ResetSettings()
    {
        // Writes the field and not the property, so this assignment does not reach a world that
        // already exists.
        currentGravity = defaultGravity;
        rollingResistance = DefaultRollingResistance;
        queriesHitTriggers = true;
        Array.Clear(ignoredLayers);
    }

    // The filters of the query under way. Queries run on the main thread one at a time, so the
    // tree's callbacks can be made once and read these instead of capturing them.
    static int queryMask;
    static bool queryHitsTriggers;
    /// <summary>
    /// Set by CollectAll for CollectHit, which needs them to turn a lambda into a point; the
    /// direction is the unit vector.
    /// </summary>
    static Vector3 allOrigin, allDirection;
    static readonly List<RaycastHit> allHits = new();
    /// <summary>
    /// List.Sort is not stable, so hits at equal distance are ordered by collider Order to keep
    /// results repeatable.
    /// </summary>
    static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
        a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider.Order.CompareTo(b.collider.Order);
    static readonly DynamicTree.RayCastFilterPre AcceptsProxy = Accepts;
    static readonly DynamicTree.RayCastFilterPost StartsOutsideHit = static result => StartsOutside(result.Lambda, result.Normal);
    static readonly DynamicTree.RayCastFilterPost CollectHit = static result =>
    {
        // Lambda 0 with a zero normal marks a ray that began inside the shape; it is left out here
        // just as in Raycast.
        if (StartsOutside(result.Lambda, result.Normal) && PhysicsWorld.ColliderOf(result.Entity) is { } collider)
            allHits.Add(Hit(allOrigin + allDirection * result.Lambda, result.Normal.ToNumerics(), result.Lambda, collider));
        return false;
    };
    static readonly DynamicTree.SweepCastFilterPre AcceptsSweptProxy = Accepts;
    /// <summary>
    /// Drops results at lambda 0, where the sphere touches before it has moved, so SphereCast
    /// reports what lies ahead.
    /// </summary>
    static readonly DynamicTree.SweepCastFilterPost AheadOfStart = static result => result.Lambda > 0f;

    static void SetQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        queryMask = layerMask;
        // Collide wins over the global setting and UseGlobal follows it; any other value leaves
        // triggers out.
        queryHitsTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
    }

    /// <summary>
    /// Runs for each proxy a query considers. One without a collider is refused; otherwise its
    /// layer's bit must be in the mask, so layer 3 needs bit value 8.
    /// </summary>
    static bool Accepts(IDynamicTreeProxy proxy) =>
        PhysicsWorld.ColliderOf(proxy) is { } c
        && (queryMask & (1 << c.gameObject.layer)) != 0
        && (queryHitsTriggers || !c.isTrigger);

    /// <summary>A ray that starts inside a collider does not hit it.</summary>
    static bool StartsOutside(float lambda, JVector normal) => lambda > 0f || normal != JVector.Zero;

    static RaycastHit Hit(Vector3 point, Vector3 normal, float distance, Collider collider) =>
        new() { point = point, normal = normal, distance = distance, collider = collider };

    /// <summary>
    /// Infinity and NaN become float.MaxValue, so the tree gets a finite length; a negative length
    /// becomes 0.
    /// </summary>
    static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(0f, maxDistance) : float.MaxValue;

    /// <summary>
    /// Fails for lengths up to 1e-12, where dividing would give no meaningful direction, and for
    /// NaN, which fails the comparison. Then unit is zero and the caller reports no hit.
    /// </summary>
    static bool TryDirection(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f;
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0–31");
    }

    /// <summary>
    /// Changes one direction of a pair; the caller makes a second call with row and column swapped
    /// to keep the table symmetric.
    /// </summary>
    static void SetBit(int row, int column, bool on)
    {
        if (on) ignoredLayers[row] |= 1 << column;
        else ignoredLayers[row] &= ~(1 << column);
    }
}
