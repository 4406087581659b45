using System.Numerics;
using Minigolf.Game.platform;

namespace Minigolf.Game.Tests.platform;

/// <summary>
/// The realtime service and the other device of a match, scripted: what this device sent and asked for
/// is recorded, and a test raises the service's callbacks and the opponent's calls itself.
/// </summary>
public sealed class FakeOpponent : IMatchChannel
{
    public readonly List<(string method, object[] arguments)> Received = new();
    /// <summary>Service operations in the order they were asked for ("JoinRandomRoom", "LeaveRoom", ...).</summary>
    public readonly List<string> Operations = new();
    public readonly List<FakeView> Views = new();
    public IReadOnlyDictionary<string, Type[]> Vocabulary { get; private set; } = new Dictionary<string, Type[]>();
    Action<string, object[]>? receive;

    public bool IsConnected { get; set; } = true;
    public bool IsInRoom { get; set; } = true;
    public int PlayerCount { get; set; } = 2;
    public string RoomName { get; set; } = "room-1";
    public string UserId { get; set; } = "me";
    public int PingMs { get; set; } = 40;

    public event Action? ConnectedToMaster;
    public event Action? Disconnected;
    public event Action? JoinRandomFailed;
    public event Action? CreatedRoom;
    public event Action? CreateRoomFailed;
    public event Action? JoinedRoom;
    public event Action? JoinRoomFailed;
    public event Action? PlayerEnteredRoom;
    public event Action? PlayerLeftRoom;
    public event Action? LeftRoom;
    public event Action<INetworkedView>? ViewCreated;
    public event Action<INetworkedView>? ViewRemoved;

    public void Listen(IReadOnlyDictionary<string, Type[]> vocabulary, Action<string, object[]> receive)
    {
        Vocabulary = vocabulary;
        this.receive = receive;
    }

    /// <summary>A call from the opponent, as the channel delivers it: only names and types of the vocabulary pass.</summary>
    public void Call(string method, params object[] arguments)
    {
        if (Vocabulary.TryGetValue(method, out var types) && types.SequenceEqual(arguments.Select(a => a.GetType()))) receive?.Invoke(method, arguments);
    }

    /// <summary>A call that got past a channel with no checks of its own: the manager's table is the last word.</summary>
    public void CallUnchecked(string method, params object[] arguments) => receive?.Invoke(method, arguments);

    public void ConnectToRegion(string region, string version) => Operations.Add($"ConnectToRegion {region} {version}");
    public void ReconnectToLastServer() => Operations.Add(nameof(ReconnectToLastServer));
    public void Disconnect() => Operations.Add(nameof(Disconnect));
    public void JoinRandomRoom() => Operations.Add(nameof(JoinRandomRoom));
    public void CreateRoom(int maxPlayers, bool isVisible, bool isOpen) => Operations.Add($"CreateRoom {maxPlayers} {isVisible} {isOpen}");
    public void JoinRoom(string roomName) => Operations.Add($"JoinRoom {roomName}");
    public void SetRoomVisible(bool isVisible) => Operations.Add($"SetRoomVisible {isVisible}");
    public void SetRoomOpen(bool isOpen) => Operations.Add($"SetRoomOpen {isOpen}");

    public void SendToOthers(string method, params object[] arguments) => Received.Add((method, arguments));

    public void LeaveRoom()
    {
        Operations.Add(nameof(LeaveRoom));
        IsInRoom = false;
    }

    public INetworkedView? Instantiate(string resource, Vector3 position, Quaternion rotation)
    {
        if (!IsInRoom) return null;
        var view = new FakeView(100 + Views.Count, true, resource);
        Views.Add(view);
        return view;
    }

    public void RaiseConnectedToMaster() => ConnectedToMaster?.Invoke();
    public void RaiseDisconnected() { IsConnected = false; IsInRoom = false; Disconnected?.Invoke(); }
    public void RaiseJoinRandomFailed() => JoinRandomFailed?.Invoke();
    public void RaiseCreatedRoom() => CreatedRoom?.Invoke();
    public void RaiseCreateRoomFailed() => CreateRoomFailed?.Invoke();
    public void RaiseJoinedRoom(int players) { IsInRoom = true; PlayerCount = players; JoinedRoom?.Invoke(); }
    public void RaiseJoinRoomFailed() => JoinRoomFailed?.Invoke();
    public void RaisePlayerEntered() { PlayerCount += 1; PlayerEnteredRoom?.Invoke(); }
    public void RaisePlayerLeft() { PlayerCount -= 1; PlayerLeftRoom?.Invoke(); }
    public void RaiseLeftRoom() { IsInRoom = false; LeftRoom?.Invoke(); }

    /// <summary>The opponent's networked ball arrives; the returned view takes its poses.</summary>
    public FakeView RaiseOpponentBall()
    {
        var view = new FakeView(200 + Views.Count, false, "Ball_1_Prefab");
        Views.Add(view);
        ViewCreated?.Invoke(view);
        return view;
    }

    public void RaiseViewRemoved(FakeView view) => ViewRemoved?.Invoke(view);

    public int Count(string method) => Received.Count(m => m.method == method);
}

public sealed class FakeView(int viewId, bool isMine, string resource) : INetworkedView
{
    public int ViewId { get; } = viewId;
    public bool IsMine { get; } = isMine;
    public string Resource { get; } = resource;
    public Func<(Vector3 position, Quaternion rotation)>? Write { get; set; }
    public Action<Vector3, Quaternion>? Read { get; set; }
}
