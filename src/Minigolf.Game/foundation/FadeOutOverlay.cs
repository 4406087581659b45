/*
 * DisableNow starts the easing in Update and a timer that ends it by restoring the colour saved in
 * Start and deactivating the object.
 */
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Eases an overlay image to see-through, then hides it ready for its next showing.</summary>
public class FadeOutOverlay : Component
{
    const float HideAfter = 3.5f;

    public Image? Img;
    public Color ColTrance = Color.clear;
    public float Speed = 2f;

    Color remembered;
    bool fading;

    protected override void Start() => remembered = Img?.color ?? Color.white;

    public void DisableNow()
    {
        fading = true;
        // Lerp closes only a share of the remaining gap each frame, so a timer decides when the
        // fade is over.
        Invoke(nameof(Hide), HideAfter);
    }

    void Hide()
    {
        fading = false;
        if (Img != null) Img.color = remembered;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (fading && Img != null) Img.color = Color.Lerp(Img.color, ColTrance, Speed * Time.deltaTime);
    }
}
