using System.Collections.Concurrent;
using System.Diagnostics;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Realtime;

/// <summary>
/// What waits to be written to one connection. Whoever posts an event to an idle outbox writes it at once
/// on its own thread, as long as the write completes without waiting; a write that has to wait is left to
/// finish in the background and whatever piles up meanwhile goes out after it as one frame. So a sender
/// never waits on another player's socket, a quiet room costs no thread switch, and a busy one coalesces.
/// A connection that lets the queue overflow, or takes nothing off the wire for the unread time-out (the
/// watchdog asks), is cut: its player keeps the seat and can come back.
/// </summary>
public sealed class Outbox(int capacity, Func<RoomEvent[], Task> write, Action<string> cut)
{
    /// <summary>Events sent in one frame at most, so one frame stays a small write.</summary>
    private const int MaxFrame = MessageRules.MaxEventsPerMessage;

    private readonly ConcurrentQueue<RoomEvent> queue = new();
    private int queued;
    // 1 while one thread owns writing; only the owner takes events off the queue.
    private int writing;
    // When the write under way started waiting; 0 otherwise.
    private long waitingSince;
    private volatile bool closed;
    private int cutOnce;

    /// <summary>Queues events that belong together (one sender's message): they go out in one frame unless it is full.</summary>
    public void Post(RoomEvent[] events)
    {
        if (closed)
            return;
        if (Interlocked.Add(ref queued, events.Length) > capacity)
        {
            Cut("outbox full");
            return;
        }
        foreach (var e in events)
            queue.Enqueue(e);
        Drain();
    }

    public void Close() => closed = true;

    /// <summary>
    /// Cuts the connection when one write has been stuck for longer than the time-out while a frame's worth
    /// of events waits behind it: the player is not reading. A stall with little waiting (a busy machine) is let be.
    /// </summary>
    public void CheckProgress(TimeSpan unreadTimeout)
    {
        var since = Interlocked.Read(ref waitingSince);
        if (since != 0 && Stopwatch.GetElapsedTime(since) > unreadTimeout && Volatile.Read(ref queued) >= MaxFrame)
            Cut("not reading");
    }

    private void Drain()
    {
        while (!closed && !queue.IsEmpty && Interlocked.CompareExchange(ref writing, 1, 0) == 0)
        {
            if (WriteWhatIsThere() is { } waiting)
            {
                _ = Finish(waiting);
                return;
            }
            Volatile.Write(ref writing, 0);
        }
    }

    /// <summary>Writes frames while writes complete at once; returns the first write that has to wait, if any.</summary>
    private Task? WriteWhatIsThere()
    {
        while (!closed)
        {
            var frame = TakeFrame();
            if (frame.Length == 0)
                return null;
            Task written;
            try
            {
                written = write(frame);
            }
            catch (Exception)
            {
                Close();
                return null;
            }
            if (!written.IsCompleted)
            {
                Interlocked.Exchange(ref waitingSince, Stopwatch.GetTimestamp());
                return written;
            }
            if (!written.IsCompletedSuccessfully)
            {
                // The connection is gone; its close handler does the rest.
                Close();
                return null;
            }
        }
        return null;
    }

    private async Task Finish(Task waiting)
    {
        try
        {
            await waiting;
        }
        catch (Exception)
        {
            Close();
            return;
        }
        Interlocked.Exchange(ref waitingSince, 0);
        if (WriteWhatIsThere() is { } next)
        {
            _ = Finish(next);
            return;
        }
        Volatile.Write(ref writing, 0);
        // Events posted while this thread still owned writing.
        Drain();
    }

    private RoomEvent[] TakeFrame()
    {
        var count = Math.Min(MaxFrame, Volatile.Read(ref queued));
        if (count <= 0)
            return [];
        var frame = new RoomEvent[count];
        var taken = 0;
        while (taken < count && queue.TryDequeue(out var e))
            frame[taken++] = e;
        Interlocked.Add(ref queued, -taken);
        return taken == count ? frame : frame[..taken];
    }

    private void Cut(string reason)
    {
        if (Interlocked.Exchange(ref cutOnce, 1) != 0)
            return;
        Close();
        cut(reason);
    }
}
