/*
 * Each test starts a RealtimeServerHost, runs two HeadlessMatch players against it at the same
 * time and judges them by exit code, results and log. Play gives each player a data folder of its
 * own and notes it for DisposeAsync, which stops the server before deleting the folders. To break
 * a connection, one player goes through a TcpFaultProxy while the other connects directly, and the
 * callback passed to Play cuts the proxy.
 */
using Minigolf.LoadTest.Faults;
using Minigolf.Server.Hosting;

namespace Minigolf.Desktop.Tests;

/// <summary>Copies of the game, headless, meet through the real matchmaking on a loopback server and play matches.</summary>
public class OnlineMatchTests : IAsyncLifetime
{
    static readonly TimeSpan MatchTime = TimeSpan.FromSeconds(150);
    RealtimeServerHost? server;
    readonly List<string> folders = [];

    /// <summary>
    /// Port 0 lets the system pick a free port, so the tests must take the address from
    /// server.Address.
    /// </summary>
    public async Task InitializeAsync() =>
        server = await RealtimeServerHost.StartAsync(new RealtimeServerOptions { Port = 0, LogLevel = "Warning" });

    public async Task DisposeAsync()
    {
        if (server != null) await server.DisposeAsync();
        foreach (var folder in folders.Where(Directory.Exists)) Directory.Delete(folder, true);
    }

    Task<HeadlessMatch.Outcome> Play(Uri address, Func<Task>? whenPlaying = null, params string[] extra)
    {
        var folder = Path.Combine(Path.GetTempPath(), "minigolf-online-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        return HeadlessMatch.Play(address, folder, MatchTime, whenPlaying, extra);
    }

    static void AllEnded(HeadlessMatch.Outcome[] players)
    {
        foreach (var p in players) Assert.True(p.ExitCode == 0, p.Output + p.Log);
    }

    [Fact]
    public async Task Two_headless_players_find_each_other_one_wins_and_a_rematch_replays_the_same_level()
    {
        var players = await Task.WhenAll(Play(server!.Address, null, "--rematches", "1"), Play(server.Address, null, "--rematches", "1"));

        AllEnded(players);
        Assert.All(players, p => Assert.Equal(2, p.Results.Length));
        // Either player may win, so the two results of each match are sorted before comparing:
        // "match lost" comes before "match won", and two wins or two losses would fail.
        for (var match = 0; match < 2; match++)
            Assert.Equal(["match lost", "match won"], players.Select(p => p.Results[match]).Order().ToArray());
        // Each log gives one level number per match. Two players with two matches make four
        // numbers, and Distinct must leave just one for the rematch to count as the same level.
        var levels = players.Select(p => System.Text.RegularExpressions.Regex.Matches(p.Log, @"-> Playing \(level (\d+)").Select(m => m.Groups[1].Value).ToArray()).ToArray();
        Assert.All(levels, l => Assert.Equal(2, l.Length));
        Assert.Single(levels.SelectMany(l => l).Distinct());
    }

    [Fact]
    public async Task A_player_cut_off_for_a_few_seconds_rejoins_and_the_match_ends_with_one_winner()
    {
        await using var proxy = new TcpFaultProxy(server!.Address);
        // Only the first player is behind the proxy, so the second stays connected and can log the
        // opponent's return.
        var players = await Task.WhenAll(Play(proxy.Address, async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(2));
            proxy.Cut();
            await Task.Delay(TimeSpan.FromSeconds(3));
            proxy.Restore();
        }), Play(server.Address));

        AllEnded(players);
        Assert.Contains("Reconnected to Game", players[0].Log);
        Assert.Contains("Opponent connected", players[1].Log);
        Assert.Equal(["match lost", "match won"], players.Select(p => p.Results.Last()).Order().ToArray());
    }

    [Fact]
    public async Task An_opponent_gone_past_the_disconnect_time_loses_and_the_player_wins_with_reason_3()
    {
        await using var proxy = new TcpFaultProxy(server!.Address);
        // The proxy is cut and not restored, so the first player has no way back into the match.
        var players = await Task.WhenAll(Play(proxy.Address, async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(2));
            proxy.Cut();
        }), Play(server.Address));

        // AllEnded would fail here, because the player who was cut off is expected to exit with 3;
        // only the one who stayed must exit with 0.
        Assert.True(players[1].ExitCode == 0, players[1].Output + players[1].Log);
        Assert.Equal(["match won"], players[1].Results);
        Assert.Contains("Match won, reason 3", players[1].Log);
        Assert.Equal(3, players[0].ExitCode);
        Assert.Equal(["match abandoned"], players[0].Results);
    }
}
