using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.course.obstacles;

/// <summary>A glass pane that the player's ball breaks by hitting it faster than 6 units per second.</summary>
[CourseObstacle]
public class BreakingGlass : Component
{
    public const float BreakingSpeed = 6f;

    /// <summary>True while the pane stands whole in the way.</summary>
    public bool IsWhole => WholeGlass is not { activeSelf: false };

    public GameObject? WholeGlass;
    public GameObject? ShatteredGlass;

    protected override void Start()
    {
        WholeGlass?.SetActive(true);
        ShatteredGlass?.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Ball_1") || collision.relativeVelocity.Length() <= BreakingSpeed) return;
        WholeGlass?.SetActive(false);
        ShatteredGlass?.SetActive(true);
        EffectPlayer.Play(GameSounds.GlassBreak);
    }
}
