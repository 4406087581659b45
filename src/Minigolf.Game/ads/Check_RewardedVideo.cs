/*
 * Polls Ad_Rewarded.instance while the button is enabled and sets its canvas group and shine to
 * match. OnEnable finds the components and makes the first check, each check schedules the next,
 * and OnDisable must cancel the pending one to end the chain.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.ads;

/// <summary>Keeps a video offer button dimmed and still while no video is loaded, and lit when one is.</summary>
public class Check_RewardedVideo : Component
{
    const float CheckEvery = 0.2f;
    const float DimmedAlpha = 0.3f;

    public CanvasGroup? CG;
    public ShineScript? SS;

    protected override void OnEnable()
    {
        CG ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        SS ??= GetComponent<ShineScript>();
        CheckForVideoAd();
    }

    protected override void OnDisable() => CancelInvoke(nameof(CheckForVideoAd));

    public void CheckForVideoAd()
    {
        if (Ad_Rewarded.instance is { IsLoaded: true }) MakeItEnable();
        else MakeItDisable();
        Invoke(nameof(CheckForVideoAd), CheckEvery);
    }

    public void MakeItEnable()
    {
        if (CG != null)
        {
            CG.interactable = true;
            CG.alpha = 1f;
        }
        // Runs at every check, not just on a change, so a shine with GlowOnce set is not switched
        // on again here.
        if (SS != null && !SS.GlowOnce) SS.enabled = true;
    }

    public void MakeItDisable()
    {
        if (CG != null)
        {
            CG.interactable = false;
            CG.alpha = DimmedAlpha;
        }
        if (SS != null) SS.enabled = false;
    }
}
