using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>A one-off burst: stops emitting after a while and removes itself once its particles are gone.</summary>
public class ParticleControl : Component
{
    const float Lifetime = 4f;

    public ParticleSystem? Emitter;
    public float DisableAfter = 1f;

    protected override void Start()
    {
        Invoke(nameof(StopEmitting), DisableAfter);
        Destroy(gameObject, Lifetime);
    }

    void StopEmitting() => Emitter?.Stop();
}
