/*
 * Carries one process's figures, as JSON when they come from a child, and merges the shares into a
 * single result of the same shape. The properties have setters so that the deserializer can fill
 * them.
 */
namespace Minigolf.LoadTest;

/// <summary>The figures of one process's share of a run; shares are added up into the run's result.</summary>
public sealed class ShareResult
{
    public int Formed { get; set; }
    public long Received { get; set; }
    public double Seconds { get; set; }
    public int Lost { get; set; }
    public int Reordered { get; set; }
    public int Errors { get; set; }
    public Dictionary<string, int> Refusals { get; set; } = [];
    public int Dropped { get; set; }
    public List<double> RejoinMs { get; set; } = [];
    public int LostInDrops { get; set; }
    public int ReorderedInDrops { get; set; }
    public List<double> LatencyMs { get; set; } = [];

    /// <summary>
    /// Counts add up, but Seconds takes the longest share because they overlap: 1000 messages in 20
    /// s beside 1000 in 21 s is 2000 in 21 s. Raw latencies are joined because percentiles of
    /// shares cannot be combined. Needs at least one share, or Max throws.
    /// </summary>
    public static ShareResult Sum(IReadOnlyList<ShareResult> shares) => new()
    {
        Formed = shares.Sum(s => s.Formed),
        Received = shares.Sum(s => s.Received),
        Seconds = shares.Max(s => s.Seconds),
        Lost = shares.Sum(s => s.Lost),
        Reordered = shares.Sum(s => s.Reordered),
        Errors = shares.Sum(s => s.Errors),
        Refusals = shares.SelectMany(s => s.Refusals).GroupBy(r => r.Key).ToDictionary(g => g.Key, g => g.Sum(r => r.Value)),
        Dropped = shares.Sum(s => s.Dropped),
        RejoinMs = [.. shares.SelectMany(s => s.RejoinMs)],
        LostInDrops = shares.Sum(s => s.LostInDrops),
        ReorderedInDrops = shares.Sum(s => s.ReorderedInDrops),
        LatencyMs = [.. shares.SelectMany(s => s.LatencyMs)],
    };
}
