using System.Diagnostics;
using System.Reflection;

namespace Minigolf.CourseTool;

/// <summary>Runs this tool again as a child process, so slow or fragile work (search, a window) gets a process of its own.</summary>
public static class ChildProcess
{
    /// <summary>The exit code of a child stopped for running longer than it was given.</summary>
    public const int TimedOut = 124;

    public static (int code, string output) Run(IReadOnlyList<string> args, TimeSpan? limit = null)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var reading = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(limit ?? Timeout.InfiniteTimeSpan))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (TimedOut, $"{string.Join(" ", args)}: stopped after {limit!.Value.TotalSeconds:F0} s\n");
        }
        var output = reading.Result;
        var problems = string.Join("\n", errors.Result.Split('\n').Where(l => !l.StartsWith("warning:") && l.Trim().Length > 0).Take(5));
        return (process.ExitCode, output + (problems.Length > 0 ? problems + "\n" : ""));
    }
}
