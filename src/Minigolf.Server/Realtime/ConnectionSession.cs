using System.Net;
using Minigolf.Realtime.Protocol;
using Minigolf.Server.Rooms;

namespace Minigolf.Server.Realtime;

/// <summary>
/// What this node knows about one of its connections: who it is, which room it is in with which seat,
/// the objects it owns, its limits and its outbox. What it holds is enough to announce the seat again
/// after the shared registry lost it.
/// </summary>
public sealed class ConnectionSession(string connectionId, IPAddress? address, SessionLimits limits, Action<string> abort)
{
    private readonly object gate = new();
    private readonly Dictionary<int, ObjectSnapshot> ownedObjects = [];
    private bool closed;

    public string ConnectionId { get; } = connectionId;
    public IPAddress? Address { get; } = address;
    public SessionLimits Limits { get; } = limits;
    public Outbox? Outbox { get; set; }
    public string AppVersion { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool HasIntroduced => AppVersion.Length > 0;
    /// <summary>Set while a room entry is under way, so a second one is refused before it reaches the registry.</summary>
    public bool IsEntering { get; private set; }
    public RoomMembership? Membership { get { lock (gate) return membership; } }
    public string? Room => Membership?.Room;
    public int Actor => Membership?.Seat.Actor ?? 0;

    private RoomMembership? membership;

    public void Introduce(string appVersion, string userId)
    {
        AppVersion = appVersion;
        UserId = userId;
    }

    /// <summary>Closes the connection with a reason in the log; its seat is kept as for any drop.</summary>
    public void Cut(string reason) => abort(reason);

    public bool TryBeginEntry()
    {
        lock (gate)
        {
            if (closed || IsEntering || membership is not null)
                return false;
            IsEntering = true;
            return true;
        }
    }

    /// <summary>Records the seat the registry gave; false when the connection closed meanwhile (the caller gives the seat up).</summary>
    public bool CompleteEntry(RoomMembership membership)
    {
        lock (gate)
        {
            IsEntering = false;
            if (closed)
                return false;
            this.membership = membership;
            ownedObjects.Clear();
            return true;
        }
    }

    public void AbandonEntry()
    {
        lock (gate)
            IsEntering = false;
    }

    /// <summary>Forgets the room; returns what it was, if anything.</summary>
    public RoomMembership? Leave()
    {
        lock (gate)
        {
            var left = membership;
            membership = null;
            ownedObjects.Clear();
            return left;
        }
    }

    /// <summary>Forgets the room only if it is this one (a displacement that crossed a later move is ignored).</summary>
    public bool LeaveIf(string room)
    {
        lock (gate)
        {
            if (membership?.Room != room)
                return false;
            membership = null;
            ownedObjects.Clear();
            return true;
        }
    }

    /// <summary>The connection is gone: no entry can complete any more. Returns the room it was in.</summary>
    public RoomMembership? Close()
    {
        lock (gate)
            closed = true;
        Outbox?.Close();
        return Leave();
    }

    public void SetSecretHash(string hash)
    {
        lock (gate)
            membership = membership is null ? null : membership with { Seat = membership.Seat with { SecretHash = hash } };
    }

    public int OwnedCount
    {
        get { lock (gate) return ownedObjects.Count; }
    }

    public void Own(ObjectSnapshot created)
    {
        lock (gate)
            ownedObjects[created.Id] = created;
    }

    public bool Owns(int objectId)
    {
        lock (gate)
            return ownedObjects.ContainsKey(objectId);
    }

    public ObjectSnapshot[] OwnedObjects
    {
        get { lock (gate) return [.. ownedObjects.Values]; }
    }
}
