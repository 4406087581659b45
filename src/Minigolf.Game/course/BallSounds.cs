using Minigolf.Engine;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.course;

/// <summary>
/// The ball's own sounds: a knock on every wall or obstacle it meets, louder and lower the harder
/// the hit, and the rumble of rolling on turf that follows its speed.
/// </summary>
public class BallSounds : Component
{
    /// <summary>Speed, metres per second, at which the roll sounds at full volume.</summary>
    const float FullRollSpeed = 4f;

    /// <summary>Vertical speed above which the ball counts as flying and the roll falls silent.</summary>
    const float Airborne = 0.6f;

    /// <summary>Share of the effect volume the roll uses at full speed: it sits under the other sounds.</summary>
    const float RollShare = 0.5f;

    public Rigidbody? RB;
    public AudioSource? Knocks;
    public AudioSource? Rolling;

    protected override void Awake()
    {
        RB = GetComponent<Rigidbody>();
        Knocks = gameObject.AddComponent<AudioSource>();
        Rolling = gameObject.AddComponent<AudioSource>(s =>
        {
            s.clip = GameSounds.Roll;
            s.loop = true;
            s.volume = 0f;
        });
    }

    protected override void Start() => Rolling?.Play();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Track_Base") || collision.collider.CompareTag("Track_Base")) return;
        if (GameSounds.WallHit(collision.relativeVelocity.Length()) is not { } knock || Knocks == null) return;
        Knocks.volume = 1f;
        Knocks.PlayOneShot(knock, SoundVolume.Effects);
    }

    protected override void Update()
    {
        if (Rolling == null || RB == null) return;
        var v = RB.velocity;
        var rolling = !RB.isKinematic && MathF.Abs(v.Y) < Airborne;
        var speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        Rolling.volume = rolling ? Math.Min(1f, speed / FullRollSpeed) * RollShare * SoundVolume.Effects : 0f;
    }
}
