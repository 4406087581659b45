namespace Minigolf.Realtime.Protocol;

/// <summary>Why the client lost (or never got) its server connection.</summary>
public enum DisconnectCause
{
    ClientRequest,
    ConnectFailed,
    TransportLost,
    ServerClosed,
    VersionRejected,
}
