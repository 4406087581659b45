using System.Diagnostics;
using System.Threading.Channels;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Realtime;

/// <summary>
/// What waits to be written to one connection. Senders only drop events in, so nobody ever waits on
/// another player's socket; one pump per connection writes whatever has piled up as one frame. A
/// connection that lets the queue overflow, or takes nothing off the wire for the unread time-out (the
/// watchdog asks), is cut: its player keeps the seat and can come back.
/// </summary>
public sealed class Outbox
{
    /// <summary>Events sent in one frame at most, so one frame stays a small write.</summary>
    private const int MaxFrame = 64;

    private readonly Channel<RoomEvent> _queue;
    private readonly Func<RoomEvent[], Task> _write;
    private readonly Action<string> _cut;
    private int _cutOnce;
    // When the write under way started; 0 while the pump waits for events.
    private long _writingSince;

    public Outbox(int capacity, Func<RoomEvent[], Task> write, Action<string> cut)
    {
        _queue = Channel.CreateBounded<RoomEvent>(new BoundedChannelOptions(capacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        _write = write;
        _cut = cut;
        _ = Task.Run(Pump);
    }

    public void Post(RoomEvent e)
    {
        if (!_queue.Writer.TryWrite(e))
            Cut("outbox full");
    }

    public void Close() => _queue.Writer.TryComplete();

    /// <summary>Cuts the connection when one write has been stuck for longer than the time-out: the player is not reading.</summary>
    public void CheckProgress(TimeSpan unreadTimeout)
    {
        var since = Interlocked.Read(ref _writingSince);
        if (since != 0 && Stopwatch.GetElapsedTime(since) > unreadTimeout)
            Cut("not reading");
    }

    private async Task Pump()
    {
        var reader = _queue.Reader;
        var batch = new List<RoomEvent>(MaxFrame);
        while (await reader.WaitToReadAsync())
        {
            while (batch.Count < MaxFrame && reader.TryRead(out var e))
                batch.Add(e);
            Interlocked.Exchange(ref _writingSince, Stopwatch.GetTimestamp());
            try
            {
                await _write([.. batch]);
            }
            catch (Exception)
            {
                // The connection is gone; its close handler does the rest.
                Close();
                return;
            }
            Interlocked.Exchange(ref _writingSince, 0);
            batch.Clear();
        }
    }

    private void Cut(string reason)
    {
        if (Interlocked.Exchange(ref _cutOnce, 1) != 0)
            return;
        Close();
        _cut(reason);
    }
}
