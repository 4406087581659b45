/*
 * Measures what a frame of a real level costs in an open window, by phase, along with allocated
 * bytes and shadow map redraws. Measure applies the requested quality, hands over to MeasureIn and
 * puts the previous quality back. MeasureIn keeps one host for the whole list of levels; for each
 * it begins the level session, runs frames until the level is playable, discards some more, then
 * sums the measured ones. A level that never becomes playable is reported and left out of the
 * results.
 */
using Minigolf.Desktop;
using Minigolf.Engine;
using Minigolf.Engine.Raylib;

namespace Minigolf.Bench;

/// <summary>
/// Window frames of real levels at rest on the tee, split by phase, with the bytes allocated per
/// frame. One window per size; the levels are loaded into it one after the other.
/// </summary>
static class WindowFrameBench
{
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 150;
    /// <summary>Real frames allowed for boot, loading and the fly-over.</summary>
    const int MaxFramesToPlayable = 3000;

    /// <summary>
    /// Mean and BytesPerFrame are averages per frame, while ShadowRedraws holds totals over the
    /// measured frames.
    /// </summary>
    public sealed record Result(int Level, int Width, int Height, string Quality, FramePhases Mean, double BytesPerFrame, (int still, int moving) ShadowRedraws)
    {
        public override string ToString() =>
            $"window level {Level} {Width}x{Height} {Quality}: frame {Mean.Total:F2} ms (update {Mean.Update:F2}, scene {Mean.Scene:F2}, " +
            $"interface {Mean.Interface:F2}, renderer wait {Mean.RendererWait:F2}, present {Mean.Present:F2}), {BytesPerFrame:F0} bytes per frame, " +
            $"shadow map redrawn {ShadowRedraws.still} (still) / {ShadowRedraws.moving} (moving) times in {MeasuredFrames} frames";
    }

    /// <summary>Null without a display. The quality is set before the window opens and restored after.</summary>
    public static List<Result>? Measure(int width, int height, IReadOnlyList<int> levels, ShadowQuality shadows, AntiAliasing antiAliasing)
    {
        // Null means nothing could be measured here; an empty list means there was a display but
        // no level gave a result.
        if (!RaylibHost.DisplayAvailable) return null;
        var (askedShadows, askedAntiAliasing) = (QualitySettings.shadows, QualitySettings.antiAliasing);
        (QualitySettings.shadows, QualitySettings.antiAliasing) = (shadows, antiAliasing);
        // The settings are global, so the finally block restores them even when a measurement
        // throws; otherwise later benches would run at this quality.
        try { return MeasureIn(width, height, levels); }
        finally { (QualitySettings.shadows, QualitySettings.antiAliasing) = (askedShadows, askedAntiAliasing); }
    }

    static List<Result> MeasureIn(int width, int height, IReadOnlyList<int> levels)
    {
        using var host = new RaylibHost(new HostOptions
        {
            Width = width,
            Height = height,
            FontPath = DesktopPaths.InterfaceFont,
            Uncapped = true,
            Audio = false,
            MeasurePhases = true,
        });
        var results = new List<Result>();
        foreach (var level in levels)
        {
            LevelSession.Begin(level);
            try { host.Open(); }
            catch (InvalidOperationException e)
            {
                // A window that can't open ends the whole loop, unlike a level that isn't
                // playable, which is only skipped; results gathered so far are still returned.
                Console.WriteLine($"window {width}x{height}: {e.Message}");
                break;
            }
            var frames = 0;
            while (!LevelSession.Playable() && frames++ < MaxFramesToPlayable) host.RunFrame();
            // Asked again because the loop above ends either way: level ready, or 3000 frames used
            // up.
            if (!LevelSession.Playable())
            {
                Console.WriteLine($"window level {level}: never became playable");
                continue;
            }
            for (var i = 0; i < WarmUpFrames; i++) host.RunFrame();
            double update = 0, scene = 0, ui = 0, wait = 0, present = 0;
            // The host's redraw counts run on across levels, so the figure is the difference from
            // this starting value.
            var redrawsBefore = host.ShadowRedraws;
            // Counts allocations of this thread only. The closing read comes straight after the
            // loop, so the strings and the result built below aren't charged to the frames.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                host.RunFrame();
                var p = host.LastFrame;
                (update, scene, ui, wait, present) = (update + p.Update, scene + p.Scene, ui + p.Interface, wait + p.RendererWait, present + p.Present);
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var mean = FramePhases.FromMilliseconds(update / MeasuredFrames, scene / MeasuredFrames, ui / MeasuredFrames, wait / MeasuredFrames, present / MeasuredFrames);
            // Read back from the live settings, so for Auto the label also shows the shadow level
            // actually active, and whether multisampling is on.
            var quality = $"shadows {QualitySettings.shadows}" + (QualitySettings.shadows == ShadowQuality.Auto ? $" ({QualitySettings.activeShadows})" : "") +
                          $", msaa {QualitySettings.antiAliasing} ({(QualitySettings.multisampling ? "on" : "off")})";
            var redraws = (host.ShadowRedraws.still - redrawsBefore.still, host.ShadowRedraws.moving - redrawsBefore.moving);
            // The cast keeps fractions: 100 bytes over 150 frames gives 0.67, where integer
            // division would give 0.
            var result = new Result(level, width, height, quality, mean, (double)bytes / MeasuredFrames, redraws);
            Console.WriteLine(result);
            results.Add(result);
        }
        LevelSession.End();
        return results;
    }
}
