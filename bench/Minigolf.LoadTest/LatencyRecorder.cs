/*
 * Collects millisecond samples under one lock on the list, so threads can record while others
 * read, and works out each figure from the samples held at that moment.
 */
using System.Diagnostics;

namespace Minigolf.LoadTest;

/// <summary>Collects one-way relay times taken from timestamps in the payload (sender and receiver share this process's clock).</summary>
public sealed class LatencyRecorder
{
    private readonly List<double> samples = [];

    public LatencyRecorder(IEnumerable<double>? samples = null) => this.samples.AddRange(samples ?? []);

    public void RecordSince(long sentTimestamp)
    {
        var ms = Stopwatch.GetElapsedTime(sentTimestamp).TotalMilliseconds;
        lock (samples)
            samples.Add(ms);
    }

    public List<double> Samples
    {
        get { lock (samples) return [.. samples]; }
    }

    public double Percentile(double p)
    {
        lock (samples)
        {
            if (samples.Count == 0)
                return double.NaN;
            var sorted = samples.Order().ToArray();
            // Nearest rank: the 50th percentile of 5 samples takes ceil(2.5) - 1 = index 2. Needs
            // p above 0, or the index is -1.
            return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p / 100 * sorted.Length) - 1)];
        }
    }

    public double Max
    {
        get { lock (samples) return samples.Count == 0 ? double.NaN : samples.Max(); }
    }
}
