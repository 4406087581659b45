namespace Minigolf.Engine;

/// <summary>
/// A copy of an object's component list to walk while callbacks may add or remove components,
/// taken from a small pool so the frame loop allocates nothing. Dispose it to give it back.
/// </summary>
internal readonly struct ComponentSnapshot : IDisposable
{
    static readonly Stack<List<Component>> pool = new();

    public List<Component> Items { get; }

    ComponentSnapshot(List<Component> items) => Items = items;

    public static ComponentSnapshot Of(GameObject target)
    {
        var items = pool.Count > 0 ? pool.Pop() : new List<Component>();
        foreach (var c in target.components)
            if (!c.IsDestroyed) items.Add(c);
        return new ComponentSnapshot(items);
    }

    public void Dispose()
    {
        Items.Clear();
        pool.Push(Items);
    }
}
