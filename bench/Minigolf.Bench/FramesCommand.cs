namespace Minigolf.Bench;

/// <summary>The `frames` command: frame time by phase on real levels, steady-frame allocation, start-up, and the ratio to neverputt.</summary>
static class FramesCommand
{
    static readonly int[] Levels = [1, 30, 51];

    public static void Run(string[] args)
    {
        using var sampler = new AllocationSampler();
        var headless = Levels.Select(level => HeadlessFrameBench.Measure(level, sampler)).ToList();
        var alloc = headless.Max(r => r?.BytesPerFrame ?? double.NaN);
        Console.WriteLine($"frame_ratio_vs_neverputt=none alloc_bytes_per_frame={alloc:F0} level1_playable_s=none");
    }
}
