using System.Text;

namespace Minigolf.Realtime.Protocol;

/// <summary>
/// Limits both sides apply to what travels between players. The client checks first so the game learns
/// of a bad message at once; the server checks again because it cannot trust any client.
/// </summary>
public static class MessageRules
{
    public const int MaxMessageBytes = 4096;
    /// <summary>Events in one message or frame at most, either way.</summary>
    public const int MaxEventsPerMessage = 64;
    /// <summary>What one message of several events may carry: room under the server's receive limit for the framing.</summary>
    public const int MaxBatchBytes = 3 * MaxMessageBytes;
    /// <summary>The largest message the server takes in.</summary>
    public const int MaxReceiveBytes = 4 * MaxMessageBytes;
    public const int MaxArguments = 16;
    public const int MaxNameLength = 48;
    public const int MaxStreamValues = 32;
    public const int MaxPlayersPerRoom = 16;
    /// <summary>View ids at or above this belong to networked objects: owner actor * ViewsPerActor + n.</summary>
    public const int ViewsPerActor = 1000;

    /// <summary>Method and resource names: a short identifier of letters, digits and underscores.</summary>
    public static bool IsIdentifier(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || char.IsAsciiDigit(name[0]))
            return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return false;
        return true;
    }

    public static bool IsVersion(string? version) =>
        !string.IsNullOrWhiteSpace(version) && version.Length <= 64 && version.All(c => c >= ' ' && c < 127);

    public static int OwnerOf(int viewId) => viewId / ViewsPerActor;

    /// <summary>Checks a remote call; returns None when it may be sent.</summary>
    public static RealtimeError CheckCall(string? method, RealtimeValue[]? arguments)
    {
        if (!IsIdentifier(method))
            return RealtimeError.InvalidMethodName;
        if (arguments is null || arguments.Length > MaxArguments || !arguments.All(IsWellFormed))
            return RealtimeError.InvalidArguments;
        return PayloadBytes(method!, arguments) > MaxMessageBytes ? RealtimeError.MessageTooLarge : RealtimeError.None;
    }

    public static RealtimeError CheckStream(float[]? values) =>
        values is null || values.Length > MaxStreamValues || !values.All(float.IsFinite)
            ? RealtimeError.InvalidArguments
            : RealtimeError.None;

    /// <summary>Upper bound of the encoded size: what the receiving side has to take in.</summary>
    public static int PayloadBytes(string method, RealtimeValue[] arguments)
    {
        var total = Encoding.UTF8.GetByteCount(method) + 16;
        foreach (var argument in arguments)
            total += argument.Kind == ValueKind.String ? Encoding.UTF8.GetByteCount(argument.Text ?? "") + 8 : 16;
        return total;
    }

    /// <summary>Upper bound of an outgoing event's encoded size.</summary>
    public static int PayloadBytes(RoomEvent e) => e.Kind switch
    {
        RoomEventKind.Call => PayloadBytes(e.Method ?? "", e.Arguments ?? []),
        RoomEventKind.Stream => 16 + 5 * (e.Values?.Length ?? 0),
        _ => 96 + Encoding.UTF8.GetByteCount(e.Object?.Resource ?? ""),
    };

    private static bool IsWellFormed(RealtimeValue value) => value.Kind switch
    {
        ValueKind.Int => true,
        ValueKind.Bool => value.Number is 0 or 1,
        ValueKind.String => value.Text is not null,
        ValueKind.Vector3 => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z),
        _ => false,
    };
}
