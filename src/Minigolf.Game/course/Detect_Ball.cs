using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>
/// The guide line's bounce marker. Live for one guided putt: the ball that reaches it is sent off
/// along the drawn bounce with part of its speed, so the bank shot goes where the line showed.
/// </summary>
public class Detect_Ball : Component
{
    /// <summary>Share of the ball's speed it keeps through the bounce.</summary>
    public const float RetainedShare = 0.6f;

    public Rigidbody? RB;
    public float RetainedForce;
    public Input_Control? IC;

    /// <summary>The player's ball, and anything else that carries the plain ball tag.</summary>
    static bool IsBall(GameObject o) => o.CompareTag("Ball_1") || o.CompareTag("ball");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsBall(other.gameObject) && !(other.attachedRigidbody is { } owner && IsBall(owner.gameObject))) return;
        RB ??= other.attachedRigidbody;
        if (RB == null) return;
        RetainedForce = RB.velocity.Length();
        if (IC?.SC != null) IC.SC.enabled = false;
        RB.position = transform.position;
        RB.velocity = transform.forward * RetainedForce * RetainedShare;
        if (IC != null) IC.guidedLineStatus = Input_Control.GuidedLine_Status.HideEntireSystem;
    }
}
