using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minigolf.Engine;

/// <summary>
/// Makes an object move under physics. Colliders on the object and its children (without a
/// rigidbody of their own) are its shape. A kinematic body is moved by its transform or by
/// <see cref="MovePosition"/> and pushes dynamic bodies with the velocity of that motion.
/// </summary>
public sealed class Rigidbody : Component
{
    float bodyMass = 1f;
    float linearDrag;
    float spinDrag = 0.05f;
    bool kinematic;
    bool gravity = true;
    float maxSpin = 7f;
    RigidbodyConstraints frozen;
    Vector3 storedVelocity;
    Vector3 storedAngularVelocity;
    Vector3 force;
    Vector3 torque;
    Vector3? targetPosition;
    Quaternion? targetRotation;
    bool? requestedSleep;

    internal PhysicsBody? Handle { get; private set; }
    internal RestTracker Rest { get; } = new();

    public float mass
    {
        get => bodyMass;
        set
        {
            bodyMass = MathF.Max(1e-7f, value);
            RefreshMass();
        }
    }

    /// <summary>Linear damping per second, as a fraction of the speed.</summary>
    public float drag { get => linearDrag; set => linearDrag = MathF.Max(0f, value); }

    public float angularDrag { get => spinDrag; set => spinDrag = MathF.Max(0f, value); }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (Handle != null) Handle.Body.AffectedByGravity = value;
        }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (Handle == null) return;
            // A switch either way starts the body from rest, as the game expects after a reset.
            Handle.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Handle.Stop();
            Rest.Clear();
            if (!value) RefreshMass();
            Handle.MarkSynced();
        }
    }

    /// <summary>Spin is clamped to this many radians per second.</summary>
    public float maxAngularVelocity
    {
        get => maxSpin;
        set
        {
            maxSpin = MathF.Max(0f, value);
            angularVelocity = angularVelocity;
        }
    }

    public RigidbodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            if (Handle != null) Handle.Body.AllowedMotion = AllowedMotion(value);
        }
    }

    public Vector3 velocity
    {
        get => Handle?.Body.Velocity.ToNumerics() ?? storedVelocity;
        set
        {
            if (Handle == null) { storedVelocity = value; return; }
            if (kinematic) return;
            Handle.Body.Velocity = value.ToJitter();
            if (value != Vector3.Zero) requestedSleep = false;
        }
    }

    public Vector3 angularVelocity
    {
        get => Handle?.Body.AngularVelocity.ToNumerics() ?? storedAngularVelocity;
        set
        {
            var clamped = ClampSpin(value);
            if (Handle == null) { storedAngularVelocity = clamped; return; }
            if (kinematic) return;
            Handle.Body.AngularVelocity = clamped.ToJitter();
            if (clamped != Vector3.Zero) requestedSleep = false;
        }
    }

    public Vector3 position
    {
        get => Handle?.Position ?? transform.position;
        set
        {
            Handle?.Teleport(value, Handle.Rotation);
            transform.position = value;
            Handle?.MarkSynced();
        }
    }

    public Quaternion rotation
    {
        get => Handle?.Rotation ?? transform.rotation;
        set
        {
            Handle?.Teleport(Handle.Position, value);
            transform.rotation = value;
            Handle?.MarkSynced();
        }
    }

    public Vector3 worldCenterOfMass => position;

    /// <summary>Kinematic: travel to the position during the next step, pushing what is in the way. Dynamic: a placement.</summary>
    public void MovePosition(Vector3 target) => targetPosition = target;

    public void MoveRotation(Quaternion target) => targetRotation = Quaternion.Normalize(target);

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddForce(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: force += amount; break;
            case ForceMode.Acceleration: force += amount * bodyMass; break;
            case ForceMode.Impulse: velocity += amount / bodyMass; break;
            case ForceMode.VelocityChange: velocity += amount; break;
        }
        if (mode is ForceMode.Force or ForceMode.Acceleration) WakeUp();
    }

    public void AddTorque(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: torque += amount; break;
            case ForceMode.Acceleration: torque += amount * bodyMass; break;
            case ForceMode.Impulse: angularVelocity += InverseInertia(amount); break;
            case ForceMode.VelocityChange: angularVelocity += amount; break;
        }
        if (mode is ForceMode.Force or ForceMode.Acceleration) WakeUp();
    }

    public void AddForceAtPosition(Vector3 amount, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(amount, mode);
        AddTorque(Vector3.Cross(point - worldCenterOfMass, amount), mode);
    }

    /// <summary>Stops the body and lets it rest until something touches or wakes it.</summary>
    public void Sleep()
    {
        if (Handle == null) return;
        Handle.Stop();
        force = torque = Vector3.Zero;
        Handle.Body.SetActivationState(false);
        requestedSleep = true;
        Rest.Clear();
    }

    public void WakeUp()
    {
        if (Handle == null) return;
        Handle.Body.SetActivationState(true);
        requestedSleep = false;
        Rest.Clear();
    }

    /// <summary>True while the body rests: put to sleep by <see cref="Sleep"/>, by the rest rule or by the solver.</summary>
    public bool IsSleeping() => Handle != null && (requestedSleep ?? !Handle.Body.IsActive);

    protected internal override void OnEnable() => PhysicsWorld.Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <summary>The sphere of a body whose only solid shape is one sphere (a ball), or null.</summary>
    internal SphereShape? BallShape
    {
        get
        {
            if (Handle == null) return null;
            SphereShape? sphere = null;
            foreach (var shape in Handle.Body.Shapes)
            {
                if (PhysicsWorld.ColliderOfShape(shape.ShapeId) is { isTrigger: true }) continue;
                if (sphere != null || shape is not SphereShape solid) return null;
                sphere = solid;
            }
            return sphere;
        }
    }

    /// <summary>
    /// For a body that is one ball: its spin inertia about the centre over m·r², read from the body
    /// (2/5 for a solid ball), which sets how much of a rolling ball's energy is spin. Null otherwise.
    /// </summary>
    public float? ballInertiaShare
    {
        get
        {
            if (BallShape is not { } sphere) return null;
            var inverse = Handle!.Body.Data.InverseInertiaWorld;
            var body = Handle.Body;
            var inertia = 1f / inverse.M11;
            return body.Mass > 0f && sphere.Radius > 0f && float.IsFinite(inertia) ? inertia / (body.Mass * sphere.Radius * sphere.Radius) : null;
        }
    }

    internal bool IsDynamic => Handle != null && !kinematic;

    internal void CreateBody(Jitter2.World world)
    {
        Handle = new PhysicsBody(world, transform, kinematic ? MotionType.Kinematic : MotionType.Dynamic);
        var body = Handle.Body;
        body.AffectedByGravity = gravity;
        body.AllowedMotion = AllowedMotion(frozen);
        // The solver's own sleep is only a fallback: the rest rule puts a settled ball down sooner.
        body.DeactivationThreshold = (0.05f, 0.01f);
        if (!kinematic)
        {
            body.Velocity = storedVelocity.ToJitter();
            body.AngularVelocity = storedAngularVelocity.ToJitter();
        }
    }

    internal void DestroyBody()
    {
        if (Handle == null) return;
        Handle.Remove();
        Handle = null;
        storedVelocity = storedAngularVelocity = force = torque = Vector3.Zero;
        targetPosition = null;
        targetRotation = null;
        requestedSleep = null;
        Rest.Clear();
    }

    internal void RefreshMass()
    {
        if (Handle == null || kinematic) return;
        var body = Handle.Body;
        try
        {
            body.SetMassInertia(bodyMass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // Flat shapes (triangles) have no volume: fall back to a unit-sized inertia.
            var inertia = JSymmetricMatrix.CreateScale(new JVector(bodyMass * 0.1f));
            body.SetMassInertia(inertia, bodyMass, false);
        }
    }

    /// <summary>Before the step: follow the transform or move target, apply forces and drag.</summary>
    internal void PrepareStep(float dt)
    {
        if (Handle == null) return;
        if (kinematic) DriveKinematic(dt);
        else PrepareDynamic(dt);
        Handle.RecordVelocities();
        Handle.ForgetSupport();
    }

    /// <summary>After the step: settle, clamp spin and hand the pose to the transform.</summary>
    internal void FinishStep(float dt)
    {
        if (Handle == null) return;
        var goingToSleep = requestedSleep == true && Handle.Body.IsActive;
        requestedSleep = null;
        if (kinematic)
        {
            if (Handle.TransformMoved || targetPosition != null || targetRotation != null) Handle.WriteBackPose();
            targetPosition = null;
            targetRotation = null;
            return;
        }
        if (!Handle.Body.IsActive) return;
        BodySettling.Settle(this, dt);
        var spin = Handle.Body.AngularVelocity.ToNumerics();
        if (spin.Length() > maxSpin) Handle.Body.AngularVelocity = ClampSpin(spin).ToJitter();
        Handle.WriteBackPose();
        // The solver puts a body down during the step after it is asked to; through that step a
        // body nothing has moved still reads as resting, so a settled ball never flickers awake.
        if (goingToSleep && requestedSleep == null && BodySettling.IsStill(Handle.Body)) requestedSleep = true;
    }

    void DriveKinematic(float dt)
    {
        var handle = Handle!;
        if (targetPosition == null && targetRotation == null && !handle.TransformMoved)
        {
            handle.Stop();
            return;
        }
        if (!handle.HasStepped)
        {
            // Placed after creation, before any step: a placement, not a motion.
            handle.Teleport(targetPosition ?? transform.position, targetRotation ?? transform.rotation);
            handle.MarkSynced();
            return;
        }
        var basePosition = handle.TransformMoved ? transform.position : handle.Position;
        var baseRotation = handle.TransformMoved ? transform.rotation : handle.Rotation;
        handle.DriveTo(targetPosition ?? basePosition, targetRotation ?? baseRotation, dt);
        handle.MarkSynced();
    }

    void PrepareDynamic(float dt)
    {
        var handle = Handle!;
        if (handle.TransformMoved || targetPosition != null || targetRotation != null)
        {
            handle.Teleport(targetPosition ?? transform.position, targetRotation ?? transform.rotation);
            if (targetPosition != null || targetRotation != null) handle.WriteBackPose();
            handle.MarkSynced();
            targetPosition = null;
            targetRotation = null;
        }
        if (force != Vector3.Zero) velocity += force / bodyMass * dt;
        if (torque != Vector3.Zero) angularVelocity += InverseInertia(torque) * dt;
        force = torque = Vector3.Zero;
        if (!handle.Body.IsActive) return;
        if (linearDrag > 0f) velocity *= MathF.Max(0f, 1f - linearDrag * dt);
        if (spinDrag > 0f) angularVelocity *= MathF.Max(0f, 1f - spinDrag * dt);
    }

    Vector3 InverseInertia(Vector3 amount)
    {
        if (Handle == null) return amount / bodyMass;
        var inverse = Handle.Body.Data.InverseInertiaWorld;
        return JVector.Transform(amount.ToJitter(), inverse).ToNumerics();
    }

    Vector3 ClampSpin(Vector3 spin)
    {
        var length = spin.Length();
        return length > maxSpin && length > 0f ? spin * (maxSpin / length) : spin;
    }

    static MotionAxes AllowedMotion(RigidbodyConstraints constraints) =>
        (MotionAxes)((int)MotionAxes.All & ~((int)constraints >> 1));
}
