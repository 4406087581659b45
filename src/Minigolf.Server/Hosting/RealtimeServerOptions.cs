namespace Minigolf.Server.Hosting;

/// <summary>Settings of one realtime node. Durations are in seconds so they read the same on the command line.</summary>
public sealed class RealtimeServerOptions
{
    /// <summary>0 picks a free port.</summary>
    public int Port { get; set; } = 5080;
    /// <summary>Address to listen on; loopback unless the node is meant to be reached from other machines.</summary>
    public string Host { get; set; } = "127.0.0.1";
    public string Region { get; set; } = "us";
    /// <summary>Address players use to reach this node, announced in the region list; defaults to the bound address.</summary>
    public string? PublicUrl { get; set; }
    /// <summary>HOST:PORT of a Redis server shared by several nodes; empty keeps rooms in memory.</summary>
    public string? Redis { get; set; }
    /// <summary>Other regions' servers, announced by the region list (code to base address).</summary>
    public Dictionary<string, string> Regions { get; set; } = new();

    public double EmptyRoomTtlSeconds { get; set; } = 12;
    public double PlayerTtlSeconds { get; set; } = 20;
    public double SweepIntervalSeconds { get; set; } = 1;
    /// <summary>A node not heard of for this long is taken as dead and its players' seats as dropped.</summary>
    public double NodeTimeoutSeconds { get; set; } = 6;
    /// <summary>Messages per second a connection may send, and the burst it may save up.</summary>
    public double RatePerSecond { get; set; } = 40;
    public double RateBurst { get; set; } = 40;
    /// <summary>
    /// A regular sender whose messages were held up (a cut network, a paused node) may deliver what it would
    /// have sent during up to this many seconds at once, beyond the burst, instead of having it refused.
    /// </summary>
    public double StallCreditSeconds { get; set; } = 10;
    /// <summary>Room operations (create, join, leave, flag changes) per second per connection, and their burst.</summary>
    public double RoomOpsPerSecond { get; set; } = 2;
    public double RoomOpsBurst { get; set; } = 10;
    /// <summary>Latency pings per second per connection, and their burst.</summary>
    public double PingsPerSecond { get; set; } = 5;
    public double PingsBurst { get; set; } = 10;
    /// <summary>Hellos per second per connection, and their burst.</summary>
    public double HellosPerSecond { get; set; } = 0.2;
    public double HellosBurst { get; set; } = 3;
    /// <summary>A connection that has not said hello within this many seconds is closed.</summary>
    public double HelloTimeoutSeconds { get; set; } = 10;
    /// <summary>Open connections allowed from one address; 0 lifts the cap.</summary>
    public int ConnectionsPerAddress { get; set; } = 64;
    /// <summary>Messages waiting for one connection; a connection that lets more pile up is closed (its seat is kept).</summary>
    public int OutboxCapacity { get; set; } = 1024;
    /// <summary>A connection that has taken nothing off the wire for this many seconds is closed (its seat is kept).</summary>
    public double UnreadTimeoutSeconds { get; set; } = 5;
    /// <summary>Rooms looked at per sweep tick, whatever the number of rooms.</summary>
    public int SweepBatch { get; set; } = 500;
    /// <summary>PEM certificate chain and private key; with both the node serves HTTPS and WSS only.</summary>
    public string? Cert { get; set; }
    public string? CertKey { get; set; }
    public string LogLevel { get; set; } = "Information";

    public TimeSpan EmptyRoomTtl => TimeSpan.FromSeconds(EmptyRoomTtlSeconds);
    public TimeSpan PlayerTtl => TimeSpan.FromSeconds(PlayerTtlSeconds);
    public TimeSpan SweepInterval => TimeSpan.FromSeconds(SweepIntervalSeconds);
    public TimeSpan NodeTimeout => TimeSpan.FromSeconds(NodeTimeoutSeconds);
    /// <summary>Three heartbeats fit in one node time-out, so one late beat never makes a node look dead.</summary>
    public TimeSpan HeartbeatInterval => TimeSpan.FromSeconds(NodeTimeoutSeconds / 3);
    public TimeSpan HelloTimeout => TimeSpan.FromSeconds(HelloTimeoutSeconds);
    public TimeSpan UnreadTimeout => TimeSpan.FromSeconds(UnreadTimeoutSeconds);
}
