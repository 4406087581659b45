using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.powerups;

/// <summary>
/// The part the jump and the stop share: a tap on the touch area acts on the rolling ball, a hint
/// hand shows while a tap would act, and a burst at the ball with the cue shows that it did.
/// </summary>
public abstract class BallPowerupInUse : PowerupInUse
{
    /// <summary>The touch area whose quick taps are read.</summary>
    public GameObject? SwipeTouch;
    public Rigidbody? Ball;
    public GameObject? HandAnimation;
    /// <summary>Played at the ball each time the power-up acts.</summary>
    public ParticleSystem? Burst;

    protected bool BallMoves => Ball != null && !Ball.IsSleeping();

    /// <summary>The hint shows exactly while a tap would act.</summary>
    protected abstract bool HintWanted { get; }

    protected override void OnBegin() => SwipeTouch?.SetActive(true);

    protected override void WhileRunning()
    {
        var wanted = HintWanted;
        if (HandAnimation != null && HandAnimation.activeSelf != wanted) HandAnimation.SetActive(wanted);
    }

    protected override void OnExpire()
    {
        HandAnimation?.SetActive(false);
        // The buttons scheme shows the touch area only for these taps.
        if (PlayerPrefs.GetInt(RecordKeys.InputType, 1) == 0) SwipeTouch?.SetActive(false);
    }

    protected void ShowActed()
    {
        CountUse();
        PlayCue();
        if (Burst == null || Ball == null) return;
        Burst.transform.position = Ball.position;
        Burst.Play();
    }
}
