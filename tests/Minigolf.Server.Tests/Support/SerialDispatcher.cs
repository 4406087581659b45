using System.Collections.Concurrent;

namespace Minigolf.Server.Tests.Support;

/// <summary>Stands in for the engine's main-thread queue: one thread runs the callbacks in order.</summary>
public sealed class SerialDispatcher : IDisposable
{
    private readonly BlockingCollection<Action> queue = new();
    private readonly Thread thread;

    public SerialDispatcher()
    {
        thread = new Thread(() =>
        {
            foreach (var action in queue.GetConsumingEnumerable())
                action();
        })
        { IsBackground = true, Name = "game main thread" };
        thread.Start();
    }

    public int ThreadId => thread.ManagedThreadId;

    public void Post(Action action)
    {
        if (!queue.IsAddingCompleted)
            queue.Add(action);
    }

    public void Dispose() => queue.CompleteAdding();
}
