using System.Diagnostics;
using Minigolf.Engine;
using Minigolf.Engine.Raylib.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// The game in a window: feeds input, runs engine frames on real time, draws the world and the
/// interface, and saves the last frame when asked. Escape is left to the game (it is the Back key).
/// </summary>
public sealed class RaylibHost : IDisposable
{
    const float FirstFrameSeconds = 1f / 60f;

    readonly HostOptions options;
    readonly InputBridge input = new();
    readonly AutoQuality autoQuality = new();
    SceneRenderer? scene;
    InterfaceRenderer? interfaceRenderer;
    RaylibAudioDevice? audio;
    bool open;
    bool drewFirstFrame;

    public RaylibHost(HostOptions options) => this.options = options;

    /// <summary>Where the last frame's time went (filled in when <see cref="HostOptions.MeasurePhases"/> is set).</summary>
    public FramePhases LastFrame { get; private set; }

    /// <summary>How often the shadow map's still and moving casters were drawn so far.</summary>
    public (int still, int moving) ShadowRedraws => scene?.ShadowRedraws ?? (0, 0);

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>True when the window was closed, the game asked to quit, or the frame limit is reached.</summary>
    public bool Finished =>
        RL.WindowShouldClose() || Application.QuitRequested || (options.MaxFrames is { } max && FramesDrawn >= max);

    /// <summary>A display is needed; on Linux that means DISPLAY or WAYLAND_DISPLAY is set.</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void Open()
    {
        if (open) return;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(multisample: QualitySettings.antiAliasing != AntiAliasing.Off);
        var renderer = RendererInfo.Name();
        var software = RendererInfo.IsSoftware(renderer);
        // Multisampling is fixed when the window is made; on a software rasteriser the automatic
        // choice drops it, which means making the window again before anything was shown.
        if (software && QualitySettings.antiAliasing == AntiAliasing.Auto)
        {
            RL.CloseWindow();
            OpenWindow(multisample: false);
        }
        QualitySettings.renderer = renderer;
        QualitySettings.multisampling = QualitySettings.antiAliasing == AntiAliasing.Msaa4x || (QualitySettings.antiAliasing == AntiAliasing.Auto && !software);
        QualitySettings.activeShadows = AutoQuality.StartingPoint(software);
        open = true;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.Uncapped ? 0 : Math.Max(Application.targetFrameRate, 0));
        Application.isHeadless = false;
        Application.OpenUrlHandler = BrowserLauncher.Open;
        if (options.Audio)
        {
            audio = RaylibAudioDevice.TryOpen();
            AudioListener.Device = audio;
        }
        scene = new SceneRenderer();
        interfaceRenderer = new InterfaceRenderer(options.FontPath);
    }

    void OpenWindow(bool multisample)
    {
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
    }

    /// <summary>Opens the window if needed and runs until finished. Returns false if the screenshot could not be saved.</summary>
    public bool Run()
    {
        Open();
        var saved = true;
        while (!Finished) saved = RunFrame();
        return saved;
    }

    /// <summary>One frame: input, engine update, drawing, end of frame. Saves the screenshot when this is the last frame.</summary>
    public bool RunFrame()
    {
        Open();
        var start = Stopwatch.GetTimestamp();
        autoQuality.BeginFrame();
        var dt = drewFirstFrame ? RL.GetFrameTime() : FirstFrameSeconds;
        input.Feed();
        Screen.width = RL.GetScreenWidth();
        Screen.height = RL.GetScreenHeight();
        Runtime.Frame(dt);
        audio?.Update();
        FramesDrawn++;
        var updated = Stopwatch.GetTimestamp();
        var saved = Draw(captureThisFrame: options.ScreenshotPath != null && Finished, start, updated);
        drewFirstFrame = true;
        Runtime.EndFrame();
        return saved;
    }

    bool Draw(bool captureThisFrame, long start, long updated)
    {
        var saved = true;
        RL.BeginDrawing();
        scene!.Render(RL.GetScreenWidth(), RL.GetScreenHeight());
        var submitted = Stopwatch.GetTimestamp();
        interfaceRenderer!.Draw();
        var drawnInterface = Stopwatch.GetTimestamp();
        if (options.MeasurePhases || autoQuality.Measuring) FramePhases.WaitForRenderer();
        var finished = Stopwatch.GetTimestamp();
        autoQuality.EndFrame(finished - start);
        if (ScreenCapture.IsWaiting) ScreenCapture.Answer(FrameCapture.Read());
        if (captureThisFrame) saved = FrameCapture.SavePng(options.ScreenshotPath!);
        RL.EndDrawing();
        if (options.MeasurePhases) LastFrame = new FramePhases(start, updated, submitted, drawnInterface, finished, Stopwatch.GetTimestamp());
        return saved;
    }

    public void Dispose()
    {
        input.Dispose();
        if (!open) return;
        open = false;
        interfaceRenderer?.Unload();
        scene?.Dispose();
        if (audio != null)
        {
            AudioListener.Device = null;
            audio.Dispose();
        }
        RL.CloseWindow();
        Application.isHeadless = true;
    }
}
