using System.Diagnostics;
using System.Text;

namespace Minigolf.Desktop;

/// <summary>
/// Runs a copy of this game as a headless online match player in a process of its own (for scripts, the
/// end-to-end tests and the online benchmark): its printed results, exit code and log.
/// </summary>
public static class HeadlessMatch
{
    public sealed record Outcome(int ExitCode, string Output, string Log)
    {
        /// <summary>The result lines it printed ("match won", "match lost", "match abandoned").</summary>
        public string[] Results => [.. Output.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0)];
    }

    /// <summary>The line of the log that shows a match under way.</summary>
    public const string PlayingLine = "Loading -> Playing";

    /// <summary>Two players look for each other: a slow search under load must not turn into a bot match unless the caller asks for one.</summary>
    static string[] BotOffUnlessAsked(string[] extra) => extra.Contains("--bot-after") ? [] : ["--bot-after", "off"];

    /// <summary>Plays through the matchmaking of <paramref name="server"/>; <paramref name="whenPlaying"/> runs once the match is under way.</summary>
    public static async Task<Outcome> Play(Uri server, string dataFolder, TimeSpan timeout, Func<Task>? whenPlaying = null, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])[typeof(Program).Assembly.Location, "--headless", "--autoplay", "--online", "--server", server.ToString(),
                     "--data-dir", dataFolder, "--frames", ((int)(timeout.TotalSeconds * 60)).ToString(), .. BotOffUnlessAsked(extra), .. extra])
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        var output = process.StandardOutput.ReadToEndAsync();
        var log = Watch(process.StandardError, whenPlaying);
        using var patience = new CancellationTokenSource(timeout + TimeSpan.FromSeconds(20));
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
        }
        return new Outcome(process.HasExited ? process.ExitCode : -1, await output, await log);
    }

    static async Task<string> Watch(StreamReader log, Func<Task>? whenPlaying)
    {
        var all = new StringBuilder();
        Task? action = null;
        while (await log.ReadLineAsync() is { } line)
        {
            all.AppendLine(line);
            if (whenPlaying != null && action == null && line.Contains(PlayingLine)) action = whenPlaying();
        }
        if (action != null) await action;
        return all.ToString();
    }
}
