namespace Minigolf.Engine;

/// <summary>
/// A list of listeners bound to a control (a button's click, a slider's release). A failing
/// listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray()) ListenerCall.Run(listener.Method.Name, listener);
    }
}

/// <summary>A list of listeners that receive a value (a slider's new value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray()) ListenerCall.Run(listener.Method.Name, () => listener(value));
    }
}

static class ListenerCall
{
    /// <summary>Runs one listener; a failure is logged with the listener's name and never reaches the player.</summary>
    internal static void Run(string name, Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogError($"interface listener {name} failed: {e}"); }
    }
}
