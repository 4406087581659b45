namespace Minigolf.Engine;

/// <summary>Assets and prefabs registered by name; an unknown name returns null.</summary>
public static class Resources
{
    static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public static void Register(string name, object asset) => assets[name] = asset;
    public static void Register(string name, Func<GameObject> build) => assets[name] = new Prefab(name, build);

    public static Prefab? Load(string name) => Load<Prefab>(name);
    public static T? Load<T>(string name) where T : class => assets.TryGetValue(name, out var asset) ? asset as T : null;
    public static bool Contains(string name) => assets.ContainsKey(name);
    public static IEnumerable<string> Names => assets.Keys;

    /// <summary>Forgets every registration; content registers itself again at start-up.</summary>
    public static void Clear() => assets.Clear();
}
