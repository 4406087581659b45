namespace Minigolf.LoadTest;

/// <summary>Spreads once-per-second work for many senders over ten 100 ms slots, until the time is up.</summary>
public static class PacedLoop
{
    public static async Task Run<T>(IReadOnlyList<T> senders, TimeSpan duration, Action<T> sendOnce, Action<int>? everyTick = null)
    {
        using var ticks = new PeriodicTimer(TimeSpan.FromMilliseconds(100));
        var end = DateTime.UtcNow + duration;
        for (var tick = 0; DateTime.UtcNow < end && await ticks.WaitForNextTickAsync(); tick++)
        {
            for (var i = tick % 10; i < senders.Count; i += 10)
                sendOnce(senders[i]);
            everyTick?.Invoke(tick);
        }
    }

    /// <summary>Runs an async step for every item with bounded concurrency, so connects do not arrive all at once.</summary>
    public static Task ForEach<T>(IEnumerable<T> items, Func<T, Task> step) =>
        Parallel.ForEachAsync(items, new ParallelOptions { MaxDegreeOfParallelism = 64 }, async (item, _) => await step(item));
}
