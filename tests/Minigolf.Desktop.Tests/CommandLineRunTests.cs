using Minigolf.Desktop;
using Minigolf.Engine;

namespace Minigolf.Desktop.Tests;

public class CommandLineRunTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "minigolf-desktop-test-" + Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    int Run(params string[] args) => Program.Run(args, output, errors);

    [Theory]
    [InlineData(30, "Demo", "--demo")]
    [InlineData(60, "SplashScreen")]
    [InlineData(200, "Level", "--level", "2")]
    public void Headless_run_plays_its_frames_saves_the_record_and_exits_0(int frames, string expectedScene, params string[] extra)
    {
        var code = Run(["--headless", "--frames", frames.ToString(), "--data-dir", dataDir, .. extra]);

        Assert.Equal(Program.ExitOk, code);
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
        Assert.Matches(@"^level 1 completed in \d+ shots", output.ToString());
        Assert.True(Time.frameCount < 20000, "the run should end when the result opens");
    }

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
    public void Bad_arguments_exit_2_with_a_message(params string[] args)
    {
        var code = Run(args);

        Assert.Equal(Program.ExitBadArguments, code);
        Assert.Contains("Minigolf:", errors.ToString());
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        Assert.Equal(Program.ExitOk, Run("--help"));
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--scene", "--level", "--demo", "--autoplay" })
            Assert.Contains(option, output.ToString());
    }

    public void Dispose()
    {
        Runtime.Reset();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
