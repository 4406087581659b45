namespace Minigolf.Engine;

/// <summary>
/// Walks an object's live components of one kind without making an array, for the per-frame
/// questions of the engine. Use it only where the loop body adds and removes no components.
/// </summary>
internal struct ComponentsOf<T> where T : class
{
    readonly List<Component> list;
    int index;

    public ComponentsOf(GameObject target)
    {
        list = target.components;
        index = -1;
        Current = null!;
    }

    public T Current { get; private set; }

    public readonly ComponentsOf<T> GetEnumerator() => this;

    public bool MoveNext()
    {
        while (++index < list.Count)
            if (list[index] is T match && !list[index].IsDestroyed)
            {
                Current = match;
                return true;
            }
        return false;
    }
}
