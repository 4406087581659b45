using System.Diagnostics;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// The automatic shadow quality. It starts from the best the renderer is likely to carry (the
/// top for graphics hardware, the middle for a software rasteriser), and after each scene has
/// loaded it times a series of frames: while they take longer than the budget of 60 frames per
/// second it steps one quality down, never below the lowest that still draws shadows. It never
/// steps up during a run, so the picture does not flicker between qualities.
/// </summary>
sealed class AutoQuality
{
    /// <summary>Work per frame allowed for 60 frames per second, with a little room for the swap.</summary>
    const double BudgetMilliseconds = 1000.0 / 60.0 * 0.9;
    /// <summary>Frames skipped after a load: shaders, uploads and the first layout make them slow.</summary>
    const int SettleFrames = 20;
    const int MeasuredFrames = 30;

    Scene? measuredScene;
    int frames;
    double spent;

    /// <summary>The quality to start from, for a renderer of this kind.</summary>
    public static ShadowQuality StartingPoint(bool softwareRenderer) => softwareRenderer ? ShadowQuality.Medium : ShadowQuality.High;

    /// <summary>True while frames are being timed; the host then waits for the renderer before the swap, so the time is the real work.</summary>
    public bool Measuring => QualitySettings.shadows == ShadowQuality.Auto && frames >= SettleFrames && Camera.main != null;

    /// <summary>Call at the start of every frame.</summary>
    public void BeginFrame()
    {
        var scene = SceneManager.GetActiveScene();
        if (ReferenceEquals(scene, measuredScene)) return;
        measuredScene = scene;
        Restart();
    }

    /// <summary>Call with the frame's work (update to renderer finished), in stopwatch ticks.</summary>
    public void EndFrame(long workTicks)
    {
        if (QualitySettings.shadows != ShadowQuality.Auto || frames < 0) return;
        if (frames++ < SettleFrames || Camera.main == null) return;
        spent += workTicks * 1000.0 / Stopwatch.Frequency;
        if (frames < SettleFrames + MeasuredFrames) return;
        var mean = spent / MeasuredFrames;
        if (mean > BudgetMilliseconds && QualitySettings.activeShadows > ShadowQuality.Low)
        {
            QualitySettings.activeShadows--;
            Debug.Log($"drawing: {mean:F1} ms per frame, shadows stepped down to {QualitySettings.activeShadows}");
            Restart();
        }
        else frames = -1;
    }

    void Restart()
    {
        frames = 0;
        spent = 0;
    }
}
