using System.Threading.Channels;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Realtime;

/// <summary>
/// What waits to be written to one connection. Senders only drop events in, so nobody ever waits on
/// another player's socket; one pump per connection writes whatever has piled up as one frame. A
/// connection that lets the queue overflow, or takes nothing off the wire for the unread time-out, is
/// cut: its player keeps the seat and can come back.
/// </summary>
public sealed class Outbox
{
    /// <summary>Events sent in one frame at most, so one frame stays a small write.</summary>
    private const int MaxFrame = 64;

    private readonly Channel<RoomEvent> _queue;
    private readonly Func<RoomEvent[], Task> _write;
    private readonly Action<string> _cut;
    private readonly TimeSpan _unreadTimeout;
    private int _cutOnce;

    public Outbox(int capacity, TimeSpan unreadTimeout, Func<RoomEvent[], Task> write, Action<string> cut)
    {
        _queue = Channel.CreateBounded<RoomEvent>(new BoundedChannelOptions(capacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        _unreadTimeout = unreadTimeout;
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

    private async Task Pump()
    {
        var reader = _queue.Reader;
        var batch = new List<RoomEvent>(MaxFrame);
        while (await reader.WaitToReadAsync())
        {
            while (batch.Count < MaxFrame && reader.TryRead(out var e))
                batch.Add(e);
            try
            {
                await _write([.. batch]).WaitAsync(_unreadTimeout);
            }
            catch (TimeoutException)
            {
                Cut("not reading");
                return;
            }
            catch (Exception)
            {
                // The connection is gone; its close handler does the rest.
                Close();
                return;
            }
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
