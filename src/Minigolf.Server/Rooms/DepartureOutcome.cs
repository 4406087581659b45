namespace Minigolf.Server.Rooms;

/// <summary>A player who went away (or was taken as gone), the objects that went with them, and until when a kept seat waits.</summary>
public sealed record DepartureOutcome(string Room, int Actor, bool BecameInactive, int[] RemovedObjects, long KeptUntilMs = 0);
