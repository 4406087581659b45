using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Minigolf.Engine;

/// <summary>
/// One Jitter body and the transform it belongs to. Non-dynamic bodies follow their transform by
/// getting the velocity of its motion each step (so they push what they hit); dynamic bodies write
/// their pose back to it after the step.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>A jump longer than this within one step is a placement, not a motion that pushes.</summary>
    const float TeleportDistance = 1f;
    const float TeleportAngle = 1f;

    int syncedVersion = -1;
    long placedAtStep = long.MinValue;

    public PhysicsBody(World world, Transform transform, MotionType motion)
    {
        Transform = transform;
        Body = world.CreateRigidBody();
        Body.Tag = this;
        Body.Damping = (0f, 0f);
        Body.Position = transform.position.ToJitter();
        Body.Orientation = transform.rotation.ToJitter();
        Body.MotionType = motion;
        Body.BeginCollide += ContactMaterials.OnBeginCollide;
        MarkSynced();
    }

    public RigidBody Body { get; }
    public Transform Transform { get; }
    public Vector3 VelocityBeforeStep { get; private set; }
    public Vector3 AngularVelocityBeforeStep { get; private set; }

    public bool TransformMoved => Transform.Version != syncedVersion;
    public void MarkSynced() => syncedVersion = Transform.Version;

    public Vector3 Position => Body.Position.ToNumerics();
    public Quaternion Rotation => Body.Orientation.ToNumerics();

    /// <summary>
    /// True when the body may have changed place since the previous step: awake in the solver, or
    /// placed or driven by its transform. A body for which this is false overlaps what it overlapped.
    /// </summary>
    public bool MayHaveMoved => (Body.MotionType != MotionType.Static && Body.IsActive) || placedAtStep >= PhysicsWorld.StepNumber - 1;

    void MarkPlaced() => placedAtStep = PhysicsWorld.StepNumber;

    public void Teleport(Vector3 position, Quaternion rotation)
    {
        MarkPlaced();
        Body.Position = position.ToJitter();
        Body.Orientation = rotation.ToJitter();
    }

    /// <summary>Sets the velocities that carry a kinematic body from its pose to the given one within one step.</summary>
    public void DriveTo(Vector3 position, Quaternion rotation, float dt)
    {
        MarkPlaced();
        var offset = position - Position;
        if (offset.Length() > TeleportDistance || JitterMath.AngleBetween(rotation, Rotation) > TeleportAngle)
        {
            Stop();
            Teleport(position, rotation);
            return;
        }
        Body.Velocity = (offset / dt).ToJitter();
        Body.AngularVelocity = JitterMath.AngularVelocityBetween(Rotation, rotation, dt).ToJitter();
    }

    public void Stop()
    {
        if (Body.MotionType == MotionType.Static) return;
        if (Body.Velocity != Jitter2.LinearMath.JVector.Zero) Body.Velocity = Jitter2.LinearMath.JVector.Zero;
        if (Body.AngularVelocity != Jitter2.LinearMath.JVector.Zero) Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
    }

    /// <summary>Velocity at a world point, as this body moved before the step.</summary>
    public Vector3 PointVelocityBeforeStep(Vector3 point) =>
        VelocityBeforeStep + Vector3.Cross(AngularVelocityBeforeStep, point - Position);

    /// <summary>The most upright contact the narrow phase found for this body in the current step.</summary>
    public SupportContact? Support { get; private set; }

    public void OfferSupport(SupportContact contact)
    {
        if (contact.IsBetterThan(Support)) Support = contact;
    }

    public void ForgetSupport() => Support = null;

    /// <summary>False until the first step that saw this body; a move before it is a placement.</summary>
    public bool HasStepped { get; private set; }

    public void RecordVelocities()
    {
        HasStepped = true;
        VelocityBeforeStep = Body.Velocity.ToNumerics();
        AngularVelocityBeforeStep = Body.AngularVelocity.ToNumerics();
    }

    public void WriteBackPose()
    {
        Transform.SetPositionAndRotation(Position, Rotation);
        MarkSynced();
    }

    public void Remove()
    {
        Body.BeginCollide -= ContactMaterials.OnBeginCollide;
        if (!Body.World.IsDisposed) Body.World.Remove(Body);
    }
}
