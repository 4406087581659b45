using Minigolf.Engine;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.powerups;

/// <summary>The stop while it runs: every tap halts the ball where it is; the hint shows until the first.</summary>
public class Powerup_Stop_InUse : BallPowerupInUse
{
    public Powerup_Stop_Selection? PSS;
    public bool AllowedStop = true;

    public int StopDuration => Duration;

    protected override PowerupSelection? Selection => PSS;

    protected override AudioClip CueClip => GameSounds.PowerUpStop;

    protected override bool HintWanted => BallMoves && AllowedStop;

    public void StartStop() => Begin();

    public void CheckForStop()
    {
        if (PSS is not { isActive: true } || Ball == null) return;
        AllowedStop = false;
        // Kinematic and back at once: the body keeps its place and loses its speed.
        Ball.isKinematic = true;
        Ball.isKinematic = false;
        ShowActed();
    }
}
