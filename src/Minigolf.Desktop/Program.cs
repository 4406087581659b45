/*
 * Runs the game from its command-line options and returns a process exit code. Run answers help
 * and audio rendering at once; otherwise it takes a data folder, sets up the engine and services,
 * starts the online host if needed, loads the first scene and steps frames headless or in a
 * window. Setup must come before the first scene, because it resets the runtime and registers the
 * scenes. Autoplay listens to static events while frames run, asks the application to quit, and
 * has the last word on the exit code.
 */
using Minigolf.Desktop.Demo;
using Minigolf.Engine;
using Minigolf.Engine.Raylib;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;
using Minigolf.Game.settings;
using Minigolf.Game.settings.sound;

namespace Minigolf.Desktop;

/// <summary>The executable: a window by default, or headless frames for scripted runs.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadArguments = 2;
    /// <summary>
    /// Simulated time per headless frame, however long the frame really took, so 60 frames advance
    /// the game by one second.
    /// </summary>
    const float HeadlessFrameSeconds = 1f / 60f;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // Null options mean the arguments were rejected, and error then holds the reason.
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
        // Headless runs skip the display check, so they also work on a machine without a screen.
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            errors.WriteLine($"Minigolf: {noDisplay}. Run with --headless to play without a window.");
            return ExitBadArguments;
        }
        // Locals declared with using are disposed in reverse order, so the online host below stops
        // before this folder is given up. That also holds for the early returns.
        using var dataFolder = TakeDataFolder(options, errors);
        if (dataFolder == null) return ExitFailed;
        Start(options, dataFolder);
        // A second copy with its own folder still hands the online host the folder it shares with
        // the first copy, while its player record stays apart.
        using var online = StartOnline(options, dataFolder.SharedWith ?? dataFolder.Folder, errors);
        // A missing session ends the run only when online play was asked for; a plain window run
        // carries on without one.
        if (options.Online && online == null) return ExitFailed;
        // Created before the first scene loads, so the built-in player is already enabled and no
        // result goes unheard.
        var autoplay = options.Autoplay ? new AutoplayWatch(output, quitOnResult: options.Headless) : null;
        // An explicit scene wins over the demo scene, which wins over the normal boot scene.
        if (!TryLoadFirstScene(options.Scene ?? (options.Demo ? DemoScene.BuildIndex : GameScenes.Boot), errors)) return ExitBadArguments;
        if (options.Online) autoplay?.WatchOnline(options.Rematches);
        if (options.Level is { } level && !TryStartLevel(level, errors)) return ExitBadArguments;
        var code = options.Headless ? RunHeadless(options.Frames, realTime: options.Online) : RunWindow(options, output, errors);
        return autoplay?.ExitCode(options, code, errors) ?? code;
    }

    /// <summary>
    /// Online play needs a realtime server: every window has one; a headless run only when it plays online.
    /// </summary>
    static OnlineSession? StartOnline(LaunchOptions options, string sharedFolder, TextWriter errors)
    {
        // Null here means no host was wanted; null at the end means it failed to start. The caller
        // tells them apart by the online option.
        if (options.Demo || (options.Headless && !options.Online)) return null;
        var host = new OnlineHost();
        if (host.Start(options.Server, sharedFolder, errors).GetAwaiter().GetResult()) return new OnlineSession(host);
        // No session owns the host after a failed start, so it is disposed here before giving up.
        host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return null;
    }

    sealed class OnlineSession(OnlineHost host) : IDisposable
    {
        public void Dispose() => host.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Prints the built-in player's result and turns it into the exit code of a scripted run.</summary>
    sealed class AutoplayWatch
    {
        AutoPlayResult? result;
        readonly TextWriter output;
        readonly bool quitOnResult;
        bool online;
        /// <summary>
        /// Stays null until the final report arrives, which is how ExitCode recognises an online
        /// run that was cut short.
        /// </summary>
        int? onlineCode;

        public AutoplayWatch(TextWriter output, bool quitOnResult)
        {
            this.output = output;
            this.quitOnResult = quitOnResult;
            AutoPlayer.Enabled = true;
            AutoPlayer.OnResult += r =>
            {
                // Only the first offline result counts; later ones neither print nor change the
                // exit code. Online results are left to the handler in WatchOnline.
                if (result != null || r.Online) return;
                result = r;
                output.WriteLine(r.ToString());
                if (quitOnResult) Application.Quit();
            };
        }

        /// <summary>An online round reports each match and ends with its last one, or abandoned.</summary>
        public void WatchOnline(int rematches)
        {
            online = true;
            var player = new GameObject("OnlineAutoplay");
            player.AddComponent<OnlineAutoplay>(a => a.Rematches = rematches);
            // The player object has to outlive scene changes, since it follows the matches from
            // one scene to the next.
            EngineObject.DontDestroyOnLoad(player);
            OnlineAutoplay.OnReport += (line, final) =>
            {
                output.WriteLine(line);
                if (!final) return;
                // The final line itself decides the code: the abandoned text gives the abandoned
                // code, any other last line counts as success.
                onlineCode = line == OnlineAutoplay.Abandoned ? OnlineAutoplay.AbandonedExitCode : ExitOk;
                if (quitOnResult) Application.Quit();
            };
        }

        /// <summary>
        /// Chooses between the run's own code and the built-in player's. For example, a headless
        /// run of level 3 with 600 frames and no result prints that the level was not finished and
        /// returns the failed code, although RunHeadless returned ExitOk.
        /// </summary>
        public int ExitCode(LaunchOptions options, int runCode, TextWriter errors)
        {
            if (online)
            {
                if (onlineCode is { } ended) return ended;
                // A window closed before the last match keeps the code of the window run; only a
                // headless run treats this as abandoned.
                if (!options.Headless) return runCode;
                output.WriteLine(OnlineAutoplay.Abandoned);
                errors.WriteLine($"Minigolf: the online match did not end within {options.Frames} frames.");
                return OnlineAutoplay.AbandonedExitCode;
            }
            if (!options.Headless || options.Level == null || runCode != ExitOk) return runCode;
            if (result != null) return result.ExitCode;
            errors.WriteLine($"Minigolf: level {options.Level} was not finished within {options.Frames} frames.");
            return AutoPlayResult.FailedExitCode;
        }
    }

    /// <summary>
    /// File and permission errors become a message and ExitFailed; any other exception passes
    /// through to the caller.
    /// </summary>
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

    /// <summary>The data folder this copy may write its record to; a second copy on the same folder gets one of its own.</summary>
    static DataFolderLock? TakeDataFolder(LaunchOptions options, TextWriter errors)
    {
        var folder = options.DataDirectory != null ? Path.GetFullPath(options.DataDirectory) : Application.persistentDataPath;
        // Three outcomes: null when no folder could be taken, a lock with SharedWith set when
        // another copy holds the wanted folder, or a plain lock on that folder.
        var taken = DataFolderLock.Take(folder);
        if (taken == null)
            errors.WriteLine($"Minigolf: every copy folder of {folder} is in use by a running copy of the game; close one, or start with --data-dir FOLDER.");
        else if (taken.SharedWith != null)
            errors.WriteLine($"Minigolf: another copy of the game is using {taken.SharedWith}; this copy keeps its own player record in {taken.Folder}.");
        return taken;
    }

    /// <summary>
    /// The order matters: the data path is set before the preferences are reloaded, and the stored
    /// drawing quality is applied before the command-line values, so that shadows and anti-aliasing
    /// given there win for this run.
    /// </summary>
    static void Start(LaunchOptions options, DataFolderLock dataFolder)
    {
        Runtime.Reset();
        Application.persistentDataPath = dataFolder.Folder;
        PlayerPrefs.Reload();
        DrawingQuality.ApplyStored();
        if (options.Shadows is { } shadows) QualitySettings.shadows = shadows;
        if (options.AntiAliasing is { } smoothing) QualitySettings.antiAliasing = smoothing;
        Application.isHeadless = options.Headless;
        var servicesUrl = options.ServicesUrl?.ToString() ?? GameServices.DefaultServerUrl;
        // The services address gets exactly one trailing slash, because relative addresses resolve
        // against the last slash: with a base ending in "/api" the "api" part would be dropped,
        // with "/api/" it is kept.
        GameServices.Install(new GameServices
        {
            Platform = new GameServicesClient(servicesUrl),
            Addresses = new ServiceAddresses { ServicesServer = new Uri(servicesUrl.TrimEnd('/') + "/") },
            Notifier = FreedesktopNotifier.ForSession(),
            Pictures = new PicturesFolder(DesktopPictures.Folder(), url => GameServices.Current.OpenUrl(url)),
            DataFolderInUse = dataFolder.SharedWith,
        });
        if (options.BotAfterSeconds is { } botAfter) PhotonMultiplayerManager.BotAfterSeconds = botAfter;
        if (options.Demo) DemoScene.Register();
        else RegisterGame(options.CoursesDirectory);
    }

    static void RegisterGame(string? courseFolder)
    {
        // Course problems are logged and do not stop the start.
        foreach (var problem in GameScenes.RegisterAll(courseFolder == null ? null : Path.GetFullPath(courseFolder))) Debug.LogError(problem);
    }

    static bool TryStartLevel(int level, TextWriter errors)
    {
        // Availability is checked first, so an unplayable level ends the run with a message.
        // Otherwise an added component carries the level number into the running scene.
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
        // An unknown build index surfaces as an ArgumentException, which becomes a message with
        // the number of scenes.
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

    /// <summary>Fixed frames as fast as possible, or, when another player is on the line, at the pace of real time.</summary>
    static int RunHeadless(int? frames, bool realTime)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Without a frame limit only a quit request ends the loop; a limit of 0 runs no frame at
        // all.
        for (var frame = 0; !Application.QuitRequested && (frames == null || frame < frames); frame++)
        {
            Runtime.Step(HeadlessFrameSeconds);
            if (!realTime) continue;
            // Measured from the start of the run, so a slow frame is made up by shorter sleeps
            // later. After frame index 59 the game is at 1 s; if 0.4 s have passed, it sleeps 0.6
            // s.
            var ahead = (frame + 1) * HeadlessFrameSeconds - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        PlayerPrefs.Save();
        return ExitOk;
    }

    static int RunWindow(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var host = new RaylibHost(new HostOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FontPath = DesktopPaths.InterfaceFont,
        });
        // Opening has its own try because the using block below does not yet own the host; a
        // failure disposes it here.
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
            var startup = options.StartupTimes ? new StartupTimes(output, untilLevel: options.Level != null) : null;
            // Holds what the latest RunFrame returned, so the last frame decides the exit code; a
            // run without frames counts as success.
            var saved = true;
            while (!host.Finished)
            {
                saved = host.RunFrame();
                startup?.AfterFrame();
            }
            PlayerPrefs.Save();
            return saved ? ExitOk : ExitFailed;
        }
    }
}
