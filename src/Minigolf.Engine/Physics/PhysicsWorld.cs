using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Minigolf.Engine;

/// <summary>
/// The one Jitter world behind the components. It comes to life with the first collider or
/// rigidbody, runs one step per fixed step of the frame loop and is dropped on a reset. A step:
/// transforms to bodies, ball sweeps against walls, the solver (deterministic, one thread),
/// settling and bodies to transforms, then trigger and collision callbacks.
/// </summary>
internal static class PhysicsWorld
{
    static World? world;
    static bool hooked;
    static readonly List<Collider> colliders = new();
    static readonly List<Rigidbody> rigidbodies = new();
    static readonly List<PhysicsBody> movers = new();
    // Looked up by id only; never iterated, so its order cannot leak into the simulation.
    static readonly Dictionary<ulong, Collider> colliderByShape = new();

    public static World World => world ??= CreateWorld();

    /// <summary>Counts physics steps; placements are stamped with it so a step knows what moved since the last.</summary>
    public static long StepNumber { get; private set; }
    public static World? Current => world;

    public static Collider? ColliderOfShape(ulong shapeId) => colliderByShape.GetValueOrDefault(shapeId);
    public static Collider? ColliderOf(IDynamicTreeProxy? proxy) => proxy is RigidBodyShape shape ? ColliderOfShape(shape.ShapeId) : null;

    /// <summary>Joins the frame loop and the reset once; the frame loop itself knows nothing of physics.</summary>
    public static void EnsureHooked()
    {
        if (hooked) return;
        hooked = true;
        Runtime.FixedStepSimulated += Simulate;
        Runtime.OnReset += Drop;
    }

    static World CreateWorld()
    {
        EnsureHooked();
        return new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = Physics.gravity.ToJitter(),
            NarrowPhaseFilter = new SeamFilter(),
            BroadPhaseFilter = new CollisionFilter(),
        };
    }

    static void Drop()
    {
        world?.Dispose();
        world = null;
        colliders.Clear();
        rigidbodies.Clear();
        colliderByShape.Clear();
        TriggerTracker.Clear();
        ContactTracker.Clear();
        ContactLog.Clear();
        Physics.ResetSettings();
    }

    // Membership.

    public static void Register(Collider collider)
    {
        if (collider.Registered) return;
        collider.Registered = true;
        colliders.Add(collider);
        Attach(collider);
    }

    public static void Unregister(Collider collider)
    {
        if (!collider.Registered) return;
        Detach(collider);
        colliders.Remove(collider);
        collider.Registered = false;
    }

    public static void Register(Rigidbody rigidbody)
    {
        if (rigidbody.Handle != null) return;
        rigidbodies.Add(rigidbody);
        rigidbody.CreateBody(World);
        Rehome(rigidbody.transform);
        rigidbody.RefreshMass();
    }

    public static void Unregister(Rigidbody rigidbody)
    {
        if (rigidbody.Handle == null) return;
        rigidbodies.Remove(rigidbody);
        var carried = colliders.Where(c => c.Owner == rigidbody).ToList();
        foreach (var c in carried) Detach(c);
        rigidbody.DestroyBody();
        foreach (var c in carried) Attach(c);
    }

    public static void Rebuild(Collider collider)
    {
        Detach(collider);
        Attach(collider);
    }

    /// <summary>Moves the colliders under <paramref name="root"/> onto the body that now carries them.</summary>
    static void Rehome(Transform root)
    {
        foreach (var c in colliders.ToArray())
            if (c.transform.IsChildOf(root) && FindOwner(c) != c.Owner) Rebuild(c);
    }

    static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.transform; t != null; t = t.parent)
        {
            var rigidbody = t.gameObject.GetComponent<Rigidbody>();
            if (rigidbody?.Handle != null) return rigidbody;
        }
        return null;
    }

    static void Attach(Collider collider)
    {
        var owner = FindOwner(collider);
        var scale = collider.transform.lossyScale;
        PhysicsBody host;
        IEnumerable<RigidBodyShape> shapes;
        if (owner != null)
        {
            host = owner.Handle!;
            var toBody = Quaternion.Inverse(owner.transform.rotation);
            var offset = Vector3.Transform(collider.transform.position - owner.transform.position, toBody);
            shapes = collider.CreateShapes(offset, Quaternion.Normalize(toBody * collider.transform.rotation), scale);
        }
        else
        {
            host = new PhysicsBody(World, collider.transform, MotionType.Static);
            shapes = collider.CreateShapes(Vector3.Zero, Quaternion.Identity, scale);
        }
        collider.NeedsTriggerScan = true;
        foreach (var shape in shapes)
        {
            host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.shapes.Add(shape);
            colliderByShape[shape.ShapeId] = collider;
        }
        collider.Host = host;
        collider.Owner = owner;
        collider.BuiltScale = scale;
        owner?.RefreshMass();
    }

    static void Detach(Collider collider)
    {
        var host = collider.Host;
        if (host == null) return;
        foreach (var shape in collider.shapes)
        {
            colliderByShape.Remove(shape.ShapeId);
            if (collider.Owner != null && world != null && !world.IsDisposed) host.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        if (collider.Owner == null) host.Remove();
        else collider.Owner.RefreshMass();
        collider.shapes.Clear();
        collider.Host = null;
        collider.Owner = null;
    }

    // The step.

    static void Simulate(float dt)
    {
        if (world == null) return;
        StepNumber++;
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].Owner == null) FollowTransform(colliders[i], dt);
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].PrepareStep(dt);
        CollectMovers();
        if (AnyDynamicAsleep())
            foreach (var mover in movers) PathWake.Run(world, mover, dt);
        var swept = WallSweep.Run(world, rigidbodies, movers, dt);
        ContactLog.Clear();
        var solverStart = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(dt, multiThread: false);
        FrameProfile.AddSolverStep(solverStart);
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].FinishStep(dt);
        var triggerEvents = TriggerTracker.Update(world, colliders);
        var collisionEvents = ContactTracker.Update(ContactLog.Entries, swept);
        foreach (var e in triggerEvents) e.Send();
        foreach (var e in collisionEvents) e.Send();
    }

    static bool AnyDynamicAsleep()
    {
        foreach (var r in rigidbodies)
            if (r.IsDynamic && !r.Handle!.Body.IsActive) return true;
        return false;
    }

    /// <summary>Every body moved by its transform rather than by the solver, in a fixed order.</summary>
    static void CollectMovers()
    {
        movers.Clear();
        foreach (var c in colliders)
            if (c.Owner == null && c.Host != null) movers.Add(c.Host);
        foreach (var r in rigidbodies)
            if (r.isKinematic && r.Handle != null) movers.Add(r.Handle);
    }

    /// <summary>A static collider whose transform moved becomes kinematic and pushes with the velocity of that motion.</summary>
    static void FollowTransform(Collider collider, float dt)
    {
        var host = collider.Host;
        if (host == null) return;
        if (!host.TransformMoved) host.Stop();
        else if (collider.transform.lossyScale != collider.BuiltScale)
        {
            Rebuild(collider);
            host = collider.Host!;
        }
        else if (!host.HasStepped)
        {
            // Placed after creation, before any step: a placement, not a motion.
            host.Teleport(collider.transform.position, collider.transform.rotation);
            host.MarkSynced();
        }
        else
        {
            if (host.Body.MotionType == MotionType.Static) host.Body.MotionType = MotionType.Kinematic;
            host.DriveTo(collider.transform.position, collider.transform.rotation, dt);
            host.MarkSynced();
        }
        host.RecordVelocities();
    }
}
