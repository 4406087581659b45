using System.Numerics;

namespace Minigolf.Game.platform;

/// <summary>
/// The realtime service as the game uses it: one connection to a region, rooms of two, named calls to
/// the other player and networked objects with a stream. Every event is raised on the main thread.
/// Calls from the other player reach only the names and argument types given to <see cref="Listen"/>.
/// </summary>
public interface IMatchChannel
{
    bool IsConnected { get; }
    bool IsInRoom { get; }
    /// <summary>Players in the current room, this one included; 0 outside a room.</summary>
    int PlayerCount { get; }
    /// <summary>The server-given name of the current room; empty outside a room.</summary>
    string RoomName { get; }
    string UserId { get; }
    /// <summary>Round trip to the server in milliseconds.</summary>
    int PingMs { get; }

    event Action? ConnectedToMaster;
    event Action? Disconnected;
    event Action? JoinRandomFailed;
    event Action? CreatedRoom;
    event Action? CreateRoomFailed;
    event Action? JoinedRoom;
    event Action? JoinRoomFailed;
    event Action? PlayerEnteredRoom;
    event Action? PlayerLeftRoom;
    event Action? LeftRoom;
    /// <summary>Another player's networked object arrived in the room.</summary>
    event Action<INetworkedView>? ViewCreated;
    /// <summary>A networked object left the room with its owner.</summary>
    event Action<INetworkedView>? ViewRemoved;

    /// <summary>The message vocabulary: only these names with exactly these argument types are delivered.</summary>
    void Listen(IReadOnlyDictionary<string, Type[]> vocabulary, Action<string, object[]> receive);

    void ConnectToRegion(string region, string version);
    void ReconnectToLastServer();
    void Disconnect();
    /// <summary>Joins an open visible room; when there is none, raises <see cref="JoinRandomFailed"/>.</summary>
    void JoinRandomRoom();
    void CreateRoom(int maxPlayers, bool isVisible, bool isOpen);
    /// <summary>Joins a room by name, taking back this player's seat when it was kept for a rejoin.</summary>
    void JoinRoom(string roomName);
    void SetRoomVisible(bool isVisible);
    void SetRoomOpen(bool isOpen);

    /// <summary>Sends a call to the other player only, reliably and in order.</summary>
    void SendToOthers(string method, params object[] arguments);

    /// <summary>Leaves the room; the player stays inactive in it for a rejoin.</summary>
    void LeaveRoom();

    /// <summary>Creates an object owned by this player that every other player of the room also gets; null outside a room.</summary>
    INetworkedView? Instantiate(string resource, Vector3 position, Quaternion rotation);
}

/// <summary>A networked object: its owner writes a pose at the send rate, every other copy reads it.</summary>
public interface INetworkedView
{
    int ViewId { get; }
    bool IsMine { get; }
    string Resource { get; }
    /// <summary>The owner's side: called at the send rate for the pose to send.</summary>
    Func<(Vector3 position, Quaternion rotation)>? Write { get; set; }
    /// <summary>A copy's side: called with each pose received.</summary>
    Action<Vector3, Quaternion>? Read { get; set; }
}
