using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>A glint that sweeps across a button from left to right, over and over or once.</summary>
public class ShineScript : Component
{
    public RectTransform? Shine;
    public Vector2 PosLeft;
    public Vector2 PosRight;
    public float Delay = 3f;
    public float Speed = 1.3f;
    public bool GlowOnce;

    const float ArrivedMargin = 0.2f;

    protected override void OnEnable()
    {
        ToLeft();
        Shine?.gameObject.SetActive(true);
    }

    // A parked glint would sit on the button as a pale block: it shows only while it sweeps.
    protected override void OnDisable()
    {
        ToLeft();
        Shine?.gameObject.SetActive(false);
    }

    /// <summary>Stops the sweep and parks the glint at the left.</summary>
    public void DisableNow() => enabled = false;

    protected override void Update()
    {
        if (Shine == null) return;
        var at = Shine.anchoredPosition;
        at.X = Mathf.Lerp(at.X, PosRight.X, Speed * Time.deltaTime);
        Shine.anchoredPosition = at;
        if (at.X <= PosRight.X - ArrivedMargin) return;
        ToLeft();
        if (GlowOnce) enabled = false;
    }

    void ToLeft()
    {
        if (Shine != null) Shine.anchoredPosition = PosLeft;
    }
}
