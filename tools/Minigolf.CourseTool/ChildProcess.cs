using System.Diagnostics;
using System.Reflection;

namespace Minigolf.CourseTool;

/// <summary>Runs this tool again as a child process, so slow or fragile work (search, a window) gets a process of its own.</summary>
public static class ChildProcess
{
    public static (int code, string output) Run(IReadOnlyList<string> args)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var problems = string.Join("\n", errors.Result.Split('\n').Where(l => !l.StartsWith("warning:") && l.Trim().Length > 0).Take(5));
        return (process.ExitCode, output + (problems.Length > 0 ? problems + "\n" : ""));
    }
}
