namespace Minigolf.Game.platform;

/// <summary>
/// The room connection of an online match as the game uses it: named calls to the other player and
/// leaving the room. Calls from the other player come back through
/// <see cref="multiplayer.PhotonMultiplayerManager.Receive"/> on the main thread.
/// </summary>
public interface IMatchChannel
{
    bool IsInRoom { get; }

    /// <summary>Sends a call to the other player only, reliably and in order.</summary>
    void SendToOthers(string method, params object[] arguments);

    /// <summary>Leaves the room; the player stays inactive in it for a rejoin.</summary>
    void LeaveRoom();
}
