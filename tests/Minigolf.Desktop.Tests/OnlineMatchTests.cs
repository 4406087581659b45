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
    public async Task Two_headless_players_find_each_other_one_wins_and_a_rematch_replays_the_same_level()
    {
        var first = Play(server!.Address, "--rematches", "1");
        var second = Play(server.Address, "--rematches", "1");
        var results = await Task.WhenAll(first, second);

        foreach (var (code, output, errors) in results) Assert.True(code == 0, output + errors);
        var matches = results.Select(r => r.output.Trim().Split('\n').Select(l => l.Trim()).ToArray()).ToArray();
        Assert.All(matches, m => Assert.Equal(2, m.Length));
        for (var match = 0; match < 2; match++)
            Assert.Equal(["match lost", "match won"], matches.Select(m => m[match]).Order().ToArray());
        var levels = results.Select(r => System.Text.RegularExpressions.Regex.Matches(r.errors, @"-> Playing \(level (\d+)").Select(m => m.Groups[1].Value).ToArray()).ToArray();
        Assert.All(levels, l => Assert.Equal(2, l.Length));
        Assert.Single(levels.SelectMany(l => l).Distinct());
    }

    [Fact]
    public async Task A_player_cut_off_for_a_few_seconds_rejoins_and_the_match_ends_with_one_winner()
    {
        await using var proxy = new CuttableProxy(server!.Address);
        var cutOff = Play(proxy.Address, whenPlaying: async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(2));
            proxy.Cut();
            await Task.Delay(TimeSpan.FromSeconds(3));
            proxy.Mend();
        });
        var steady = Play(server.Address);
        var results = await Task.WhenAll(cutOff, steady);

        foreach (var (code, output, errors) in results) Assert.True(code == 0, output + errors);
        Assert.Contains("Reconnected to Game", results[0].errors);
        Assert.Contains("Opponent connected", results[1].errors);
        var lines = results.Select(r => r.output.Trim().Split('\n').Last().Trim()).Order().ToArray();
        Assert.Equal(["match lost", "match won"], lines);
    }

    [Fact]
    public async Task An_opponent_gone_past_the_disconnect_time_loses_and_the_player_wins_with_reason_3()
    {
        await using var proxy = new CuttableProxy(server!.Address);
        var gone = Play(proxy.Address, whenPlaying: async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(2));
            proxy.Cut();
        });
        var staying = Play(server.Address);
        var results = await Task.WhenAll(gone, staying);

        Assert.True(results[1].code == 0, results[1].output + results[1].errors);
        Assert.Equal("match won", results[1].output.Trim());
        Assert.Contains("Match won, reason 3", results[1].errors);
        Assert.Equal(3, results[0].code);
        Assert.Equal("match abandoned", results[0].output.Trim());
    }

    Task<(int code, string output, string errors)> Play(Uri address, params string[] extra) => Play(address, null, extra);

    async Task<(int code, string output, string errors)> Play(Uri address, Func<Task>? whenPlaying, params string[] extra)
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
        var errors = WatchLog(process.StandardError, whenPlaying);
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

    /// <summary>The game's log, whole; the action runs once the match is under way.</summary>
    static async Task<string> WatchLog(StreamReader log, Func<Task>? whenPlaying)
    {
        var all = new System.Text.StringBuilder();
        Task? action = null;
        while (await log.ReadLineAsync() is { } line)
        {
            all.AppendLine(line);
            if (whenPlaying != null && action == null && line.Contains("Loading -> Playing")) action = whenPlaying();
        }
        if (action != null) await action;
        return all.ToString();
    }
}
