/*
 * Builds the node's RealtimeServerOptions by layering command-line switches over environment
 * variables and binding the result to the option properties by name.
 */
using Microsoft.Extensions.Configuration;

namespace Minigolf.Server.Hosting;

/// <summary>Reads node settings from the command line and MINIGOLF_ environment variables.</summary>
public static class CommandLine
{
    /// <summary>
    /// Translates each switch into the property name the binder looks for; nameof keeps the two in
    /// step when a property is renamed. A double-dash option missing from this table is not
    /// refused: its own text becomes the key, so --SweepBatch still binds, while a misspelt one
    /// changes nothing.
    /// </summary>
    private static readonly Dictionary<string, string> switches = new()
    {
        ["--port"] = nameof(RealtimeServerOptions.Port),
        ["--host"] = nameof(RealtimeServerOptions.Host),
        ["--region"] = nameof(RealtimeServerOptions.Region),
        ["--public-url"] = nameof(RealtimeServerOptions.PublicUrl),
        ["--redis"] = nameof(RealtimeServerOptions.Redis),
        ["--empty-room-ttl"] = nameof(RealtimeServerOptions.EmptyRoomTtlSeconds),
        ["--player-ttl"] = nameof(RealtimeServerOptions.PlayerTtlSeconds),
        ["--sweep-interval"] = nameof(RealtimeServerOptions.SweepIntervalSeconds),
        ["--node-timeout"] = nameof(RealtimeServerOptions.NodeTimeoutSeconds),
        ["--rate"] = nameof(RealtimeServerOptions.RatePerSecond),
        ["--burst"] = nameof(RealtimeServerOptions.RateBurst),
        ["--stall-credit"] = nameof(RealtimeServerOptions.StallCreditSeconds),
        ["--room-ops-rate"] = nameof(RealtimeServerOptions.RoomOpsPerSecond),
        ["--room-ops-burst"] = nameof(RealtimeServerOptions.RoomOpsBurst),
        ["--ping-rate"] = nameof(RealtimeServerOptions.PingsPerSecond),
        ["--ping-burst"] = nameof(RealtimeServerOptions.PingsBurst),
        ["--hello-rate"] = nameof(RealtimeServerOptions.HellosPerSecond),
        ["--hello-burst"] = nameof(RealtimeServerOptions.HellosBurst),
        ["--hello-timeout"] = nameof(RealtimeServerOptions.HelloTimeoutSeconds),
        ["--connections-per-address"] = nameof(RealtimeServerOptions.ConnectionsPerAddress),
        ["--outbox"] = nameof(RealtimeServerOptions.OutboxCapacity),
        ["--unread-timeout"] = nameof(RealtimeServerOptions.UnreadTimeoutSeconds),
        ["--sweep-batch"] = nameof(RealtimeServerOptions.SweepBatch),
        ["--cert"] = nameof(RealtimeServerOptions.Cert),
        ["--cert-key"] = nameof(RealtimeServerOptions.CertKey),
        ["--log-level"] = nameof(RealtimeServerOptions.LogLevel),
    };

    /// <summary>
    /// The source added last wins: with MINIGOLF_PORT=5000 and --port 6000, Port is 6000. The
    /// prefix is stripped and the rest must be the property name in any letter case, so
    /// --player-ttl corresponds to MINIGOLF_PLAYERTTLSECONDS. Get returns null when neither source
    /// supplies anything, hence the fallback to default options. A value that cannot be converted
    /// to its property's type throws here.
    /// </summary>
    public static RealtimeServerOptions Parse(string[] args) =>
        new ConfigurationBuilder()
            .AddEnvironmentVariables("MINIGOLF_")
            .AddCommandLine(args, switches)
            .Build()
            .Get<RealtimeServerOptions>() ?? new RealtimeServerOptions();
}
