using Minigolf.Server.Hosting;

namespace Minigolf.Server.Realtime;

/// <summary>Looks at every connection's outbox a few times per unread time-out and cuts those whose player stopped reading.</summary>
public sealed class OutboxWatchdog(ConnectionSessions sessions, RealtimeServerOptions options) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var ticks = new PeriodicTimer(options.UnreadTimeout / 4);
        while (await ticks.WaitForNextTickAsync(stopping).ConfigureAwait(false))
            foreach (var session in sessions.All)
                session.Outbox?.CheckProgress(options.UnreadTimeout);
    }
}
