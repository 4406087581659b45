using Minigolf.Realtime.Protocol;

namespace Minigolf.Realtime.Client;

/// <summary>A call received from another player: which view it targets and its typed arguments.</summary>
public sealed record RemoteCall(int SenderActor, int ViewId, string Method, IReadOnlyList<RealtimeValue> Arguments);
