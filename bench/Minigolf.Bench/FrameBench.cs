using System.Diagnostics;
using Minigolf.Desktop;
using Minigolf.Desktop.Demo;
using Minigolf.Engine;
using Minigolf.Engine.Raylib;

namespace Minigolf.Bench;

/// <summary>
/// Average time of a whole window frame (update, 3D, interface, swap) at 1920×1080: the demo scene,
/// then a real level with a moving obstacle (level 12's windmill), split by phase.
/// </summary>
static class FrameBench
{
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 300;
    const int ObstacleLevel = 12;

    public static void Run()
    {
        Console.WriteLine(Demo());
        if (RaylibHost.DisplayAvailable) WindowFrameBench.Measure(1920, 1080, [ObstacleLevel], ShadowQuality.Auto, AntiAliasing.Auto);
    }

    static string Demo()
    {
        const string label = "frame time 1920x1080 demo";
        if (!RaylibHost.DisplayAvailable) return $"{label}: skipped (no display; run under xvfb-run)";
        Runtime.Reset();
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.BuildIndex);
        using var host = new RaylibHost(new HostOptions
        {
            Width = 1920,
            Height = 1080,
            FontPath = DesktopPaths.InterfaceFont,
            Uncapped = true,
            Audio = false,
        });
        host.Open();
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) host.RunFrame();
        var milliseconds = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
        Runtime.Reset();
        return $"{label}: {milliseconds:F2} ms";
    }
}
