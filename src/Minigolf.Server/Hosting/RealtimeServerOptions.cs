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
    public string LogLevel { get; set; } = "Information";

    public TimeSpan EmptyRoomTtl => TimeSpan.FromSeconds(EmptyRoomTtlSeconds);
    public TimeSpan PlayerTtl => TimeSpan.FromSeconds(PlayerTtlSeconds);
    public TimeSpan SweepInterval => TimeSpan.FromSeconds(SweepIntervalSeconds);
    public TimeSpan NodeTimeout => TimeSpan.FromSeconds(NodeTimeoutSeconds);
}
