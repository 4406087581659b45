/*
 * Stays invisible until StartNow restores the starting scale and full opacity; Update then moves
 * both towards their end values.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>A label that, once started, grows and fades out by itself (the countdown digits).</summary>
public class Counter_Fade : Component
{
    public CanvasGroup? CG;
    public float speed_Fade = 1.5f;
    public float speed_Scale = 2f;

    const float TargetScale = 3f;
    Vector3 defaultScale = Vector3.One;
    bool running;

    protected override void Start()
    {
        defaultScale = transform.localScale;
        if (CG != null) CG.alpha = 0f;
    }

    /// <summary>
    /// Can be called again for each digit, since it resets scale and opacity.
    /// </summary>
    public void StartNow()
    {
        transform.localScale = defaultScale;
        if (CG != null) CG.alpha = 1f;
        running = true;
    }

    protected override void Update()
    {
        if (!running) return;
        // MoveTowards stops at 0, so further frames change nothing; at speed 1.5 the fade takes
        // about 0.67 seconds.
        if (CG != null) CG.alpha = Mathf.MoveTowards(CG.alpha, 0f, speed_Fade * Time.deltaTime);
        transform.localScale = Mathf.MoveTowards(transform.localScale, new Vector3(TargetScale), speed_Scale * Time.deltaTime);
    }
}
