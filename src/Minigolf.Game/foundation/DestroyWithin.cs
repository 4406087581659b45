using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Removes its object a moment after it appears.</summary>
public class DestroyWithin : Component
{
    public float Duration = 0.5f;

    protected override void Start() => Destroy(gameObject, Duration);
}
