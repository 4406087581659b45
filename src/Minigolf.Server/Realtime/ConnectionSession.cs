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
    private readonly object _gate = new();
    private readonly Dictionary<int, ObjectSnapshot> _ownedObjects = [];
    private bool _closed;

    public string ConnectionId { get; } = connectionId;
    public IPAddress? Address { get; } = address;
    public SessionLimits Limits { get; } = limits;
    public Outbox? Outbox { get; set; }
    public string AppVersion { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool HasIntroduced => AppVersion.Length > 0;
    /// <summary>Set while a room entry is under way, so a second one is refused before it reaches the registry.</summary>
    public bool IsEntering { get; private set; }
    public RoomMembership? Membership { get { lock (_gate) return _membership; } }
    public string? Room => Membership?.Room;
    public int Actor => Membership?.Seat.Actor ?? 0;

    private RoomMembership? _membership;

    public void Introduce(string appVersion, string userId)
    {
        AppVersion = appVersion;
        UserId = userId;
    }

    /// <summary>Closes the connection with a reason in the log; its seat is kept as for any drop.</summary>
    public void Cut(string reason) => abort(reason);

    public bool TryBeginEntry()
    {
        lock (_gate)
        {
            if (_closed || IsEntering || _membership is not null)
                return false;
            IsEntering = true;
            return true;
        }
    }

    /// <summary>Records the seat the registry gave; false when the connection closed meanwhile (the caller gives the seat up).</summary>
    public bool CompleteEntry(RoomMembership membership)
    {
        lock (_gate)
        {
            IsEntering = false;
            if (_closed)
                return false;
            _membership = membership;
            _ownedObjects.Clear();
            return true;
        }
    }

    public void AbandonEntry()
    {
        lock (_gate)
            IsEntering = false;
    }

    /// <summary>Forgets the room; returns what it was, if anything.</summary>
    public RoomMembership? Leave()
    {
        lock (_gate)
        {
            var left = _membership;
            _membership = null;
            _ownedObjects.Clear();
            return left;
        }
    }

    /// <summary>Forgets the room only if it is this one (a displacement that crossed a later move is ignored).</summary>
    public bool LeaveIf(string room)
    {
        lock (_gate)
        {
            if (_membership?.Room != room)
                return false;
            _membership = null;
            _ownedObjects.Clear();
            return true;
        }
    }

    /// <summary>The connection is gone: no entry can complete any more. Returns the room it was in.</summary>
    public RoomMembership? Close()
    {
        lock (_gate)
            _closed = true;
        Outbox?.Close();
        return Leave();
    }

    public void SetSecretHash(string hash)
    {
        lock (_gate)
            _membership = _membership is null ? null : _membership with { Seat = _membership.Seat with { SecretHash = hash } };
    }

    public int OwnedCount
    {
        get { lock (_gate) return _ownedObjects.Count; }
    }

    public void Own(ObjectSnapshot created)
    {
        lock (_gate)
            _ownedObjects[created.Id] = created;
    }

    public bool Owns(int objectId)
    {
        lock (_gate)
            return _ownedObjects.ContainsKey(objectId);
    }

    public ObjectSnapshot[] OwnedObjects
    {
        get { lock (_gate) return [.. _ownedObjects.Values]; }
    }
}
