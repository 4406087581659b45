namespace Minigolf.Engine;

/// <summary>
/// Base of objects and components. A destroyed object compares equal to null, so game code can
/// test "is it still there" the same way for a missing and for a destroyed object.
/// </summary>
public abstract class EngineObject
{
    public abstract string name { get; set; }

    bool destroyed;

    /// <summary>True once destroyed (or, for a part of an object, once that object is); it then compares equal to null.</summary>
    public bool IsDestroyed
    {
        get => destroyed || OwnerDestroyed;
        internal set => destroyed = value;
    }

    /// <summary>Parts that live and die with their object (a transform) read as destroyed with it.</summary>
    private protected virtual bool OwnerDestroyed => false;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || a.IsDestroyed;
        var bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        Runtime.ScheduleDestroy(target, delaySeconds);
    }

    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        Runtime.DestroyNow(target);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go != null) go.transform.root.gameObject.MarkPersistent();
    }

    public static GameObject Instantiate(Prefab prefab) => prefab.Create(null);
    public static GameObject Instantiate(Prefab prefab, Transform? parent) => prefab.Create(parent);

    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var created = prefab.Create(parent, position, rotation);
        return created;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectsOfType<T>(includeInactive).FirstOrDefault();
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectsOfType<T>(includeInactive).ToArray();
}
