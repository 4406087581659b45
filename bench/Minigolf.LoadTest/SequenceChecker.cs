namespace Minigolf.LoadTest;

/// <summary>Counts calls that arrived out of order or never arrived, from the sender's sequence numbers.</summary>
public sealed class SequenceChecker
{
    private int expected;

    public int Received { get; private set; }
    public int Reordered { get; private set; }

    public void Saw(int sequence)
    {
        lock (this)
        {
            Received++;
            if (sequence < expected)
                Reordered++;
            else
                expected = sequence + 1;
        }
    }

    /// <summary>Calls the sender got out that this receiver never saw.</summary>
    public int LostOf(int sent) => Math.Max(0, sent - Received);
}
