using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>Runs a wave of light up a booster's chevrons while it is charged, and dims them while it recharges.</summary>
public sealed class BoosterLights : Component
{
    static readonly Color bright = new(1f, 0.9f, 0.35f);
    static readonly Color glow = new(1f, 0.45f, 0.05f);
    static readonly Color dim = new(0.3f, 0.22f, 0.16f);

    public Booster? Strip;
    public MeshRenderer[] Chevrons = [];

    protected override void Update()
    {
        var charged = Strip?.IsArmed ?? false;
        for (var i = 0; i < Chevrons.Length; i++)
        {
            var wave = 0.5f + 0.5f * MathF.Sin(Time.time * 8f - i * 1.2f);
            Chevrons[i].material.color = charged ? Color.Lerp(glow, bright, wave) : dim;
        }
    }
}
