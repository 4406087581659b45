/*
 * Stores only local position, rotation and scale; world values are worked out on each read by
 * walking up the parents, and world setters convert back to local before storing. Nothing is
 * cached, so a moved parent shows in its children at once. Changes to the pose or the parent end
 * in Touch, which raises Version through the whole subtree. The parent reference and the parent's
 * child list describe the same link from both ends, and SetParent changes them together.
 */
using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are composed
/// as parent position + parent rotation × (parent scale ⊙ local position); shear is not modelled.
/// It lives and dies with its object: a reference to the transform of a destroyed object is null.
/// </summary>
public sealed class Transform : EngineObject
{
    readonly List<Transform> children = new();
    Vector3 pos;
    Quaternion rot = Quaternion.Identity;
    Vector3 scl = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => children.Count;
    /// <summary>
    /// This is the live list, not a copy: reparenting or reordering children inside a foreach over
    /// it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;
    public override string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>
    /// Runtime marks the GameObject as destroyed, not its transform, so the state is read from the
    /// owner.
    /// </summary>
    private protected override bool OwnerDestroyed => gameObject.IsDestroyed;

    /// <summary>Bumped on every change of this transform or an ancestor; lets physics see motion cheaply.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];


    public Vector3 localPosition { get => pos; set { pos = value; Touch(); } }

    public Quaternion localRotation
    {
        get => rot;
        // Normalizing here keeps rounding errors from building up when rotations are multiplied
        // repeatedly, as Rotate does.
        set { rot = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 localScale { get => scl; set { scl = value; Touch(); } }

    public Vector3 position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(parent.rotation * localRotation);
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>
    /// Scales multiply per axis and ignore the rotation between levels: x scales of 2 and 3 give 6
    /// however the child is turned.
    /// </summary>
    public Vector3 lossyScale => parent == null ? scl : parent.lossyScale * scl;

    /// <summary>World rotation as degrees (pitch x, yaw y, roll z), each in 0..360.</summary>
    public Vector3 eulerAngles { get => Euler.ToDegrees(rotation); set => rotation = Euler.FromDegrees(value); }

    public Vector3 localEulerAngles
    {
        get => Euler.ToDegrees(localRotation);
        set => localRotation = Euler.FromDegrees(value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        // World Y is the up reference, so roll from the previous rotation is not carried over.
        set => rotation = Euler.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost factor applies first: scale, rotate,
    /// translate, the same order as TransformPoint.
    /// </summary>
    public Matrix4x4 localToWorldMatrix =>
        Matrix4x4.CreateScale(lossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order. With position x 10, scale 2 and no rotation,
        // world x 12 becomes 2, then local 1. An axis with zero scale yields 0.
        var scale = lossyScale;
        var unrotated = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(SafeDivide(unrotated.X, scale.X), SafeDivide(unrotated.Y, scale.Y), SafeDivide(unrotated.Z, scale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void Translate(Vector3 worldOffset) => position += worldOffset;

    /// <summary>Rotates by euler degrees about the local axes, as a player-facing editor would.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = rot * Euler.FromDegrees(eulerDegrees);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        // The turn is a world-space one, so it is multiplied on the left of the rotation; the
        // offset from the point turns by the same amount.
        position = point + Vector3.Transform(position - point, turn);
        rotation = turn * rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - position;
        // A target at practically the same position gives no direction, so the rotation is left as
        // it is.
        if (direction.LengthSquared() > 1e-12f) rotation = Euler.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Checked before anything is changed, so a refused call leaves the hierarchy intact. A
        // cycle would make the recursive world getters run without end.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
        // The world pose must be read before the parent changes, because these getters go through
        // the current parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Dividing by the new parent's scale keeps the world scale: 2 under a parent of 4
            // becomes 0.5.
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        // Needed when worldPositionStays is false: no setter has run, yet the world pose may
        // differ under the new parent.
        Touch();
        gameObject.OnParentChanged();
    }

    /// <summary>
    /// Only the order changes, not the pose, so Version is not raised. A transform without a parent
    /// is left alone.
    /// </summary>
    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(0, this);
    }

    /// <summary>
    /// A root reports 0, the same as a first child.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.name == childName) return child;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree, this transform excluded.</summary>
    public Transform? FindDeep(string childName)
    {
        // A match deep under an earlier child wins over a later direct child.
        foreach (var child in children)
        {
            if (child.name == childName) return child;
            var found = child.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// The walk starts at this transform itself, so it counts as its own child here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    public Transform root => parent == null ? this : parent.root;

    /// <summary>
    /// Removes just the list entry; the child's own parent reference stays set.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>
    /// Descendants are included because their world values derive from this transform, so the cost
    /// of a change grows with the subtree.
    /// </summary>
    void Touch()
    {
        Version++;
        if (gameObject.IsInterface) InterfaceTree.LayoutChanged();
        foreach (var child in children) child.Touch();
    }

    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
