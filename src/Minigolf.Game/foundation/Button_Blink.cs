/*
 * Flip swaps the target size every Interval seconds while Update eases the scale towards it.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>A button that gently pulses in size to draw the eye.</summary>
public class Button_Blink : Component
{
    public float Max_Scale = 1.1f;
    public float Interval = 0.6f;
    public float Speed = 6f;

    float target;

    protected override void Start()
    {
        target = Max_Scale;
        InvokeRepeating(nameof(Flip), Interval, Interval);
    }

    /// <summary>
    /// Exact float comparison works here because target is only ever assigned 1f or Max_Scale.
    /// </summary>
    void Flip() => target = target == 1f ? Max_Scale : 1f;

    protected override void Update() =>
        transform.localScale = Mathf.Lerp(transform.localScale, new Vector3(target), Speed * Time.deltaTime);
}
