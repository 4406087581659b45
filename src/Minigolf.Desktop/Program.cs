using Minigolf.Desktop.Demo;
using Minigolf.Engine;
using Minigolf.Engine.Raylib;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.settings.sound;

namespace Minigolf.Desktop;

/// <summary>The executable: a window by default, or headless frames for scripted runs.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadArguments = 2;
    const float HeadlessFrameSeconds = 1f / 60f;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            errors.WriteLine($"Minigolf: {error}. See --help.");
            return ExitBadArguments;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (options.RenderAudioDirectory != null) return RenderAudio(options.RenderAudioDirectory, output, errors);
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            errors.WriteLine($"Minigolf: {noDisplay}. Run with --headless to play without a window.");
            return ExitBadArguments;
        }
        Start(options);
        var autoplay = options.Autoplay ? new AutoplayWatch(output, quitOnResult: options.Headless) : null;
        if (!TryLoadFirstScene(options.Scene ?? (options.Demo ? DemoScene.BuildIndex : GameScenes.Boot), errors)) return ExitBadArguments;
        if (options.Level is { } level && !TryStartLevel(level, errors)) return ExitBadArguments;
        var code = options.Headless ? RunHeadless(options.Frames) : RunWindow(options, errors);
        return autoplay?.ExitCode(options, code, errors) ?? code;
    }

    /// <summary>Prints the built-in player's result and turns it into the exit code of a scripted run.</summary>
    sealed class AutoplayWatch
    {
        AutoPlayResult? result;

        public AutoplayWatch(TextWriter output, bool quitOnResult)
        {
            AutoPlayer.Enabled = true;
            AutoPlayer.OnResult += r =>
            {
                if (result != null) return;
                result = r;
                output.WriteLine(r.ToString());
                if (quitOnResult) Application.Quit();
            };
        }

        public int ExitCode(LaunchOptions options, int runCode, TextWriter errors)
        {
            if (!options.Headless || options.Level == null || runCode != ExitOk) return runCode;
            if (result != null) return result.ExitCode;
            errors.WriteLine($"Minigolf: level {options.Level} was not finished within {options.Frames} frames.");
            return AutoPlayResult.FailedExitCode;
        }
    }

    static int RenderAudio(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            var files = AudioExport.WriteAll(Path.GetFullPath(folder), output);
            output.WriteLine($"{files.Count} files written to {Path.GetFullPath(folder)}");
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Minigolf: --render-audio {folder}: {e.Message}");
            return ExitFailed;
        }
    }

    static void Start(LaunchOptions options)
    {
        Runtime.Reset();
        if (options.DataDirectory != null) Application.persistentDataPath = Path.GetFullPath(options.DataDirectory);
        PlayerPrefs.Reload();
        Application.isHeadless = options.Headless;
        if (options.Demo) DemoScene.Register();
        else RegisterGame();
    }

    static void RegisterGame()
    {
        foreach (var problem in GameScenes.RegisterAll()) Debug.LogError(problem);
    }

    static bool TryStartLevel(int level, TextWriter errors)
    {
        var course = CourseLibrary.Level(level);
        if (!course.IsAvailable)
        {
            errors.WriteLine($"Minigolf: --level {level} cannot be played: {course.Problem}.");
            return false;
        }
        new GameObject("DirectLevelStart").AddComponent<DirectLevelStart>(d => d.Level = level);
        return true;
    }

    static bool TryLoadFirstScene(int first, TextWriter errors)
    {
        try
        {
            SceneManager.LoadScene(first);
            return true;
        }
        catch (ArgumentException)
        {
            errors.WriteLine($"Minigolf: --scene {first}: there is no scene with that build index (there are {SceneManager.sceneCountInBuildSettings}).");
            return false;
        }
    }

    static int RunHeadless(int? frames)
    {
        for (var frame = 0; !Application.QuitRequested && (frames == null || frame < frames); frame++)
            Runtime.Step(HeadlessFrameSeconds);
        PlayerPrefs.Save();
        return ExitOk;
    }

    static int RunWindow(LaunchOptions options, TextWriter errors)
    {
        var host = new RaylibHost(new HostOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FontPath = DesktopPaths.InterfaceFont,
        });
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            host.Dispose();
            errors.WriteLine($"Minigolf: {e.Message}. Use --headless to run without a window.");
            return ExitFailed;
        }
        using (host)
        {
            var saved = host.Run();
            PlayerPrefs.Save();
            return saved ? ExitOk : ExitFailed;
        }
    }
}
