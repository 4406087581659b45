/*
 * While enabled, Update eases the scale up and the opacity down, and the repeating Restart snaps
 * both back to begin the next ripple. Disabling stops the repeats and leaves the object invisible
 * at its default scale.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>A ripple that grows and fades, restarting every <see cref="Delay"/> seconds while enabled.</summary>
public class FadeScript : Component
{
    public CanvasGroup? CG;
    public float MaxScale = 1.2f;
    public float SpeedScale = 1f;
    public float SpeedFade = 1.5f;
    public float Delay = 1.5f;

    Vector3 defaultScale = Vector3.One;
    bool scaleKnown;

    protected override void OnEnable()
    {
        // Read only on the first enable, so a later one cannot take a changed scale as the
        // default.
        if (!scaleKnown) defaultScale = transform.localScale;
        scaleKnown = true;
        // The zero delay starts the first ripple without waiting for Delay.
        InvokeRepeating(nameof(Restart), 0f, Delay);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(Restart));
        if (CG != null) CG.alpha = 0f;
        transform.localScale = defaultScale;
    }

    void Restart()
    {
        if (CG != null) CG.alpha = 1f;
        transform.localScale = defaultScale;
    }

    protected override void Update()
    {
        if (CG != null) CG.alpha = Mathf.Lerp(CG.alpha, 0f, SpeedFade * Time.deltaTime);
        transform.localScale = Mathf.Lerp(transform.localScale, defaultScale * MaxScale, SpeedScale * Time.deltaTime);
    }
}
