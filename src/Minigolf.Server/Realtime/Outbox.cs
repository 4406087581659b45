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

    private readonly Channel<RoomEvent> queue;
    private readonly Func<RoomEvent[], Task> write;
    private readonly Action<string> cut;
    private readonly TimeSpan unreadTimeout;
    private int cutOnce;

    public Outbox(int capacity, TimeSpan unreadTimeout, Func<RoomEvent[], Task> write, Action<string> cut)
    {
        queue = Channel.CreateBounded<RoomEvent>(new BoundedChannelOptions(capacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        this.unreadTimeout = unreadTimeout;
        this.write = write;
        this.cut = cut;
        _ = Task.Run(Pump);
    }

    public void Post(RoomEvent e)
    {
        if (!queue.Writer.TryWrite(e))
            Cut("outbox full");
    }

    public void Close() => queue.Writer.TryComplete();

    private async Task Pump()
    {
        var reader = queue.Reader;
        var batch = new List<RoomEvent>(MaxFrame);
        while (await reader.WaitToReadAsync())
        {
            while (batch.Count < MaxFrame && reader.TryRead(out var e))
                batch.Add(e);
            try
            {
                await write([.. batch]).WaitAsync(unreadTimeout);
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
        if (Interlocked.Exchange(ref cutOnce, 1) != 0)
            return;
        Close();
        cut(reason);
    }
}
