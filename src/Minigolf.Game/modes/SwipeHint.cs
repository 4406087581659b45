using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.modes;

/// <summary>A swipe lesson's finger: glides to and fro between two points of its parent.</summary>
public class SwipeHint : Component
{
    public RectTransform? Finger;
    public Vector2 From, To;
    /// <summary>Seconds for one way.</summary>
    public float Period = 1.2f;

    float t;

    protected override void OnEnable() => t = 0f;

    protected override void Update()
    {
        if (Finger == null) return;
        t += Time.deltaTime;
        var share = Mathf.PingPong(t / Period, 1f);
        // Eased at both ends, as a finger slows before it turns.
        share = share * share * (3f - 2f * share);
        Finger.anchoredPosition = From + (To - From) * share;
    }
}
