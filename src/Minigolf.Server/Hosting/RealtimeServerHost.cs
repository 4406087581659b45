/*
 * Builds, runs and stops one web application that serves the realtime hub, a health route and a
 * region list. StartAsync is the way in: it loads the certificate, sets up Kestrel, registers the
 * default services, applies the caller's replacements, maps the routes and starts listening. The
 * real address is known only after that start, so NodeIdentity.Url is filled in last. The Redis
 * option decides whether rooms live in this process or in a shared store.
 */
using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Realtime;
using Minigolf.Server.Rooms;
using StackExchange.Redis;

namespace Minigolf.Server.Hosting;

/// <summary>A running realtime node, in this process: for the standalone server, the desktop game's loopback server and tests.</summary>
public sealed class RealtimeServerHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private RealtimeServerHost(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>Base address the node listens on, with the real port when 0 was asked for.</summary>
    public Uri Address { get; }

    public IServiceProvider Services => app.Services;

    public static Task<RealtimeServerHost> StartAsync(RealtimeServerOptions options, CancellationToken cancel = default) =>
        StartAsync(options, _ => { }, cancel);

    /// <summary>Starts a node whose services the caller may replace after the defaults are in (tests share one store between nodes).</summary>
    public static async Task<RealtimeServerHost> StartAsync(RealtimeServerOptions options, Action<IServiceCollection> replaceServices,
        CancellationToken cancel = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Level names match in either case, and text that does not parse falls back to Information
        // instead of stopping the start.
        builder.Logging.SetMinimumLevel(Enum.TryParse<LogLevel>(options.LogLevel, true, out var level) ? level : LogLevel.Information);
        // Loaded before anything listens, so a bad certificate fails the start rather than the
        // first handshake.
        var certificate = LoadCertificate(options);
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Parse(options.Host), options.Port, listen =>
        {
            if (certificate is not null)
                listen.UseHttps(certificate);
        }));
        await AddServices(builder.Services, options);
        // Runs after the defaults because the container resolves the last registration of a type:
        // an IRoomStore added here wins. With Redis configured, AddServices has connected to it by
        // now.
        replaceServices(builder.Services);

        var app = builder.Build();
        if (certificate is null && !IPAddress.IsLoopback(IPAddress.Parse(options.Host)))
            app.Logger.LogWarning("Listening on {Host} without TLS: players' traffic, rejoin secrets included, travels in the clear. Give --cert and --cert-key.", options.Host);
        app.MapHub<RealtimeHub>(RealtimeRoutes.Hub);
        app.MapGet(RealtimeRoutes.Health, () => Results.Text("ok"));
        app.MapGet(RealtimeRoutes.Regions, ListRegions);
        await app.StartAsync(cancel);

        // With port 0 the system picks the port while starting, so the address can only be read
        // from the server afterwards.
        var bound = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var address = new Uri(bound.Replace("[::]", "localhost").Replace("0.0.0.0", "localhost"));
        app.Services.GetRequiredService<NodeIdentity>().Url = options.PublicUrl ?? address.ToString();
        return new RealtimeServerHost(app, address);
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // Stopping first lets the hosted services and the server wind down while the container can
        // still resolve what they use.
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private static async Task AddServices(IServiceCollection services, RealtimeServerOptions options)
    {
        services.AddSingleton(options);
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<NodeIdentity>();
        services.AddSingleton<ConnectionSessions>();
        services.AddSingleton<RoomRegistry>();
        // Built by hand because the multiplexer is registered only when Redis is configured;
        // GetService gives null without it.
        services.AddSingleton(s => new RoomRelay(s.GetRequiredService<NodeIdentity>(), s.GetRequiredService<ILogger<RoomRelay>>(),
            s.GetService<IConnectionMultiplexer>()));
        services.AddSingleton<RoomNotifier>();
        services.AddSingleton<PendingDepartures>();
        services.AddSingleton<KeptSeats>();
        services.AddSingleton<Departures>();
        services.AddSingleton<NodeLiveness>();
        services.AddSingleton<NodeHeartbeat>();
        services.AddSingleton<RoomSweeper>();
        // The factory hands the host the singleton registered above. AddHostedService with only
        // the type would run a second instance, apart from the one other services are given.
        services.AddHostedService(s => s.GetRequiredService<NodeHeartbeat>());
        services.AddHostedService(s => s.GetRequiredService<RoomSweeper>());
        services.AddHostedService<OutboxWatchdog>();
        services
            .AddSignalR(o =>
            {
                // One invocation at a time per connection keeps each player's messages in order.
                o.MaximumParallelInvocationsPerClient = 1;
                // Well inside the client's server time-out, so a long room entry (answers wait behind it) never looks like a dead link.
                o.KeepAliveInterval = TimeSpan.FromSeconds(3);
                // Large enough to answer an oversize call with an error code; far larger frames just end the connection.
                o.MaximumReceiveMessageSize = MessageRules.MaxReceiveBytes;
                // Text of unexpected exceptions in hub methods stays on the server; clients get a
                // generic error.
                o.EnableDetailedErrors = false;
                // A client that asks for another protocol, JSON included, fails the handshake.
                o.SupportedProtocols = ["messagepack"];
            })
            .AddMessagePackProtocol(o => o.SerializerOptions = WireFormat.Options);
        // Blank counts as not set: rooms then stay in this process, and neither the multiplexer
        // nor RoomResync is registered.
        if (string.IsNullOrWhiteSpace(options.Redis))
        {
            services.AddSingleton<IRoomStore, InMemoryRoomStore>();
            return;
        }
        // Connected here, before the application is built, so a failed connection ends the start
        // with the address in the message.
        var redis = await ConnectRedis(options.Redis);
        services.AddSingleton<IConnectionMultiplexer>(redis);
        services.AddSingleton<IRoomStore, RedisRoomStore>();
        services.AddHostedService<RoomResync>();
    }

    private static X509Certificate2? LoadCertificate(RealtimeServerOptions options)
    {
        // No paths at all means plain HTTP, while only one of the two throws, so a half-given pair
        // cannot end in an unencrypted node.
        if (string.IsNullOrWhiteSpace(options.Cert) && string.IsNullOrWhiteSpace(options.CertKey))
            return null;
        if (string.IsNullOrWhiteSpace(options.Cert) || string.IsNullOrWhiteSpace(options.CertKey))
            throw new InvalidOperationException("TLS needs both --cert PATH and --cert-key PATH");
        try
        {
            return X509Certificate2.CreateFromPemFile(options.Cert, options.CertKey);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            throw new InvalidOperationException($"Cannot load the certificate {options.Cert} with key {options.CertKey}: {e.Message}", e);
        }
    }

    private static async Task<IConnectionMultiplexer> ConnectRedis(string address)
    {
        try
        {
            return await ConnectionMultiplexer.ConnectAsync(address);
        }
        catch (RedisConnectionException e)
        {
            throw new InvalidOperationException($"Cannot reach Redis at {address}: {e.Message}", e);
        }
    }

    private static async Task<IResult> ListRegions(IRoomStore store, RealtimeServerOptions options, NodeIdentity node)
    {
        // Works on a copy so the options stay unchanged, and this node's own URL replaces a
        // configured entry for its region. TryAdd then only fills gaps: with region us, a
        // configured eu at A and live nodes for eu at B and asia at C, the list is us here, eu at
        // A and asia at C.
        var regions = new Dictionary<string, string>(options.Regions) { [options.Region] = node.Url };
        foreach (var announced in (await store.LiveNodes()).Values)
            regions.TryAdd(announced.Region, announced.Url);
        return Results.Json(regions);
    }
}
