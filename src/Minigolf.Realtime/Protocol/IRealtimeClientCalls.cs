namespace Minigolf.Realtime.Protocol;

/// <summary>What the server pushes to a client. The method names are the wire names.</summary>
public interface IRealtimeClientCalls
{
    /// <summary>Room events in the order they happened, as many as were waiting for this client.</summary>
    Task Frame(RoomEvent[] events);
    Task Refused(int error, string operation);
}
