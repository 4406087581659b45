namespace Minigolf.Server.Realtime;

/// <summary>What this node knows about one of its connections: who it is and which room it is in.</summary>
public sealed class ConnectionSession(string connectionId, RateLimiter limiter)
{
    private readonly object gate = new();
    private readonly HashSet<int> ownedObjects = [];

    public string ConnectionId { get; } = connectionId;
    public RateLimiter Limiter { get; } = limiter;
    public string AppVersion { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool HasIntroduced => AppVersion.Length > 0;
    public string? Room { get; private set; }
    public int Actor { get; private set; }

    public void Introduce(string appVersion, string userId)
    {
        AppVersion = appVersion;
        UserId = userId;
    }

    public void Enter(string room, int actor)
    {
        lock (gate)
        {
            Room = room;
            Actor = actor;
            ownedObjects.Clear();
        }
    }

    /// <summary>Forgets the room; returns the room it was in, if any.</summary>
    public string? Leave()
    {
        lock (gate)
        {
            var room = Room;
            Room = null;
            Actor = 0;
            ownedObjects.Clear();
            return room;
        }
    }

    public void Own(int objectId)
    {
        lock (gate)
            ownedObjects.Add(objectId);
    }

    public bool Owns(int objectId)
    {
        lock (gate)
            return ownedObjects.Contains(objectId);
    }
}
