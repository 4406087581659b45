namespace Minigolf.Realtime.Protocol;

/// <summary>What the server pushes to a client. The method names are the wire names.</summary>
public interface IRealtimeClientCalls
{
    Task CallReceived(int senderActor, int viewId, string method, RealtimeValue[] arguments);
    Task StreamReceived(int objectId, float[] values);
    Task PlayerEntered(PlayerSnapshot player);
    Task PlayerLeft(int actor, bool becameInactive);
    Task ObjectCreated(ObjectSnapshot created);
    Task ObjectsRemoved(int[] objectIds);
    Task RoomChanged(RoomSnapshot room);
    Task Refused(int error, string operation);
}
