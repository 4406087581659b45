using System.Net;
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

    public static async Task<RealtimeServerHost> StartAsync(RealtimeServerOptions options, CancellationToken cancel = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.SetMinimumLevel(Enum.TryParse<LogLevel>(options.LogLevel, true, out var level) ? level : LogLevel.Information);
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Parse(options.Host), options.Port));
        await AddServices(builder.Services, options);

        var app = builder.Build();
        app.MapHub<RealtimeHub>(RealtimeRoutes.Hub);
        app.MapGet(RealtimeRoutes.Health, () => Results.Text("ok"));
        app.MapGet(RealtimeRoutes.Regions, ListRegions);
        await app.StartAsync(cancel);

        var bound = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var address = new Uri(bound.Replace("[::]", "localhost").Replace("0.0.0.0", "localhost"));
        app.Services.GetRequiredService<NodeIdentity>().Url = options.PublicUrl ?? address.ToString();
        return new RealtimeServerHost(app, address);
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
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
        services.AddSingleton<RoomNotifier>();
        services.AddSingleton<RoomSweeper>();
        services.AddHostedService(s => s.GetRequiredService<RoomSweeper>());
        var signalR = services
            .AddSignalR(o =>
            {
                // Large enough to answer an oversize call with an error code; far larger frames just end the connection.
                o.MaximumReceiveMessageSize = 4 * MessageRules.MaxMessageBytes;
                o.EnableDetailedErrors = false;
                o.SupportedProtocols = ["messagepack"];
            })
            .AddMessagePackProtocol(o => o.SerializerOptions = WireFormat.Options);
        if (string.IsNullOrWhiteSpace(options.Redis))
        {
            services.AddSingleton<IRoomStore, InMemoryRoomStore>();
            return;
        }
        var redis = await ConnectRedis(options.Redis);
        services.AddSingleton<IConnectionMultiplexer>(redis);
        services.AddSingleton<IRoomStore, RedisRoomStore>();
        signalR.AddStackExchangeRedis(o =>
        {
            o.Configuration = ConfigurationOptions.Parse(options.Redis);
            o.Configuration.ChannelPrefix = RedisChannel.Literal("minigolf");
        });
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
        var regions = new Dictionary<string, string>(options.Regions) { [options.Region] = node.Url };
        foreach (var announced in (await store.LiveNodes()).Values)
            regions.TryAdd(announced.Region, announced.Url);
        return Results.Json(regions);
    }
}
