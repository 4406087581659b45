namespace Minigolf.Server.Rooms;

/// <summary>A player who went away (or was taken as gone) and the objects that went with them.</summary>
public sealed record DepartureOutcome(string Room, int Actor, bool BecameInactive, int[] RemovedObjects);
