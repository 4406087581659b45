using System.Collections.Concurrent;

namespace Minigolf.Engine;

/// <summary>
/// Work handed over from other threads (network, web requests). It runs on the main thread at the
/// start of the next frame, in the order it was posted.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> pending = new();

    public static void Post(Action work) => pending.Enqueue(work);

    /// <summary>Adapter for libraries that take a dispatcher delegate.</summary>
    public static Action<Action> Dispatcher => Post;

    internal static void Drain()
    {
        var count = pending.Count;
        while (count-- > 0 && pending.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Debug.LogError($"Main-thread callback failed: {e}"); }
        }
    }

    internal static void Clear() => pending.Clear();
}
