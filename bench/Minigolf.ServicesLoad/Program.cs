/*
 * Measures a services server hosted in this same process, over HTTP, in two timed phases: signing
 * in, then saving and loading. Accounts are created first, outside the timing, and their tokens
 * are used by the save phase. In each phase a client sends its next call only after the last one
 * finished, so the number of clients is the number of calls in flight. A failed response throws
 * and ends the run, so the printed figures cover successful calls only.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Minigolf.Services.Hosting;

// Load on the game-services server: sign-ins, then cloud save and load round trips, from many clients at once.
// Starts its own server in this process (SQLite in a temp folder, or PostgreSQL with --postgres CONNECTION).
var settings = Settings.Parse(args);
if (settings is null)
{
    Console.Error.WriteLine("usage: Minigolf.ServicesLoad [--clients N] [--seconds S] [--postgres CONNECTION]");
    return 2;
}

var dataDir = Directory.CreateTempSubdirectory("minigolf-services-load-").FullName;
// Port 0 lets the system pick a free port, which host.Address then tells the client. The sign-in
// limit is raised to the largest int so that it does not cap the measured rate.
await using var host = await ServicesHost.StartAsync(new ServicesOptions
{
    Port = 0, DataDir = dataDir, Postgres = settings.Postgres, LogLevel = "Warning", SignInRatePerMinute = int.MaxValue,
});
Console.WriteLine($"store: {host.StorageName}");
Console.WriteLine($"clients: {settings.Clients}, seconds per phase: {settings.Seconds}");

using var http = new HttpClient { BaseAddress = host.Address };
// WhenAll returns results in the order of its tasks, so players[i] belongs to account load{i},
// whichever reply came first.
var players = await Task.WhenAll(Enumerable.Range(0, settings.Clients).Select(async i =>
{
    var reply = await http.PostAsJsonAsync("/v1/accounts", new { userName = $"load{i}", password = "load password" });
    reply.EnsureSuccessStatusCode();
    return (Name: $"load{i}", Token: (await reply.Content.ReadFromJsonAsync<Session>())!.Token);
}));

var signIns = await Phase(settings, async i =>
{
    var reply = await http.PostAsJsonAsync("/v1/sessions", new { userName = players[i].Name, password = "load password" });
    reply.EnsureSuccessStatusCode();
});
Report("sign_in", signIns, settings.Seconds);

// Builds a payload of 491 entries: two for each of 245 numbers, plus one at the end.
var save = string.Join('|', Enumerable.Range(1, 245).Select(n => $"Best_Shots_{n}=3=i|Best_Time_{n}=12.50=f")) + "|Rating_Response=none=s";
// One sample is a PUT followed by a GET, so the rate counts pairs and the latency covers both
// requests.
var roundTrips = await Phase(settings, async i =>
{
    using var put = new HttpRequestMessage(HttpMethod.Put, "/v1/saves/AutoSave") { Content = JsonContent.Create(new { data = save, description = "Saved at : load" }) };
    put.Headers.Authorization = new AuthenticationHeaderValue("Bearer", players[i].Token);
    (await http.SendAsync(put)).EnsureSuccessStatusCode();
    using var get = new HttpRequestMessage(HttpMethod.Get, "/v1/saves/AutoSave");
    get.Headers.Authorization = new AuthenticationHeaderValue("Bearer", players[i].Token);
    (await http.SendAsync(get)).EnsureSuccessStatusCode();
});
Report("save_load", roundTrips, settings.Seconds);
Console.WriteLine($"sign_in_per_s={signIns.Count / settings.Seconds:F0} sign_in_p99_ms={Percentile(signIns, 0.99):F1} save_load_per_s={roundTrips.Count / settings.Seconds:F0} save_load_p99_ms={Percentile(roundTrips, 0.99):F1}");
Directory.Delete(dataDir, recursive: true);
return 0;

static async Task<List<double>> Phase(Settings settings, Func<int, Task> call)
{
    // The deadline is in Stopwatch ticks and is checked only before a call starts. A call under
    // way at the deadline still finishes and is counted, while the rates divide by the configured
    // seconds.
    var until = Stopwatch.GetTimestamp() + (long)(settings.Seconds * Stopwatch.Frequency);
    var perClient = await Task.WhenAll(Enumerable.Range(0, settings.Clients).Select(async i =>
    {
        // Each client fills its own list, so no lock is needed; the lists are joined once all
        // clients are done.
        var times = new List<double>();
        while (Stopwatch.GetTimestamp() < until)
        {
            var start = Stopwatch.GetTimestamp();
            await call(i);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }));
    return perClient.SelectMany(t => t).ToList();
}

static void Report(string name, List<double> times, double seconds) =>
    Console.WriteLine($"{name}: {times.Count / seconds:F0}/s, p50 {Percentile(times, 0.5):F1} ms, p99 {Percentile(times, 0.99):F1} ms ({times.Count} calls)");

static double Percentile(List<double> times, double q)
{
    if (times.Count == 0)
        return double.NaN;
    var sorted = times.Order().ToList();
    // With q = 0.5 and 5 samples the index is (int)2.5 = 2, the middle one. The Min matters for q
    // = 1, which would otherwise point one past the end.
    return sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}

internal sealed record Session(string Token);

internal sealed record Settings(int Clients, double Seconds, string? Postgres)
{
    public static Settings? Parse(string[] args)
    {
        var clients = 16;
        var seconds = 10.0;
        string? postgres = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument, which makes its guard fail.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // A guard that fails falls through to default, so a bad value and an unknown
                // option both give null and the usage text. The overwritten variable then no
                // longer matters.
                case "--clients" when int.TryParse(value, out clients) && clients > 0: i++; break;
                case "--seconds" when double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out seconds) && seconds > 0: i++; break;
                case "--postgres" when value is not null: postgres = value; i++; break;
                default: return null;
            }
        }
        return new Settings(clients, seconds, postgres);
    }
}
