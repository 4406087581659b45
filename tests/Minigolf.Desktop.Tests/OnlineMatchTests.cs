using System.Diagnostics;
using Minigolf.Server.Hosting;

namespace Minigolf.Desktop.Tests;

/// <summary>Two copies of the game, headless, meet through the real matchmaking on a loopback server and play one match.</summary>
public class OnlineMatchTests : IAsyncLifetime
{
    RealtimeServerHost? server;
    readonly List<string> folders = [];

    public async Task InitializeAsync() =>
        server = await RealtimeServerHost.StartAsync(new RealtimeServerOptions { Port = 0, LogLevel = "Warning" });

    public async Task DisposeAsync()
    {
        if (server != null) await server.DisposeAsync();
        foreach (var folder in folders.Where(Directory.Exists)) Directory.Delete(folder, true);
    }

    [Fact]
    public async Task Two_headless_players_find_each_other_and_one_wins()
    {
        var first = Play(server!.Address);
        var second = Play(server.Address);
        var results = await Task.WhenAll(first, second);

        foreach (var (code, output, errors) in results) Assert.True(code == 0, output + errors);
        var lines = results.Select(r => r.output.Trim().Split('\n').Last().Trim()).Order().ToArray();
        Assert.Equal(["match lost", "match won"], lines);
        Assert.All(results, r => Assert.Contains("Match status Loading -> Playing", r.errors));
    }

    async Task<(int code, string output, string errors)> Play(Uri address, params string[] extra)
    {
        var folder = Path.Combine(Path.GetTempPath(), "minigolf-online-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in (string[])[typeof(Program).Assembly.Location, "--headless", "--autoplay", "--online", "--server", address.ToString(),
                     "--data-dir", folder, "--frames", "9000", .. extra])
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(170));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
        }
        return (process.HasExited ? process.ExitCode : -1, await output, await errors);
    }
}
