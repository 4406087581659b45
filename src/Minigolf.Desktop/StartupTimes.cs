using System.Diagnostics;
using System.Globalization;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;

namespace Minigolf.Desktop;

/// <summary>
/// The start-up figures of a window run (`--startup-times`): seconds from the launch of the
/// process to the first frame on screen, to the main menu drawn and taking input, and, when a
/// level was asked for, to that level drawn with the ball on the tee taking a putt. It quits
/// once the last figure is in (with the peak memory so far), so a benchmark can launch the game
/// over and over.
/// </summary>
sealed class StartupTimes
{
    readonly TextWriter output;
    readonly bool untilLevel;
    readonly DateTime launched = Process.GetCurrentProcess().StartTime;
    bool firstFrame, menu;

    public StartupTimes(TextWriter output, bool untilLevel) => (this.output, this.untilLevel) = (output, untilLevel);

    /// <summary>Call after each drawn frame.</summary>
    public void AfterFrame()
    {
        if (!firstFrame) firstFrame = Report("first_frame_s");
        if (untilLevel)
        {
            if (EngineObject.FindObjectOfType<Input_Control>() is { WaitsForPutt: true } && Report("level_playable_s")) Finish();
        }
        else if (!menu && SceneManager.GetActiveScene().buildIndex == GameScenes.MainMenu)
        {
            menu = Report("menu_interactive_s");
            Finish();
        }
    }

    void Finish()
    {
        output.WriteLine($"startup peak_working_set_mb={Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)}");
        Application.Quit();
    }

    bool Report(string figure)
    {
        var seconds = (DateTime.Now - launched).TotalSeconds;
        output.WriteLine($"startup {figure}={seconds.ToString("F3", CultureInfo.InvariantCulture)}");
        return true;
    }
}
