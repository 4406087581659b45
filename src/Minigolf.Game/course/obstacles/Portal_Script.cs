using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.course.obstacles;

/// <summary>A portal: the player's ball entering it comes out at <see cref="Pos"/>, still rolling as it was.</summary>
[CourseObstacle]
public class Portal_Script : Component
{
    public Transform? Pos;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Pos == null || !other.CompareTag("Ball_1")) return;
        EffectPlayer.Play(GameSounds.Portal);
        var body = other.attachedRigidbody;
        if (body != null) body.position = Pos.position;
        else other.transform.position = Pos.position;
    }
}
