using System.Collections.Concurrent;

namespace Minigolf.Server.Tests.Support;

/// <summary>Stands in for the engine's main-thread queue: one thread runs the callbacks in order.</summary>
public sealed class SerialDispatcher : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;

    public SerialDispatcher()
    {
        _thread = new Thread(() =>
        {
            foreach (var action in _queue.GetConsumingEnumerable())
                action();
        }) { IsBackground = true, Name = "game main thread" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    public void Post(Action action)
    {
        if (!_queue.IsAddingCompleted)
            _queue.Add(action);
    }

    public void Dispose() => _queue.CompleteAdding();
}
