namespace Minigolf.Realtime.Protocol;

/// <summary>What a client may ask of the server. The method names are the wire names.</summary>
public interface IRealtimeHub
{
    Task<HelloReply> Hello(string appVersion, string userId);
    Task<long> Ping(long clientTimestamp);
    Task<JoinReply> JoinRandom();
    Task<JoinReply> JoinRandomOrCreate(int maxPlayers);
    Task<JoinReply> CreateRoom(int maxPlayers, bool isVisible, bool isOpen);
    Task<JoinReply> JoinRoom(string roomName, string rejoinSecret);
    Task<int> LeaveRoom(bool becomeInactive);
    /// <summary>Null leaves a flag as it is.</summary>
    Task<int> SetRoomFlags(string roomName, bool? isVisible, bool? isOpen);

    // Fire-and-forget: refusals come back through IRealtimeClientCalls.Refused.
    Task SendCall(string roomName, int viewId, string method, RealtimeValue[] arguments);
    Task CreateObject(string roomName, ObjectSnapshot created);
    Task WriteStream(string roomName, int objectId, float[] values);
    /// <summary>
    /// Several of the above in one message, in order (Call, Stream and ObjectCreated events; the sender is
    /// the server's to fill in). Each is checked and refused on its own; the others relay as one frame.
    /// </summary>
    Task SendEvents(string roomName, RoomEvent[] events);
}
