/*
 * StartAnimationNow puts the label back at the position saved in Awake, makes it opaque and
 * schedules StopNow; until then Update raises and fades it.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.store;

/// <summary>The "+amount" label that floats up and fades after a gain.</summary>
public class CoinAnimation : Component
{
    public CanvasGroup? CG;
    public float SpeedUp = 120f;
    /// <summary>
    /// Alpha per second: at 0.6 the label is invisible after about 1.7 seconds, though it keeps
    /// rising until Lifetime ends.
    /// </summary>
    public float SpeedFade = 0.6f;
    public Vector3 DefaultPos;
    public bool StartAnimation;
    public Text? T;

    const float Lifetime = 4f;

    protected override void Awake() => DefaultPos = transform.localPosition;

    public void StartAnimationNow(bool overwriteText, int coinValue)
    {
        if (coinValue > 0 && overwriteText && T != null) T.text = "+" + coinValue;
        StartAnimation = true;
        transform.localPosition = DefaultPos;
        if (CG != null) CG.alpha = 1f;
        // A stop still pending from an earlier gain would cut this run short.
        CancelInvoke(nameof(StopNow));
        Invoke(nameof(StopNow), Lifetime);
    }

    public void StopNow() => StartAnimation = false;

    protected override void Update()
    {
        if (!StartAnimation) return;
        if (CG != null) CG.alpha = Mathf.MoveTowards(CG.alpha, 0f, SpeedFade * Time.deltaTime);
        transform.localPosition += transform.up * SpeedUp * Time.deltaTime;
    }
}
