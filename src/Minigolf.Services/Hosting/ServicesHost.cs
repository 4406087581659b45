/*
 * Builds and runs the game-services web server. StartAsync loads the achievement list, picks the
 * database, brings its schema up to date, registers the services, maps the routes and starts
 * Kestrel, so a caller only gets a host that is already listening. Requests pass the status-code
 * pages and the rate limiter, and those for saves and achievements also pass the RequireSession
 * filter. The host owns the web application and the database, and DisposeAsync ends both.
 */
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Minigolf.Services.Accounts;
using Minigolf.Services.Achievements;
using Minigolf.Services.Analytics;
using Minigolf.Services.Notices;
using Minigolf.Services.Saves;
using Minigolf.Services.Storage;

namespace Minigolf.Services.Hosting;

/// <summary>A running game-services server in this process: for the standalone command, other hosts and tests.</summary>
public sealed class ServicesHost : IAsyncDisposable
{
    private const string AchievementFileName = "achievements.json";
    /// <summary>Bodies beyond this are cut off by the web server before they are read; saves are checked more finely.</summary>
    private const long MaxRequestBytes = 2 * 1024 * 1024;

    private readonly WebApplication app;
    private readonly Database database;

    private ServicesHost(WebApplication app, Database database, Uri address)
    {
        this.app = app;
        this.database = database;
        Address = address;
    }

    public Uri Address { get; }

    public string StorageName => database.Name;

    public IServiceProvider Services => app.Services;

    public static async Task<ServicesHost> StartAsync(ServicesOptions options, TimeProvider? clock = null, CancellationToken cancel = default)
    {
        var catalogue = AchievementCatalogue.Load(options.Achievements ?? Path.Combine(AppContext.BaseDirectory, AchievementFileName));
        var database = string.IsNullOrWhiteSpace(options.Postgres) ? Database.Sqlite(options.DataDir) : Database.Postgres(options.Postgres);
        // Done before the server listens, so no request can meet a database without its tables.
        await Migrations.RunAsync(database);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // The level name is matched without regard to case; one that does not parse falls back to
        // Information instead of stopping the start.
        builder.Logging.SetMinimumLevel(Enum.TryParse<LogLevel>(options.LogLevel, true, out var level) ? level : LogLevel.Information);
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Host has to be a literal IP address, since IPAddress.Parse looks up no names.
            k.Listen(IPAddress.Parse(options.Host), options.Port);
            k.Limits.MaxRequestBodySize = MaxRequestBytes;
        });
        AddServices(builder.Services, options, clock ?? TimeProvider.System, database, catalogue);

        var app = builder.Build();
        // Comes first so that it sees the bare error codes set by everything after it; a response
        // that already has a body is left as it is.
        app.UseStatusCodePages(WriteBareStatus);
        app.UseRateLimiter();
        app.MapGet(ServicesRoutes.Health, () => Results.Text("ok"));
        var api = app.MapGroup(ServicesRoutes.Api);
        AccountRoutes.Map(api);
        AnalyticsRoutes.Map(api);
        NoticeRoutes.Map(api);
        // The empty prefix adds nothing to the path. The group is there to carry the filter, which
        // is what lets the save handlers read the account with RequireSession.Of.
        var signedIn = api.MapGroup("").AddEndpointFilter<RequireSession>();
        SaveRoutes.Map(signedIn);
        AchievementRoutes.Map(signedIn);
        await app.StartAsync(cancel);

        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServicesHost(app, database, new Uri(bound.Replace("[::]", "localhost").Replace("0.0.0.0", "localhost")));
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // The order matters: requests still being answered may use the database, so it is closed
        // last.
        await app.StopAsync();
        await app.DisposeAsync();
        await database.DisposeAsync();
    }

    private static void AddServices(IServiceCollection services, ServicesOptions options, TimeProvider clock, Database database, AchievementCatalogue catalogue)
    {
        services.AddSingleton(options);
        services.AddSingleton(clock);
        // The container does not dispose an instance handed to it ready-made, which leaves the
        // database to DisposeAsync.
        services.AddSingleton(database);
        services.AddSingleton(catalogue);
        services.AddSingleton<AccountStore>();
        services.AddSingleton<SaveStore>();
        services.AddSingleton<AchievementStore>();
        services.AddSingleton<AnalyticsStore>();
        services.AddSingleton<RequireSession>();
        // A request that cannot be bound then ends as a bare 400 instead of an exception, and
        // WriteBareStatus gives it its sentence.
        services.Configure<RouteHandlerOptions>(o => o.ThrowOnBadRequest = false);
        services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Writes a body of its own, so WriteBareStatus has nothing to add to a 429.
            o.OnRejected = (context, _) =>
            {
                context.HttpContext.Response.ContentType = "application/json";
                return new ValueTask(context.HttpContext.Response.WriteAsJsonAsync(new ErrorReply("Too many requests. Please wait a minute and try again.")));
            };
            o.AddPolicy(AccountRoutes.SignInPolicy, context => PerAddress(context, options.SignInRatePerMinute));
            // Twice the sign-in limit and counted apart from it: at 60, an address may make 120
            // requests a minute under this policy.
            o.AddPolicy(AnalyticsRoutes.Policy, context => PerAddress(context, options.SignInRatePerMinute * 2));
        });
    }

    // Refusals the framework makes itself (unreadable JSON, unknown path) still answer with a sentence.
    private static Task WriteBareStatus(StatusCodeContext context)
    {
        var response = context.HttpContext.Response;
        var message = response.StatusCode switch
        {
            StatusCodes.Status400BadRequest => "The request could not be read: send JSON in the documented shape.",
            StatusCodes.Status404NotFound => "There is nothing at this address.",
            StatusCodes.Status405MethodNotAllowed => "This address does not take that method.",
            StatusCodes.Status413PayloadTooLarge => "The request is too large.",
            _ => "The request was refused.",
        };
        return response.WriteAsJsonAsync(new ErrorReply(message));
    }

    /// <summary>
    /// Keeps one counter per client address and policy, renewed each minute. With a limit of 60 the
    /// 61st request in a window is refused at once, because the queue holds none. Requests without
    /// a remote address share the key `unknown`.
    /// </summary>
    private static RateLimitPartition<string> PerAddress(HttpContext context, int perMinute) =>
        RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
            _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 });
}
