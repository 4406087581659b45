namespace Minigolf.Engine;

/// <summary>
/// Assets and prefabs registered by name; an unknown name returns null. A name registered with a
/// resolver is made on its first load (or look-up) and kept; a resolver that gives null leaves the
/// name unavailable.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<object?>> resolvers = new(StringComparer.Ordinal);

    public static void Register(string name, object asset)
    {
        resolvers.Remove(name);
        assets[name] = asset;
    }

    public static void Register(string name, Func<GameObject> build) => Register(name, new Prefab(name, build));

    /// <summary>Registers <paramref name="name"/> now and makes its asset only when it is first asked for.</summary>
    public static void RegisterOnDemand(string name, Func<object?> resolve)
    {
        assets.Remove(name);
        resolvers[name] = resolve;
    }

    public static Prefab? Load(string name) => Load<Prefab>(name);

    public static T? Load<T>(string name) where T : class => Resolve(name) as T;

    public static bool Contains(string name) => Resolve(name) != null;

    /// <summary>Every registered name, including those not made yet.</summary>
    public static IEnumerable<string> Names => assets.Keys.Concat(resolvers.Keys).ToList();

    /// <summary>Forgets one registration.</summary>
    public static void Forget(string name)
    {
        assets.Remove(name);
        resolvers.Remove(name);
    }

    /// <summary>Forgets every registration; content registers itself again at start-up.</summary>
    public static void Clear()
    {
        assets.Clear();
        resolvers.Clear();
    }

    static object? Resolve(string name)
    {
        if (assets.TryGetValue(name, out var asset)) return asset;
        if (!resolvers.Remove(name, out var resolve)) return null;
        asset = resolve();
        if (asset != null) assets[name] = asset;
        return asset;
    }
}
