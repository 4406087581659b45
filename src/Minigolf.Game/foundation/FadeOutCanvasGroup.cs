/*
 * DisableNow blocks input and starts the fade, which Update carries out until the timed Hide
 * deactivates the object.
 */
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Fades a group out, ignoring input on the way, and then hides it.</summary>
public class FadeOutCanvasGroup : Component
{
    const float HideAfter = 2f;

    public CanvasGroup? CG;
    public float Speed = 2f;

    bool fading;

    public void DisableNow()
    {
        if (CG != null)
        {
            CG.interactable = false;
            CG.blocksRaycasts = false;
        }
        fading = true;
        // The timer does not watch the alpha: at Speed 2 a full fade takes 0.5 seconds, well
        // inside these 2.
        Invoke(nameof(Hide), HideAfter);
    }

    void Hide()
    {
        fading = false;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (fading && CG != null) CG.alpha = Mathf.MoveTowards(CG.alpha, 0f, Speed * Time.deltaTime);
    }
}
