using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>Keeps a water material's ripples drifting and swaying: one per scene moves every pond that shares it.</summary>
public class WaterSurface : Component
{
    public Material? Water;
    public Vector2 Drift = new(0.03f, 0.012f);
    public float Sway = 0.04f;
    public float SwayRate = 0.7f;

    protected override void Update()
    {
        if (Water == null) return;
        var t = Time.time;
        Water.textureOffset = new Vector2(Mathf.Repeat(t * Drift.X, 1f) + MathF.Sin(t * SwayRate) * Sway, Mathf.Repeat(t * Drift.Y, 1f) + MathF.Cos(t * SwayRate * 0.8f) * Sway);
    }
}
