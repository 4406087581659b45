using System.Diagnostics;

namespace Minigolf.LoadTest;

/// <summary>Collects one-way relay times taken from timestamps in the payload (sender and receiver share this process's clock).</summary>
public sealed class LatencyRecorder
{
    private readonly List<double> _samples = [];

    public LatencyRecorder(IEnumerable<double>? samples = null) => _samples.AddRange(samples ?? []);

    public void RecordSince(long sentTimestamp)
    {
        var ms = Stopwatch.GetElapsedTime(sentTimestamp).TotalMilliseconds;
        lock (_samples)
            _samples.Add(ms);
    }

    public List<double> Samples
    {
        get { lock (_samples) return [.. _samples]; }
    }

    public double Percentile(double p)
    {
        lock (_samples)
        {
            if (_samples.Count == 0)
                return double.NaN;
            var sorted = _samples.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p / 100 * sorted.Length) - 1)];
        }
    }

    public double Max
    {
        get { lock (_samples) return _samples.Count == 0 ? double.NaN : _samples.Max(); }
    }
}
