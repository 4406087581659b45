using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.course.obstacles;

/// <summary>A booster strip: the first body rolling in is sped up along the strip; then it recharges for 3 s.</summary>
[CourseObstacle]
public class Booster : Component
{
    const float Boost = 5f;
    const float RechargeSeconds = 3f;

    bool armed = true;

    public bool IsArmed => armed;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        // A moving platform passing over the strip is not something to boost, and must not use up its charge.
        if (!armed || body == null || body.isKinematic) return;
        armed = false;
        body.AddForce(transform.forward * Boost, ForceMode.VelocityChange);
        EffectPlayer.Play(GameSounds.Booster);
        Invoke(nameof(Rearm), RechargeSeconds);
    }

    void Rearm() => armed = true;
}
