using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Minigolf.Bench;

/// <summary>
/// Launches the desktop game as a player would, with `--startup-times`, and reads its figures:
/// first frame, main menu taking input, and `--level 1` taking its first putt. Two builds: the
/// plain one `dotnet run` starts (compiled by the JIT as it goes), and the ReadyToRun publish of
/// the README's publish command, made here into a scratch folder. Each figure is the median of a
/// few launches on a fresh record.
/// </summary>
static class StartupBench
{
    const int Launches = 3;
    static readonly TimeSpan LaunchTimeout = TimeSpan.FromSeconds(60);

    public sealed record Figures(string Build, double FirstFrame, double MenuInteractive, double LevelPlayable, double PeakMegabytesAtLevel1);

    /// <summary>Both builds' figures; empty without a display.</summary>
    public static List<Figures> Measure()
    {
        var results = new List<Figures>();
        var plain = Path.Combine(AppContext.BaseDirectory, "Minigolf.Desktop.dll");
        results.AddRange(MeasureBuild("JIT build (Release, as dotnet run -c Release)", plain));
        var published = Publish();
        if (published != null)
        {
            results.AddRange(MeasureBuild("ReadyToRun publish", published));
            Directory.Delete(Path.GetDirectoryName(published)!, recursive: true);
        }
        return results;
    }

    static IEnumerable<Figures> MeasureBuild(string build, string program)
    {
        var menu = Median(Enumerable.Range(0, Launches).Select(_ => Launch(program, []))
            .Select(f => (first: f.GetValueOrDefault("first_frame_s", double.NaN), menu: f.GetValueOrDefault("menu_interactive_s", double.NaN))).ToList());
        var levelRuns = Enumerable.Range(0, Launches).Select(_ => Launch(program, ["--level", "1"])).ToList();
        var level = levelRuns.Select(f => f.GetValueOrDefault("level_playable_s", double.NaN)).Order().ToList();
        var peak = levelRuns.Select(f => f.GetValueOrDefault("peak_working_set_mb", double.NaN)).Order().ToList();
        var figures = new Figures(build, menu.first, menu.menu, level[Launches / 2], peak[Launches / 2]);
        Console.WriteLine($"startup, {build}: first frame {figures.FirstFrame:F2} s, menu interactive {figures.MenuInteractive:F2} s, " +
                          $"--level 1 playable {figures.LevelPlayable:F2} s, peak working set then {figures.PeakMegabytesAtLevel1:F0} MB");
        yield return figures;
    }

    static (double first, double menu) Median(List<(double first, double menu)> runs)
    {
        var firsts = runs.Select(r => r.first).Order().ToList();
        var menus = runs.Select(r => r.menu).Order().ToList();
        return (firsts[runs.Count / 2], menus[runs.Count / 2]);
    }

    /// <summary>One launch on a fresh record; the figures it printed by name.</summary>
    static Dictionary<string, double> Launch(string program, string[] extra)
    {
        var data = Path.Combine(Path.GetTempPath(), "minigolf-startup-" + Environment.ProcessId);
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var start = program.EndsWith(".dll", StringComparison.Ordinal) ? new ProcessStartInfo("dotnet", [program]) : new ProcessStartInfo(program);
        foreach (var a in (string[])["--data-dir", data, "--startup-times", .. extra]) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var figures = new Dictionary<string, double>();
        using var game = Process.Start(start)!;
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        while (game.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ', '=');
            if (parts is ["startup", var name, var value] && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                figures[name] = seconds;
        }
        if (!game.WaitForExit(LaunchTimeout)) game.Kill();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        return figures;
    }

    /// <summary>The README's publish command into a scratch folder; the path of the executable, or null when publishing failed.</summary>
    static string? Publish()
    {
        var project = FindUp(Path.Combine("src", "Minigolf.Desktop", "Minigolf.Desktop.csproj"));
        if (project == null)
        {
            Console.WriteLine("startup, ReadyToRun publish: skipped (the desktop project was not found from here)");
            return null;
        }
        var output = Path.Combine(Path.GetTempPath(), "minigolf-r2r-" + Environment.ProcessId);
        var publish = new ProcessStartInfo("dotnet", ["publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", output, "-v", "q"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var tool = Process.Start(publish)!;
        var log = tool.StandardOutput.ReadToEndAsync();
        tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        var executable = Path.Combine(output, OperatingSystem.IsWindows() ? "Minigolf.Desktop.exe" : "Minigolf.Desktop");
        if (tool.ExitCode == 0 && File.Exists(executable)) return executable;
        Console.WriteLine($"startup, ReadyToRun publish: skipped (publish failed: {log.Result.Trim().Split('\n').LastOrDefault()})");
        return null;
    }

    static string? FindUp(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, relative))) return Path.Combine(dir.FullName, relative);
        return null;
    }
}
