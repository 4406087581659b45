using Minigolf.Engine;

namespace Minigolf.Game.settings;

/// <summary>
/// A component of which one instance lives for the whole run: found in the loaded scenes or made on
/// first request, and kept across scene loads.
/// </summary>
public abstract class SingletonMonoBase<T> : Component where T : SingletonMonoBase<T>, new()
{
    static T? cached;

    static SingletonMonoBase() => Runtime.OnReset += () => cached = null;

    public static T instance
    {
        get
        {
            if (cached) return cached!;
            cached = FindObjectOfType<T>(includeInactive: true);
            if (!cached) cached = new GameObject(typeof(T).Name).AddComponent<T>();
            DontDestroyOnLoad(cached!.gameObject);
            return cached!;
        }
    }

    protected override void Awake()
    {
        if (!cached) cached = (T)this;
        DontDestroyOnLoad(gameObject);
    }
}
