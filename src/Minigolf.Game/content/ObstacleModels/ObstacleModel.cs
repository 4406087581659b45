using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// Draws an obstacle and gives it what its component drives: colliders, moving parts on kinematic
/// bodies (so they push the ball with the speed of their motion) and the places it refers to that
/// the course file left out. The component's fields from the file are set before the model is built.
/// </summary>
public abstract class ObstacleModel
{
    /// <summary>The obstacle components this model draws.</summary>
    public abstract IEnumerable<Type> Components { get; }

    public abstract void Build(Component obstacle);
}

/// <summary>A model for one obstacle component.</summary>
public abstract class ObstacleModel<T> : ObstacleModel where T : Component
{
    public override IEnumerable<Type> Components => [typeof(T)];

    public override void Build(Component obstacle) => Build((T)obstacle);

    protected abstract void Build(T obstacle);
}
