using System.Diagnostics;
using Minigolf.Desktop;
using Minigolf.Desktop.Demo;
using Minigolf.Engine;
using Minigolf.Engine.Raylib;

namespace Minigolf.Bench;

/// <summary>Average time of a whole window frame (update, 3D, interface, swap) of the demo scene at 1920×1080.</summary>
static class FrameBench
{
    const int WarmUpFrames = 60;
    const int MeasuredFrames = 300;

    public static string Run()
    {
        const string label = "frame time 1920x1080";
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
