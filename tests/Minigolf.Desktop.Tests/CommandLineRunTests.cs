/*
 * Runs the desktop program inside the test process through Program.Run and checks the exit code,
 * the printed text and the state left in the engine's static classes. xUnit makes a new instance
 * for each test case, so each has its own data folder and writers, and Dispose resets the engine
 * and deletes the folder afterwards. Two of the theories only call CommandLine.Parse and start no
 * game.
 */
using Minigolf.Desktop;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;

namespace Minigolf.Desktop.Tests;

public class CommandLineRunTests : IDisposable
{
    /// <summary>
    /// A random name keeps one case from loading the record another has saved. This is only a path;
    /// the folder does not exist until a run or a test creates it.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "minigolf-desktop-test-" + Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    /// <summary>
    /// Returns the exit code; what the program writes goes to the two writers, where the tests can
    /// read it.
    /// </summary>
    int Run(params string[] args) => Program.Run(args, output, errors);

    /// <summary>
    /// Each row holds the number of frames, the scene expected to be active after them, and any
    /// extra arguments. With no extra arguments the splash screen is still showing after 60 frames.
    /// </summary>
    [Theory]
    [InlineData(30, "Demo", "--demo")]
    [InlineData(60, "SplashScreen")]
    [InlineData(200, "Level", "--level", "2")]
    public void Headless_run_plays_its_frames_saves_the_record_and_exits_0(int frames, string expectedScene, params string[] extra)
    {
        var code = Run(["--headless", "--frames", frames.ToString(), "--data-dir", dataDir, .. extra]);

        Assert.Equal(Program.ExitOk, code);
        // Exactly as many frames as asked for: a run that stops early or goes on for one more
        // fails here.
        Assert.Equal(frames, Time.frameCount);
        Assert.True(Application.isHeadless);
        Assert.Equal(expectedScene, SceneManager.GetActiveScene().name);
        Assert.True(File.Exists(Path.Combine(dataDir, PlayerPrefs.FileName)), errors.ToString());
        if (expectedScene == "Level") Assert.Equal(2, PlayerPrefs.GetInt("Selected_Level"));
    }

    [Fact]
    public void Autoplay_plays_a_level_headless_and_reports_the_result()
    {
        var code = Run("--headless", "--autoplay", "--level", "1", "--frames", "20000", "--data-dir", dataDir);

        Assert.Equal(Program.ExitOk, code);
        // Without multiline mode `^` matches only at the very start of the output, so nothing may
        // be printed before the result.
        Assert.Matches(@"^level 1 completed in \d+ shots", output.ToString());
        // The 20000 frames are only an upper limit; a run that used them all would not have
        // stopped by itself at the result.
        Assert.True(Time.frameCount < 20000, "the run should end when the result opens");
    }

    [Fact]
    public void Autoplay_on_a_level_it_cannot_finish_ends_as_failed_with_exit_3()
    {
        // The same lane as level 1, with a wall across it in front of the hole.
        var courses = Path.Combine(AppContext.BaseDirectory, "Fixtures", "walled-hole");

        // No --frames is given, so the run has to end by itself when the level is failed.
        var code = Run("--headless", "--autoplay", "--level", "1", "--courses", courses, "--data-dir", dataDir);

        Assert.Equal(AutoPlayResult.FailedExitCode, code);
        Assert.Equal("level 1 failed", output.ToString().Trim());
    }

    /// <summary>
    /// The rows cover unknown options, values that are missing, unreadable or out of range, options
    /// refused in combination such as --autoplay with --demo, and an option given twice, even when
    /// one of them is written as --frames=20. A number is no substitute for a quality name, so
    /// `--shadows 2` is refused too.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--scene", "-1")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--headless", "--frames", "1", "--scene", "99")]
    [InlineData("--level", "0")]
    [InlineData("--headless", "--level", "999")]
    [InlineData("--level", "1", "--scene", "2")]
    [InlineData("--autoplay", "--demo")]
    [InlineData("--headless", "--frames", "10", "--frames=20")]
    [InlineData("--headless", "--headless", "--frames", "1")]
    [InlineData("--shadows", "ultra")]
    [InlineData("--shadows", "2")]
    [InlineData("--msaa", "8")]
    [InlineData("--headless", "--startup-times")]
    [InlineData("--bot-after", "0")]
    [InlineData("--bot-after", "never")]
    [InlineData("--bot-after")]
    public void Bad_arguments_exit_2_with_a_message(params string[] args)
    {
        var code = Run(args);

        Assert.Equal(Program.ExitBadArguments, code);
        Assert.Contains("Minigolf:", errors.ToString());
    }

    [Fact]
    public void A_stored_quality_choice_is_used_at_start_and_a_command_line_option_wins_for_that_run()
    {
        // These settings are static and outlive a run, so they are put back in the finally block,
        // even after a failed check, and later tests do not inherit them.
        var before = (QualitySettings.shadows, QualitySettings.antiAliasing);
        try
        {
            // This run makes PlayerPrefs use dataDir, so the choices stored next go into the
            // record that the following runs load.
            Assert.Equal(Program.ExitOk, Run("--headless", "--frames", "1", "--data-dir", dataDir));
            PlayerPrefs.SetString(RecordKeys.ShadowQuality, nameof(ShadowQuality.Low));
            PlayerPrefs.SetString(RecordKeys.AntiAliasing, nameof(AntiAliasing.Off));
            PlayerPrefs.Save();

            Assert.Equal(Program.ExitOk, Run("--headless", "--frames", "1", "--data-dir", dataDir));
            Assert.Equal((ShadowQuality.Low, AntiAliasing.Off), (QualitySettings.shadows, QualitySettings.antiAliasing));

            // The record still says Low and Off, so High and 4x can only come from the options.
            Assert.Equal(Program.ExitOk, Run("--headless", "--frames", "1", "--data-dir", dataDir, "--shadows", "high", "--msaa", "4"));
            Assert.Equal((ShadowQuality.High, AntiAliasing.Msaa4x), (QualitySettings.shadows, QualitySettings.antiAliasing));
            // The option must not be written back: the stored choice is still Low after the run.
            Assert.Equal(nameof(ShadowQuality.Low), PlayerPrefs.GetString(RecordKeys.ShadowQuality));
        }
        finally
        {
            (QualitySettings.shadows, QualitySettings.antiAliasing) = before;
        }
    }

    /// <summary>
    /// A null expectation means the option was not given, which is kept apart from an explicit
    /// `off`. The rows also cover both ways of writing a value, after a space or after `=`, and
    /// names in either case.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--shadows", "off", "--msaa", "4" }, ShadowQuality.Off, AntiAliasing.Msaa4x)]
    [InlineData(new[] { "--shadows=High", "--msaa=off" }, ShadowQuality.High, AntiAliasing.Off)]
    [InlineData(new[] { "--shadows", "low" }, ShadowQuality.Low, null)]
    public void Quality_options_choose_shadows_and_edge_smoothing(string[] args, ShadowQuality? shadows, AntiAliasing? antiAliasing)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(error);
        Assert.Equal((shadows, antiAliasing), (options!.Shadows, options.AntiAliasing));
    }

    /// <summary>
    /// Null means the option was not given, while `off` becomes positive infinity, a wait that no
    /// elapsed time reaches.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--bot-after", "5" }, 5f)]
    [InlineData(new[] { "--bot-after=2.5" }, 2.5f)]
    [InlineData(new[] { "--bot-after", "off" }, float.PositiveInfinity)]
    public void The_bot_wait_is_read_in_seconds_or_off(string[] args, float? seconds)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(error);
        Assert.Equal(seconds, options!.BotAfterSeconds);
    }

    /// <summary>
    /// In the first row 1e300 is too large for a float. In the second Credits appears twice, and
    /// the later value, 4321, is the one expected to be kept.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"int":{"Credits":4321,"Levels_Played":5},"float":{"Best_Time_1":1e300,"MusicVolume":0.3}}""")]
    [InlineData("""{"version":1,"int":{"Credits":1,"Levels_Played":5,"Credits":4321},"float":{"MusicVolume":0.3}}""")]
    public void A_record_with_a_bad_value_starts_the_game_keeps_the_rest_and_says_so(string record)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, PlayerPrefs.FileName), record);

        var code = Run("--headless", "--frames", "200", "--data-dir", dataDir, "--level", "2");

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Track_2"));
        // Hidden objects are searched too, so a notice that exists but is not shown fails the next
        // check with a clear result. Single also fails if there are two of that name.
        var notice = EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).Single(t => t.name == "T_Message");
        Assert.True(notice.gameObject.activeInHierarchy);
        // The message must end with the name of a file: the record's own name followed by
        // `.bad.1`.
        Assert.EndsWith(PlayerPrefs.FileName + ".bad.1", notice.gameObject.GetComponent<Text>()!.text);
        // Reads the record from disk again, so the checks below see what the run saved and not
        // values left in memory. It must now load as clean, with the good values of the bad record
        // still there.
        PlayerPrefs.Reload();
        Assert.Equal(RecordState.Clean, PlayerPrefs.LastLoad.State);
        Assert.Equal((4321, 5, 0.3f), (PlayerPrefs.GetInt("Credits"), PlayerPrefs.GetInt("Levels_Played"), PlayerPrefs.GetFloat("MusicVolume")));
    }

    [Fact]
    public void The_window_without_a_display_exits_2_naming_the_display_and_the_headless_way()
    {
        // The variable belongs to the whole process, so it is restored in the finally block. Tests
        // in this assembly do not run in parallel, so no other one sees it missing.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            Assert.Equal(Program.ExitBadArguments, Run("--frames", "5", "--data-dir", dataDir));
        }
        finally { Environment.SetEnvironmentVariable("DISPLAY", display); }

        Assert.Equal("Minigolf: there is no display to open the window on: DISPLAY is not set. Run with --headless to play without a window.", errors.ToString().Trim());
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        Assert.Equal(Program.ExitOk, Run("--help"));
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--scene", "--level", "--demo", "--autoplay" })
            Assert.Contains(option, output.ToString());
    }

    /// <summary>
    /// xUnit calls this after each case, failed ones included. Without the reset the engine's
    /// static state would carry over into the next case. The folder is checked first because a run
    /// refused for its arguments may not have created it.
    /// </summary>
    public void Dispose()
    {
        Runtime.Reset();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
