/*
 * StartAnimationNow shows a text at its resting place, Update raises and fades it, and StopNow,
 * scheduled Lifetime seconds later, puts it back and hides it. Start records the resting place, so
 * it has to run before the first animation.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>A floating text that rises and fades, then resets itself.</summary>
public class TextAnimation : Component
{
    const float Lifetime = 4f;

    public Text? T;
    public CanvasGroup? CG;
    public float SpeedFade = 0.5f;
    public float SpeedUp = 60f;
    public bool isAnimating;

    Vector3 defaultPosition;

    protected override void Start() => defaultPosition = transform.localPosition;

    public void StartAnimationNow(string S)
    {
        if (T != null) T.text = S;
        transform.localPosition = defaultPosition;
        SetOpacity(1f);
        isAnimating = true;
        // Drops the stop still pending from an earlier text, which would cut this one short.
        CancelInvoke(nameof(StopNow));
        Invoke(nameof(StopNow), Lifetime);
    }

    public void StopNow()
    {
        isAnimating = false;
        transform.localPosition = defaultPosition;
        SetOpacity(0f);
    }

    protected override void Update()
    {
        if (!isAnimating) return;
        // At 0.5 per second the text is gone after 2 s, before the 4 s stop.
        if (CG != null) CG.alpha = Mathf.MoveTowards(CG.alpha, 0f, SpeedFade * Time.deltaTime);
        transform.localPosition += transform.up * SpeedUp * Time.deltaTime;
    }

    void SetOpacity(float alpha)
    {
        if (CG != null) CG.alpha = alpha;
    }
}
