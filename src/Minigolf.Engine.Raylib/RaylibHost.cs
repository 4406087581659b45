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
    SceneRenderer? scene;
    InterfaceRenderer? interfaceRenderer;
    RaylibAudioDevice? audio;
    bool open;
    bool drewFirstFrame;

    public RaylibHost(HostOptions options) => this.options = options;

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
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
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
        var dt = drewFirstFrame ? RL.GetFrameTime() : FirstFrameSeconds;
        input.Feed();
        Screen.width = RL.GetScreenWidth();
        Screen.height = RL.GetScreenHeight();
        Runtime.Frame(dt);
        audio?.Update();
        FramesDrawn++;
        var saved = Draw(captureThisFrame: options.ScreenshotPath != null && Finished);
        drewFirstFrame = true;
        Runtime.EndFrame();
        return saved;
    }

    bool Draw(bool captureThisFrame)
    {
        var saved = true;
        RL.BeginDrawing();
        scene!.Render(RL.GetScreenWidth(), RL.GetScreenHeight());
        interfaceRenderer!.Draw();
        if (captureThisFrame) saved = FrameCapture.SavePng(options.ScreenshotPath!);
        RL.EndDrawing();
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
