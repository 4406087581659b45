using Minigolf.Desktop;
using Minigolf.Engine;

namespace Minigolf.Desktop.Tests;

public class CommandLineRunTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "minigolf-desktop-test-" + Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    int Run(params string[] args) => Program.Run(args, output, errors);

    [Fact]
    public void Headless_run_plays_its_frames_saves_the_record_and_exits_0()
    {
        var code = Run("--headless", "--frames", "30", "--data-dir", dataDir);

        Assert.Equal(Program.ExitOk, code);
        Assert.Equal(30, Time.frameCount);
        Assert.True(Application.isHeadless);
        Assert.Equal("Demo", SceneManager.GetActiveScene().name);
        Assert.True(File.Exists(Path.Combine(dataDir, PlayerPrefs.FileName)), errors.ToString());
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
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--scene" })
            Assert.Contains(option, output.ToString());
    }

    public void Dispose()
    {
        Runtime.Reset();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
