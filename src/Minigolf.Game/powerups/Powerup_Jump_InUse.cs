using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.powerups;

/// <summary>The jump while it runs: the first tap while the ball rolls throws it upwards, once per shot.</summary>
public class Powerup_Jump_InUse : BallPowerupInUse
{
    public Powerup_Jump_Selection? PJS;
    /// <summary>Upward speed added, m/s, whatever the ball's mass.</summary>
    public float JumpForce;
    public bool AllowedJump = true;

    public int JumpDuration => Duration;

    protected override PowerupSelection? Selection => PJS;

    protected override AudioClip CueClip => GameSounds.PowerUpJump;

    protected override bool HintWanted => BallMoves && AllowedJump;

    public void StartJump() => Begin();

    public void AllowJumpAgain() => AllowedJump = true;

    public void CheckForJump()
    {
        if (PJS is not { isActive: true } || Ball == null || !AllowedJump || !BallMoves) return;
        Ball.AddForce(Vector3.UnitY * JumpForce, ForceMode.VelocityChange);
        AllowedJump = false;
        ShowActed();
    }
}
