using System.Collections.Concurrent;
using Minigolf.Engine;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;
using Minigolf.Realtime.Client;
using Minigolf.Server.Hosting;

namespace Minigolf.Desktop;

/// <summary>
/// Finds the realtime server for online play: the command line's, else the data folder's setting
/// (server.url), else the server another copy of the game on this machine started (its address in
/// embedded-server.url), else a server of our own on a free loopback port, whose address it writes
/// there so the next copy joins it.
/// </summary>
public sealed class OnlineHost : IAsyncDisposable
{
    public const string SettingFile = "server.url";
    public const string EmbeddedFile = "embedded-server.url";
    static readonly TimeSpan healthTimeout = TimeSpan.FromSeconds(2);

    RealtimeServerHost? embedded;
    string? writtenFile;
    RealtimeMatchChannel? channel, survey;

    public Uri? Server { get; private set; }

    /// <summary>Where the server came from, for the log: "command line", "setting", "shared", "embedded".</summary>
    public string Source { get; private set; } = "";

    public async Task<bool> Start(Uri? fromCommandLine, string dataFolder, TextWriter errors)
    {
        Server = fromCommandLine ?? ReadAddress(Path.Combine(dataFolder, SettingFile), errors);
        Source = fromCommandLine != null ? "command line" : Server != null ? "setting" : "";
        if (Server == null)
        {
            var shared = ReadAddress(Path.Combine(dataFolder, EmbeddedFile), errors);
            if (shared != null && await IsUp(shared))
            {
                Server = shared;
                Source = "shared";
            }
        }
        if (Server == null && !await StartEmbedded(dataFolder, errors)) return false;
        GameServices.Current.Addresses.RealtimeServer = Server!;
        channel = new RealtimeMatchChannel(Server!, Guid.NewGuid().ToString("N"));
        GameServices.Current.MatchChannel = channel;
        // The survey starts with this server as the US region; the others join as the server lists them,
        // so reading the list never holds up the start.
        var regions = new ConcurrentDictionary<string, Uri> { [PhotonPingCalculator.Region] = Server! };
        _ = AddListedRegions(Server!, regions);
        GameServices.Current.RegionSurveyChannel = () => survey ??= new RealtimeMatchChannel(regions, Guid.NewGuid().ToString("N"));
        Debug.Log($"Realtime server {Server} ({Source})");
        return true;
    }

    async Task<bool> StartEmbedded(string dataFolder, TextWriter errors)
    {
        try
        {
            embedded = await RealtimeServerHost.StartAsync(new RealtimeServerOptions { Port = 0, LogLevel = "Warning" });
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            errors.WriteLine($"Minigolf: the embedded realtime server could not start: {e.Message}. Online play is off.");
            return false;
        }
        Server = embedded.Address;
        Source = "embedded";
        try
        {
            Directory.CreateDirectory(dataFolder);
            writtenFile = Path.Combine(dataFolder, EmbeddedFile);
            File.WriteAllText(writtenFile, Server.ToString());
        }
        catch (IOException e)
        {
            errors.WriteLine($"Minigolf: could not write {EmbeddedFile} ({e.Message}); a second copy of the game will not find this server.");
            writtenFile = null;
        }
        return true;
    }

    static Uri? ReadAddress(string file, TextWriter errors)
    {
        if (!File.Exists(file)) return null;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (IOException e)
        {
            errors.WriteLine($"Minigolf: cannot read {file}: {e.Message}");
            return null;
        }
        if (ServerAddress.TryParse(text, out var address)) return address;
        errors.WriteLine($"Minigolf: {file} does not hold an http:// or https:// address; it is not used.");
        return null;
    }

    /// <summary>Adds the regions the server lists to the survey's; without the list the survey measures this server alone.</summary>
    static async Task AddListedRegions(Uri server, ConcurrentDictionary<string, Uri> regions)
    {
        try
        {
            foreach (var (code, address) in await RegionDirectory.FetchAsync(server)) regions.TryAdd(code, address);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException)
        {
            Debug.LogWarning($"The realtime server's region list could not be read ({e.Message}); the survey measures this server alone");
        }
    }

    static async Task<bool> IsUp(Uri server)
    {
        using var http = new HttpClient { Timeout = healthTimeout };
        try
        {
            using var reply = await http.GetAsync(new Uri(server, "health"));
            return reply.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (channel != null) await channel.DisposeAsync();
        if (survey != null) await survey.DisposeAsync();
        // Only the copy that wrote the address takes it away, and only while it still names this server.
        if (writtenFile != null && File.Exists(writtenFile) && File.ReadAllText(writtenFile).Trim() == Server?.ToString()) File.Delete(writtenFile);
        if (embedded != null) await embedded.DisposeAsync();
    }
}
