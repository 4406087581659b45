using Minigolf.Engine;

namespace Minigolf.Game.course.obstacles;

/// <summary>
/// What every spinning obstacle shares: one part turning about one local axis at
/// <see cref="Speed"/> degrees per second, in the member's own direction, for the life of the scene.
/// </summary>
public abstract class SpinningObstacle : Component
{
    public float Speed;

    LocalAngle? angle;

    /// <summary>The part that turns; without one nothing turns.</summary>
    protected abstract Transform? Spun { get; }

    protected abstract EulerAxis Axis { get; }

    /// <summary>+1 or −1: which way a positive <see cref="Speed"/> turns.</summary>
    protected virtual float Direction => 1f;

    protected override void Start()
    {
        if (Spun != null) angle = new LocalAngle(Spun, Axis);
    }

    protected override void Update() => angle?.Spin(Direction * Speed * Time.deltaTime);
}
