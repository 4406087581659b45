using MessagePack;

namespace Minigolf.Realtime.Protocol;

/// <summary>
/// One thing that happened in a room, as the server pushes it. Several of them for one player travel in
/// one frame, so a tick's ball stream and calls cost one message, and one instance serves every recipient.
/// </summary>
[MessagePackObject]
public sealed class RoomEvent
{
    [Key(0)] public RoomEventKind Kind { get; set; }
    /// <summary>Sender of a call; the player who left for PlayerLeft.</summary>
    [Key(1)] public int Actor { get; set; }
    /// <summary>Target view of a call, or the object whose stream this is.</summary>
    [Key(2)] public int ViewId { get; set; }
    [Key(3)] public string? Method { get; set; }
    [Key(4)] public RealtimeValue[]? Arguments { get; set; }
    [Key(5)] public float[]? Values { get; set; }
    [Key(6)] public PlayerSnapshot? Player { get; set; }
    [Key(7)] public ObjectSnapshot? Object { get; set; }
    [Key(8)] public int[]? ObjectIds { get; set; }
    [Key(9)] public RoomSnapshot? Room { get; set; }
    /// <summary>PlayerLeft: the seat is kept for a rejoin.</summary>
    [Key(10)] public bool BecameInactive { get; set; }

    public static RoomEvent Call(int sender, int viewId, string method, RealtimeValue[] arguments) =>
        new() { Kind = RoomEventKind.Call, Actor = sender, ViewId = viewId, Method = method, Arguments = arguments };

    public static RoomEvent Stream(int objectId, float[] values) => new() { Kind = RoomEventKind.Stream, ViewId = objectId, Values = values };

    public static RoomEvent Entered(PlayerSnapshot player) => new() { Kind = RoomEventKind.PlayerEntered, Player = player };

    public static RoomEvent Left(int actor, bool becameInactive) =>
        new() { Kind = RoomEventKind.PlayerLeft, Actor = actor, BecameInactive = becameInactive };

    public static RoomEvent Created(ObjectSnapshot created) => new() { Kind = RoomEventKind.ObjectCreated, Object = created };

    public static RoomEvent Removed(int[] objectIds) => new() { Kind = RoomEventKind.ObjectsRemoved, ObjectIds = objectIds };

    public static RoomEvent Changed(RoomSnapshot room) => new() { Kind = RoomEventKind.RoomChanged, Room = room };
}
