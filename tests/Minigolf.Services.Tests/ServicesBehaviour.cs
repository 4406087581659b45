using System.Net;
using Minigolf.Services.Analytics;
using Minigolf.Services.Hosting;
using Minigolf.Services.Tests.Support;

namespace Minigolf.Services.Tests;

/// <summary>
/// The server's promises, played through real HTTP against a real database. Each store (SQLite, PostgreSQL)
/// runs the whole set, so the two keep one schema and one behaviour.
/// </summary>
public abstract class ServicesBehaviour : IAsyncLifetime
{
    private const string Password = "correct horse";
    private readonly string dataDir = Directory.CreateTempSubdirectory("minigolf-services-").FullName;
    protected readonly ManualClock clock = new();
    private ServicesHost host = null!;
    private ServicesClient client = null!;

    protected abstract Task<string?> PostgresConnection();

    public async Task InitializeAsync()
    {
        var options = new ServicesOptions { Port = 0, DataDir = dataDir, Postgres = await PostgresConnection(), LogLevel = "Warning" };
        host = await ServicesHost.StartAsync(options, clock);
        client = new ServicesClient(host.Address);
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await host.DisposeAsync();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public async Task Accounts_are_made_signed_into_and_signed_out_of()
    {
        var first = await client.NewPlayer("Ann");
        Assert.Equal(HttpStatusCode.Conflict, (await client.Post("/v1/accounts", new { userName = "ann", password = Password })).Status);

        var signIn = await client.Post("/v1/sessions", new { userName = "ANN", password = Password });
        Assert.Equal(HttpStatusCode.OK, signIn.Status);
        Assert.Equal("Ann", signIn.Text("userName"));
        var second = signIn.Text("token");
        Assert.NotEqual(first, second);

        var wrong = await client.Post("/v1/sessions", new { userName = "Ann", password = "wrong password" });
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.Status);
        Assert.Equal("Wrong user name or password.", wrong.Text("error"));
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.Post("/v1/sessions", new { userName = "nobody", password = Password })).Status);

        Assert.Equal("Ann", (await client.Get("/v1/me", second)).Text("userName"));
        Assert.Equal(HttpStatusCode.NoContent, (await client.Delete("/v1/sessions/current", second)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.Get("/v1/me", second)).Status);
        Assert.Equal(HttpStatusCode.OK, (await client.Get("/v1/me", first)).Status);
    }

    [Theory]
    [InlineData("ab", Password)]
    [InlineData("robert'); DROP TABLE accounts;--", Password)]
    [InlineData("Ann", "short")]
    [InlineData("Ann", null)]
    [InlineData(null, Password)]
    public async Task Bad_credentials_are_refused_with_a_reason(string? userName, string? password)
    {
        var reply = await client.Post("/v1/accounts", new { userName, password = password ?? (object?)null });
        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.False(string.IsNullOrWhiteSpace(reply.Text("error")));
    }

    [Fact]
    public async Task Too_long_a_password_is_refused_rather_than_cut()
    {
        var reply = await client.Post("/v1/accounts", new { userName = "Ann", password = new string('é', 40) });
        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
    }

    [Fact]
    public async Task Repeated_failed_sign_ins_lock_the_name_for_a_while()
    {
        await client.NewPlayer("Ann");
        for (var i = 0; i < 5; i++)
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.Post("/v1/sessions", new { userName = "Ann", password = "guess " + i })).Status);

        var locked = await client.Post("/v1/sessions", new { userName = "Ann", password = Password });
        Assert.Equal(HttpStatusCode.TooManyRequests, locked.Status);
        Assert.Contains("15 minutes", locked.Text("error"));
        Assert.True(locked.Raw.Headers.RetryAfter is not null);

        clock.Advance(TimeSpan.FromMinutes(16));
        Assert.Equal(HttpStatusCode.OK, (await client.Post("/v1/sessions", new { userName = "Ann", password = Password })).Status);
    }

    [Fact]
    public async Task A_session_ends_when_it_expires()
    {
        var token = await client.NewPlayer("Ann");
        clock.Advance(TimeSpan.FromDays(29));
        Assert.Equal(HttpStatusCode.OK, (await client.Get("/v1/me", token)).Status);
        clock.Advance(TimeSpan.FromDays(2));
        var expired = await client.Get("/v1/me", token);
        Assert.Equal(HttpStatusCode.Unauthorized, expired.Status);
        Assert.Contains("sign in again", expired.Text("error"));
    }

    [Fact]
    public async Task A_save_is_loaded_back_and_the_more_recent_save_wins()
    {
        var token = await client.NewPlayer("Ann");
        Assert.Equal(HttpStatusCode.NotFound, (await client.Get("/v1/saves/AutoSave", token)).Status);

        var noon = new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
        var later = await client.Put("/v1/saves/AutoSave", new { data = "Credits=900=i", description = "Saved at : later", savedAt = noon.AddMinutes(5) }, token);
        Assert.Equal(HttpStatusCode.OK, later.Status);
        var older = await client.Put("/v1/saves/AutoSave", new { data = "Credits=10=i", description = "Saved at : earlier", savedAt = noon }, token);
        Assert.Equal(HttpStatusCode.Conflict, older.Status);

        var loaded = await client.Get("/v1/saves/AutoSave", token);
        Assert.Equal("Credits=900=i", loaded.Text("data"));
        Assert.Equal("Saved at : later", loaded.Text("description"));

        var newest = await client.Put("/v1/saves/AutoSave", new { data = "Credits=950=i", description = "Saved at : newest", savedAt = noon.AddMinutes(6) }, token);
        Assert.Equal(HttpStatusCode.OK, newest.Status);
        Assert.Equal("Credits=950=i", (await client.Get("/v1/saves/AutoSave", token)).Text("data"));
    }

    [Fact]
    public async Task An_oversized_save_is_refused_with_a_clear_error_and_the_old_one_kept()
    {
        var token = await client.NewPlayer("Ann");
        await client.Put("/v1/saves/AutoSave", new { data = "Credits=900=i", description = "" }, token);
        var huge = await client.Put("/v1/saves/AutoSave", new { data = new string('x', 300 * 1024), description = "" }, token);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.Status);
        Assert.Contains("too large", huge.Text("error"));
        Assert.Equal("Credits=900=i", (await client.Get("/v1/saves/AutoSave", token)).Text("data"));
    }

    [Fact]
    public async Task One_players_token_never_reaches_another_players_save_or_achievements()
    {
        var ann = await client.NewPlayer("Ann");
        var bob = await client.NewPlayer("Bob");
        await client.Put("/v1/saves/AutoSave", new { data = "Credits=900=i", description = "Ann's" }, ann);
        await client.Post("/v1/achievements/you_started_the_game/unlock", null, ann);

        Assert.Equal(HttpStatusCode.NotFound, (await client.Get("/v1/saves/AutoSave", bob)).Status);
        await client.Put("/v1/saves/AutoSave", new { data = "Credits=1=i", description = "Bob's" }, bob);
        Assert.Equal("Credits=900=i", (await client.Get("/v1/saves/AutoSave", ann)).Text("data"));

        var bobs = await client.Get("/v1/achievements", bob);
        Assert.All(bobs.Body.EnumerateArray(), a => Assert.False(a.GetProperty("unlocked").GetBoolean()));
        await client.Delete("/v1/sessions/current", bob);
        Assert.Equal(HttpStatusCode.OK, (await client.Get("/v1/me", ann)).Status);
    }

    public static TheoryData<string, string> SignedInRoutes => new()
    {
        { "GET", "/v1/me" },
        { "DELETE", "/v1/sessions/current" },
        { "GET", "/v1/saves/AutoSave" },
        { "PUT", "/v1/saves/AutoSave" },
        { "GET", "/v1/achievements" },
        { "POST", "/v1/achievements/you_started_the_game/unlock" },
        { "POST", "/v1/achievements/bought_5_power_ups/increment" },
    };

    [Theory]
    [MemberData(nameof(SignedInRoutes))]
    public async Task Every_signed_in_route_refuses_a_missing_or_forged_token(string method, string path)
    {
        await client.NewPlayer("Ann");
        var body = method is "PUT" ? new { data = "x", description = "" } : (object?)null;
        foreach (var token in new[] { null, "forged-token", "" })
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.Send(new HttpMethod(method), path, body, token)).Status);
    }

    [Fact]
    public async Task Malformed_json_is_refused_and_sql_like_text_is_kept_as_plain_text()
    {
        var token = await client.NewPlayer("Ann");
        var malformed = await client.Send(HttpMethod.Put, "/v1/saves/AutoSave", null, token, rawJson: "{\"data\": ");
        Assert.Equal(HttpStatusCode.BadRequest, malformed.Status);
        Assert.False(string.IsNullOrWhiteSpace(malformed.Text("error")));

        const string sqlish = "Rating_Response=x'); DROP TABLE saves; --=s";
        await client.Put("/v1/saves/AutoSave", new { data = sqlish, description = "' OR '1'='1" }, token);
        var loaded = await client.Get("/v1/saves/AutoSave", token);
        Assert.Equal(sqlish, loaded.Text("data"));
        Assert.Equal("' OR '1'='1", loaded.Text("description"));
        Assert.Equal(HttpStatusCode.NotFound, (await client.Post("/v1/achievements/x' OR '1'='1/unlock", null, token)).Status);
    }

    [Fact]
    public async Task Achievements_unlock_once_and_steps_stop_at_their_goal()
    {
        var token = await client.NewPlayer("Ann");
        var first = await client.Post("/v1/achievements/you_started_the_game/unlock", null, token);
        Assert.True(first.Body.GetProperty("unlocked").GetBoolean());
        var stamp = first.Text("unlockedAt");
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(stamp, (await client.Post("/v1/achievements/you_started_the_game/unlock", null, token)).Text("unlockedAt"));

        var three = await client.Post("/v1/achievements/bought_5_power_ups/increment", new { steps = 3 }, token);
        Assert.Equal((3, false), (three.Body.GetProperty("steps").GetInt32(), three.Body.GetProperty("unlocked").GetBoolean()));
        var past = await client.Post("/v1/achievements/bought_5_power_ups/increment", new { steps = 4 }, token);
        Assert.Equal((5, true), (past.Body.GetProperty("steps").GetInt32(), past.Body.GetProperty("unlocked").GetBoolean()));

        Assert.Equal(HttpStatusCode.BadRequest, (await client.Post("/v1/achievements/bought_5_power_ups/increment", new { steps = 0 }, token)).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await client.Post("/v1/achievements/no_such_thing/unlock", null, token)).Status);

        var list = await client.Get("/v1/achievements", token);
        Assert.Equal(56, list.Body.GetArrayLength());
        Assert.Equal(2, list.Body.EnumerateArray().Count(a => a.GetProperty("unlocked").GetBoolean()));
    }

    [Fact]
    public async Task An_analytics_batch_sent_twice_is_stored_once()
    {
        var batch = new { batchId = "batch-0001", events = new[] { new { category = "ScreenView", name = "MainMenu", value = "Viewed" }, new { category = "Store", name = "Ball", value = "'; DELETE FROM analytics_events; --" } } };
        var first = await client.Post("/v1/analytics", batch);
        Assert.Equal(2, first.Body.GetProperty("accepted").GetInt32());
        var again = await client.Post("/v1/analytics", batch);
        Assert.True(again.Body.GetProperty("duplicate").GetBoolean());
        Assert.Equal(2, await ((AnalyticsStore)host.Services.GetService(typeof(AnalyticsStore))!).Count());

        var tooMany = new { batchId = "batch-0002", events = Enumerable.Repeat(new { category = "a", name = "b", value = "c" }, 501).ToArray() };
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await client.Post("/v1/analytics", tooMany)).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await client.Post("/v1/analytics", new { batchId = "x", events = batch.events })).Status);
    }

    [Fact]
    public async Task The_server_answers_its_health_check()
    {
        using var http = new HttpClient { BaseAddress = host.Address };
        Assert.Equal("ok", await http.GetStringAsync("/health"));
    }
}

public sealed class SqliteServicesTests : ServicesBehaviour
{
    protected override Task<string?> PostgresConnection() => Task.FromResult<string?>(null);
}

public sealed class PostgresServicesTests(PostgresFixture postgres) : ServicesBehaviour, IClassFixture<PostgresFixture>
{
    protected override async Task<string?> PostgresConnection() => await postgres.Server.NewDatabase();
}
