using System.Numerics;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Realtime.Client;

/// <summary>
/// An object made from a named resource that exists on every client of the room. Its creator owns it and
/// writes its stream; the copies read it.
/// </summary>
public sealed class NetworkedObject
{
    internal NetworkedObject(ObjectSnapshot snapshot, bool isMine)
    {
        ViewId = snapshot.Id;
        OwnerActor = snapshot.Owner;
        Resource = snapshot.Resource;
        Position = new Vector3(snapshot.Position[0], snapshot.Position[1], snapshot.Position[2]);
        Rotation = new Quaternion(snapshot.Rotation[0], snapshot.Rotation[1], snapshot.Rotation[2], snapshot.Rotation[3]);
        Group = snapshot.Group;
        IsMine = isMine;
    }

    public int ViewId { get; }
    public int OwnerActor { get; }
    public string Resource { get; }
    /// <summary>Where the object was created; later motion travels in the stream.</summary>
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public byte Group { get; }
    public bool IsMine { get; }

    /// <summary>Called on the main thread: with a writing stream at the send rate on the owner, with a reading one on each copy.</summary>
    public Action<ObjectStream>? OnSerialize { get; set; }

    internal static ObjectSnapshot Describe(int viewId, int owner, string resource, Vector3 position, Quaternion rotation, byte group) => new()
    {
        Id = viewId,
        Owner = owner,
        Resource = resource,
        Position = [position.X, position.Y, position.Z],
        Rotation = [rotation.X, rotation.Y, rotation.Z, rotation.W],
        Group = group,
    };

    internal static bool IsWellFormed(ObjectSnapshot snapshot) =>
        snapshot.Position is { Length: 3 } && snapshot.Rotation is { Length: 4 }
        && snapshot.Position.All(float.IsFinite) && snapshot.Rotation.All(float.IsFinite);
}
