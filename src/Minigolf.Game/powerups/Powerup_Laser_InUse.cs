using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.powerups;

/// <summary>The aim laser while it runs: the shot input draws the guide line instead of the arrow.</summary>
public class Powerup_Laser_InUse : PowerupInUse
{
    public Input_Control? IC;
    public Powerup_Laser_Selection? PLS;

    public int LaserDuration => Duration;

    protected override PowerupSelection? Selection => PLS;

    protected override AudioClip CueClip => GameSounds.PowerUpLaser;

    // No laser time passes once the level is over.
    protected override bool ClockRuns => IC is not { IsCompleted: true };

    public void StartLaser() => Begin();

    protected override void OnBegin()
    {
        IC?.EnablePredctinoLine();
        CountUse();
    }

    protected override void OnExpire() => IC?.DisablePredctionLine();
}
