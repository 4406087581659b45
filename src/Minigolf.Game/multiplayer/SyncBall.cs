using Minigolf.Engine;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// On the ball resource: in an online match it tells the other device where this ball starts. The
/// stream of positions and the ghost copy are added with ball synchronisation.
/// </summary>
public class SyncBall : Component
{
    /// <summary>Ghosts follow the stream only once the level starter has set this.</summary>
    public static bool isStarted;

    static SyncBall() => Runtime.OnReset += () => isStarted = false;

    public void SetFirstPos() =>
        FindObjectOfType<PhotonMultiplayerManager>()?.SendToOpponent("GetFirstPosFromMaster", transform.position);
}
