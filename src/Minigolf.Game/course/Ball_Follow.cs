/*
 * Keeps this object at the ball's position in LateUpdate, leaving its rotation alone, and shortly
 * after start lends its trail to the fall handling, which switches it off while a fallen ball is
 * put back.
 */
using Minigolf.Engine;
using Minigolf.Game.cameras;

namespace Minigolf.Game.course;

/// <summary>The object that trails the ball; it carries the trail and the aim (its rotation belongs to the shot input).</summary>
public class Ball_Follow : Component
{
    public enum Propogation
    {
        Sudden = 0,
        MoveTowards = 1,
        Lerp = 2,
    }

    public Transform? Target_Ball;
    /// <summary>
    /// Distance per second for MoveTowards, but a share of the remaining gap per second for Lerp;
    /// Sudden ignores it.
    /// </summary>
    public float Speed;
    public Propogation PropogationType;
    public Ball_Fall_Control? BFC;

    protected override void Start()
    {
        var spin = GetComponent<Camera_Rotation>();
        if (spin != null) spin.enabled = false;
        Invoke(nameof(HandOverTrail), 0.5f);
    }

    void HandOverTrail()
    {
        // Looked up only once, so if nothing is found the trail is not handed over here.
        BFC = FindObjectOfType<Ball_Fall_Control>();
        if (BFC != null) BFC.TR = GetComponent<TrailRenderer>();
    }

    protected override void LateUpdate()
    {
        if (Target_Ball == null) return;
        var target = Target_Ball.position;
        transform.position = PropogationType switch
        {
            Propogation.MoveTowards => Mathf.MoveTowards(transform.position, target, Speed * Time.deltaTime),
            Propogation.Lerp => Mathf.Lerp(transform.position, target, Speed * Time.deltaTime),
            _ => target,
        };
    }
}
