using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// A simple emitter simulated on scaled time, so it behaves the same headless. Particles leave the
/// object's position inside a cone around its up axis, fall with gravity, and blend size and colour
/// from start to end over their life. The backend draws them as camera-facing squares.
/// </summary>
public sealed class ParticleSystem : Component
{
    const float Gravity = 9.81f;

    readonly List<Particle> particles = new();
    Random random = new(1);
    float emissionDebt;
    float playedFor;

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate { get; set; } = 10f;
    public float startLifetime { get; set; } = 1f;
    public float startSpeed { get; set; } = 1f;

    /// <summary>Each particle's speed is reduced by up to this fraction at random.</summary>
    public float speedVariation { get; set; } = 0.3f;
    public float startSize { get; set; } = 0.1f;
    public float endSize { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Multiplier of the 9.81 m/s² pull down.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around the object's up.</summary>
    public float coneAngle { get; set; } = 25f;
    public int maxParticles { get; set; } = 1000;
    public bool playOnAwake { get; set; } = true;
    public bool loop { get; set; } = true;

    /// <summary>Seconds of emission of one play when not looping.</summary>
    public float duration { get; set; } = 1f;

    /// <summary>Fixes the random sequence so a replay looks the same.</summary>
    public int randomSeed { set => random = new Random(value); }

    public bool isEmitting { get; private set; }
    public bool isPlaying => isEmitting || particles.Count > 0;
    public int particleCount => particles.Count;
    public IReadOnlyList<Particle> Particles => particles;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isEmitting = true;
        playedFor = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        emissionDebt = 0f;
        if (clear) Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits a burst now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < maxParticles; i++) particles.Add(NewParticle());
    }

    public float SizeAt(float lifeFraction) => Mathf.Lerp(startSize, endSize, lifeFraction);
    public Color ColorAt(float lifeFraction) => Color.Lerp(startColor, endColor, lifeFraction);

    protected internal override void Update() => Simulate(Time.deltaTime);

    void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EmitOverTime(dt);
        var pull = new Vector3(0, -Gravity * gravityModifier, 0);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.velocity += pull * dt;
            p.position += p.velocity * dt;
            particles[i] = p;
        }
    }

    void EmitOverTime(float dt)
    {
        if (!isEmitting) return;
        playedFor += dt;
        emissionDebt += emissionRate * dt;
        var due = (int)emissionDebt;
        emissionDebt -= due;
        Emit(due);
        if (!loop && playedFor >= duration) isEmitting = false;
    }

    Particle NewParticle()
    {
        var speed = startSpeed * (1f - speedVariation * (float)random.NextDouble());
        return new Particle { position = transform.position, velocity = RandomConeDirection() * speed, lifetime = startLifetime };
    }

    /// <summary>A direction within <see cref="coneAngle"/> of the object's up, spread evenly over the cone's cap.</summary>
    Vector3 RandomConeDirection()
    {
        var cosMax = MathF.Cos(coneAngle * Mathf.Deg2Rad);
        var cos = 1f - (float)random.NextDouble() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var around = (float)random.NextDouble() * 2f * MathF.PI;
        var local = new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
        return Vector3.Transform(local, transform.rotation);
    }
}
