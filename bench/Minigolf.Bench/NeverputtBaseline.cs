using System.Diagnostics;
using System.Globalization;

namespace Minigolf.Bench;

/// <summary>
/// Debian's neverputt on the same display and renderer, as a same-run yardstick: started with a
/// throw-away configuration (the given size, 4× multisampling, no vsync, frame statistics on),
/// walked to the first hole of the first course by pressing Return, and left standing there
/// while it prints frames per second and milliseconds per frame once a second. The figure is
/// the median of those seconds.
/// </summary>
static class NeverputtBaseline
{
    static readonly string[] Executables = ["/usr/games/neverputt", "/usr/bin/neverputt"];
    /// <summary>Title, course list, course, players: four presses reach the first hole.</summary>
    const int PressesToFirstHole = 4;
    static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);
    static readonly TimeSpan MeasureTime = TimeSpan.FromSeconds(6);

    public sealed record Result(double FrameMs, long PeakMegabytes);

    /// <summary>Null when neverputt or xdotool is missing, or no figure came out (the reason is printed).</summary>
    public static Result? Measure(int width, int height)
    {
        var executable = Executables.FirstOrDefault(File.Exists);
        if (executable == null) return null;
        var home = Path.Combine(Path.GetTempPath(), "minigolf-neverputt-" + Environment.ProcessId);
        var config = Path.Combine(home, ".neverball");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "neverballrc"),
            $"fullscreen 0\nwidth {width}\nheight {height}\nmultisample 4\nvsync 0\nstats 1\nsound_volume 0\nmusic_volume 0\n");
        // Its output is a pipe here, which C buffers in blocks; stdbuf makes it come line by line.
        var start = new ProcessStartInfo("stdbuf", ["-oL", executable]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["HOME"] = home;
        using var game = TryStart(start);
        if (game == null)
        {
            Console.WriteLine("neverputt: stdbuf (coreutils) is needed to read its statistics");
            return null;
        }
        // The statistics come on standard output, one line a second.
        var lines = new List<string>();
        var measuring = false;
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines)
                if (measuring) lines.Add(e.Data);
        };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        long peak = 0;
        try
        {
            var window = WaitForWindow(game);
            if (window == null)
            {
                Console.WriteLine("neverputt: no window appeared (is xdotool installed?)");
                return null;
            }
            for (var i = 0; i < PressesToFirstHole; i++)
            {
                Thread.Sleep(1000);
                Xdotool($"key --window {window} Return");
            }
            Thread.Sleep(SettleTime);
            lock (lines) measuring = true;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < MeasureTime)
            {
                Thread.Sleep(200);
                game.Refresh();
                peak = Math.Max(peak, game.PeakWorkingSet64);
            }
            List<double> frames;
            lock (lines) frames = FrameTimes(lines);
            if (frames.Count == 0)
            {
                Console.WriteLine("neverputt: it logged no frame statistics");
                return null;
            }
            frames.Sort();
            return new Result(frames[frames.Count / 2], peak / (1024 * 1024));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }

    static Process? TryStart(ProcessStartInfo start)
    {
        try { return Process.Start(start); }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    /// <summary>The "frames-per-second milliseconds" lines of the statistics option.</summary>
    static List<double> FrameTimes(IEnumerable<string> lines)
    {
        var times = new List<double>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && int.TryParse(parts[0], out _) &&
                double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                times.Add(ms);
        }
        return times;
    }

    static string? WaitForWindow(Process game)
    {
        for (var i = 0; i < 75 && !game.HasExited; i++)
        {
            var found = Xdotool($"search --onlyvisible --pid {game.Id}");
            if (!string.IsNullOrWhiteSpace(found)) return found.Split('\n')[0].Trim();
            Thread.Sleep(200);
        }
        return null;
    }

    static string? Xdotool(string arguments)
    {
        try
        {
            using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            var output = tool.StandardOutput.ReadToEnd();
            tool.WaitForExit();
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
