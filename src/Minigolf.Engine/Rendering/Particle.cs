using System.Numerics;

namespace Minigolf.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => lifetime <= 0f ? 1f : Mathf.Clamp01(age / lifetime);
}
