using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Server.Tests.Support;

/// <summary>A bare hub connection that sends whatever a test wants, as a hostile or broken client would.</summary>
public sealed class RawConnection : IAsyncDisposable
{
    private readonly Channel<RealtimeError> refusals = Channel.CreateUnbounded<RealtimeError>();

    private RawConnection(HubConnection hub) => Hub = hub;

    public HubConnection Hub { get; }

    public static async Task<RawConnection> Open(Uri server, string userId = "raw")
    {
        var hub = new HubConnectionBuilder()
            .WithUrl(new Uri(server, RealtimeRoutes.Hub))
            .AddMessagePackProtocol(o => o.SerializerOptions = WireFormat.Options)
            .Build();
        var raw = new RawConnection(hub);
        hub.On<int, string>(nameof(IRealtimeClientCalls.Refused), (error, _) => raw.refusals.Writer.TryWrite((RealtimeError)error));
        await hub.StartAsync();
        await hub.InvokeAsync<HelloReply>(nameof(IRealtimeHub.Hello), ClientProbe.Version, userId);
        return raw;
    }

    public async Task<RealtimeError> NextRefusal() =>
        await refusals.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(20));

    public async Task<List<RealtimeError>> RefusalsUntilQuiet()
    {
        var all = new List<RealtimeError>();
        while (true)
        {
            // A cancelled read gives its place up; a read merely abandoned would swallow the next refusal.
            using var quiet = new CancellationTokenSource(TimeSpan.FromMilliseconds(500));
            try
            {
                all.Add(await refusals.Reader.ReadAsync(quiet.Token));
            }
            catch (OperationCanceledException)
            {
                return all;
            }
        }
    }

    public ValueTask DisposeAsync() => Hub.DisposeAsync();
}
