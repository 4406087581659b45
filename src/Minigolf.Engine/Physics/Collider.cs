using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Minigolf.Engine;

/// <summary>
/// Collision geometry of an object. Its shapes ride on the nearest enabled <see cref="Rigidbody"/>
/// of the object or its parents; without one the collider is static, and moving its transform
/// still pushes what it touches with the velocity of that motion.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smaller sizes are raised to this, so a flattened collider still has a volume.</summary>
    protected const float MinimumExtent = 1e-4f;

    bool trigger;
    PhysicMaterial? surface;

    internal readonly List<RigidBodyShape> shapes = new();
    internal PhysicsBody? Host { get; set; }
    internal Rigidbody? Owner { get; set; }
    internal bool Registered { get; set; }
    /// <summary>Set when the shapes were (re)built, so the next step looks for triggers around them even at rest.</summary>
    internal bool NeedsTriggerScan { get; set; }
    internal Vector3 BuiltScale { get; set; }

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            GeometryChanged();
        }
    }

    public PhysicMaterial? material { get => surface; set => surface = value; }
    public PhysicMaterial? sharedMaterial { get => surface; set => surface = value; }
    internal PhysicMaterial SurfaceMaterial => surface ?? PhysicMaterial.defaultMaterial;

    public Rigidbody? attachedRigidbody => Registered ? Owner : GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the collider; empty (at the transform) while it is not in the world.</summary>
    public Bounds bounds
    {
        get
        {
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++) box = JBoundingBox.CreateMerged(box, shapes[i].WorldBoundingBox);
            var min = box.Min.ToNumerics();
            var max = box.Max.ToNumerics();
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Register(this);
    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <summary>Rebuilds the shapes after a change of size, mesh or kind.</summary>
    protected void GeometryChanged()
    {
        if (Registered) PhysicsWorld.Rebuild(this);
    }

    /// <summary>
    /// The shapes of this collider in the frame of the body that carries them, where this collider's
    /// transform sits at <paramref name="offset"/> turned by <paramref name="rotation"/>.
    /// </summary>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>Puts a shape built around the origin at its place in the body frame.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        var turned = !rotation.Equals(Quaternion.Identity);
        if (!turned && translation == Vector3.Zero) return shape;
        return turned
            ? new TransformedShape(shape, translation.ToJitter(), rotation.ToJitterMatrix())
            : new TransformedShape(shape, translation.ToJitter());
    }
}
