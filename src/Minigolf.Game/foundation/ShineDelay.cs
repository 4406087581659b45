/*
 * Start switches the shine off; Update counts Delay down, switches the shine on at zero and
 * disables this component, so the wait runs once.
 */
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Holds a shine back until its delay has passed.</summary>
public class ShineDelay : Component
{
    public ShineScript? Shine;
    public float Delay;

    protected override void Start()
    {
        if (Shine != null) Shine.enabled = false;
    }

    protected override void Update()
    {
        Delay -= Time.deltaTime;
        if (Delay > 0) return;
        if (Shine != null) Shine.enabled = true;
        enabled = false;
    }
}
