namespace Minigolf.Realtime.Client;

/// <summary>A player in the current room. The actor number stays the same across a rejoin.</summary>
public sealed record RealtimePlayer(int Actor, string UserId, bool IsCreator, bool IsLocal);
