namespace Minigolf.LoadTest;

/// <summary>Figures of one run.</summary>
public sealed record LoadResult(int Matches, double MessagesPerSecond, LatencyRecorder Latency, int Lost, int Reordered, int Errors);
