using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Minigolf.Realtime.Client;

/// <summary>How a game process talks to the realtime service.</summary>
public sealed class RealtimeClientOptions
{
    /// <summary>Runs a callback on the game's main thread (the engine's queue). Every callback goes through it.</summary>
    public required Action<Action> Dispatcher { get; init; }

    /// <summary>Region code (us, eu, asia...) to the base address of that region's server.</summary>
    public IReadOnlyDictionary<string, Uri> Regions { get; init; } = new Dictionary<string, Uri>();

    /// <summary>Stream writes per second for each owned networked object.</summary>
    public int SendRate { get; init; } = 10;

    public TimeSpan PingInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long one connection attempt may take before it counts as failed (a cut network never answers).
    /// Reconnection does not wait for it: a new attempt starts every <see cref="ReconnectDelayCap"/> meanwhile.
    /// </summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Longest pause between reconnection attempts, so a returning network is noticed quickly.</summary>
    public TimeSpan ReconnectDelayCap { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Stable identity of this player; not a credential (seats are taken back with the rejoin secret).</summary>
    public string UserId { get; init; } = Guid.NewGuid().ToString("N");

    public ILogger Logger { get; init; } = NullLogger.Instance;
}
