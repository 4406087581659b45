using System.Diagnostics;
using Minigolf.Engine;

namespace Minigolf.Bench;

/// <summary>
/// The `frames` command: frame time by phase on real levels at two sizes, the quality steps side
/// by side, the steady-frame allocation, start-up, and the ratio to neverputt in the same run.
/// The last line is machine-readable.
/// </summary>
static class FramesCommand
{
    static readonly int[] Levels = [1, 30, 51];
    static readonly (ShadowQuality shadows, AntiAliasing antiAliasing)[] QualitySteps =
    [
        (ShadowQuality.High, AntiAliasing.Msaa4x),
        (ShadowQuality.High, AntiAliasing.Off),
        (ShadowQuality.Medium, AntiAliasing.Off),
        (ShadowQuality.Low, AntiAliasing.Off),
        (ShadowQuality.Off, AntiAliasing.Off),
    ];

    /// <param name="args">`--quick`: level 1 at 1280×720 only (automatic quality, shadows off, the ratio), for a short series on a busy machine.</param>
    public static void Run(string[] args)
    {
        var quick = args.Contains("--quick");
        Console.WriteLine($"load average at start: {LoadAverage()}");
        using var sampler = new AllocationSampler();
        var levels = quick ? [1] : Levels;
        var headless = levels.Select(level => HeadlessFrameBench.Measure(level, sampler)).ToList();
        var alloc = headless.Max(r => r?.BytesPerFrame ?? double.NaN);
        var small = WindowFrameBench.Measure(1280, 720, levels, ShadowQuality.Auto, AntiAliasing.Auto);
        if (small == null) Console.WriteLine("window frames: skipped (no display; run under xvfb-run)");
        else
        {
            if (quick) WindowFrameBench.Measure(1280, 720, [1], ShadowQuality.Off, AntiAliasing.Off);
            else
            {
                WindowFrameBench.Measure(1920, 1080, levels, ShadowQuality.Auto, AntiAliasing.Auto);
                foreach (var (shadows, antiAliasing) in QualitySteps) WindowFrameBench.Measure(1280, 720, [1], shadows, antiAliasing);
            }
            alloc = Math.Max(alloc, small.Max(r => r.BytesPerFrame));
        }
        var startup = small == null ? [] : StartupBench.Measure();
        var neverputt = small == null ? null : NeverputtBaseline.Measure(1280, 720);
        var ours = small?.FirstOrDefault(r => r.Level == 1)?.Mean.Total;
        string ratio = "none";
        if (neverputt != null && ours != null)
        {
            ratio = (ours.Value / neverputt.FrameMs).ToString("F2");
            Console.WriteLine($"neverputt first hole 1280x720 (4x MSAA): frame {neverputt.FrameMs:F2} ms, peak working set {neverputt.PeakMegabytes} MB");
            Console.WriteLine($"level 1 1280x720 automatic quality: frame {ours:F2} ms = {ratio} x neverputt's");
        }
        else Console.WriteLine("neverputt: not measured (not installed, or no display)");
        Console.WriteLine($"peak working set of this benchmark (every window and level): {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        if (startup.LastOrDefault() is { } game && neverputt != null)
            Console.WriteLine($"peak working set of the game at level 1 playable: {game.PeakMegabytesAtLevel1:F0} MB = {game.PeakMegabytesAtLevel1 / neverputt.PeakMegabytes:F2} x neverputt's at its first hole");
        Console.WriteLine($"load average at end: {LoadAverage()}");
        // The build a player is told to install is the published one; the plain build's figure stands in without it.
        var playable = startup.LastOrDefault()?.LevelPlayable;
        var playableText = playable is { } s && !double.IsNaN(s) ? s.ToString("F2") : "none";
        Console.WriteLine($"frame_ratio_vs_neverputt={ratio} alloc_bytes_per_frame={alloc:F0} level1_playable_s={playableText}");
    }

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
