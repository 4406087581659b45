/*
 * Builds a booster from flat drawn markings and one trigger box on its own object, and leaves a
 * BoosterLights there to recolour the chevrons every frame.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>A dark strip on the turf with yellow edges and three glowing chevrons pointing the way it boosts (+z).</summary>
public sealed class BoosterModel : ObstacleModel<Booster>
{
    static readonly Vector3 strip = new(0.5f, 0.008f, 1.2f);

    protected override void Build(Booster booster)
    {
        var go = booster.gameObject;
        ObstacleParts.OnTurf(go.transform, "Strip", MeshShapes.Box(strip), ObstacleLooks.DarkMetal, new Vector3(0, strip.Y / 2, 0));
        foreach (var side in new[] { -1f, 1f })
            ObstacleParts.OnTurf(go.transform, side < 0 ? "EdgeLeft" : "EdgeRight", MeshShapes.Box(new Vector3(0.03f, 0.01f, strip.Z)), ObstacleLooks.Yellow,
                new Vector3(side * (strip.X / 2 - 0.015f), 0.005f, 0));
        var chevrons = new MeshRenderer[3];
        for (var i = 0; i < chevrons.Length; i++)
        {
            // Each chevron needs its own clone, since BoosterLights gives each a different colour
            // every frame and the shared BoostGlow also paints the door's lamp. The centres run
            // along z at -0.45, -0.12 and 0.21.
            chevrons[i] = ObstacleParts.OnTurf(go.transform, "Chevron_" + i, ObstacleShapes.Chevron(0.36f, 0.22f, 0.07f), ObstacleLooks.BoostGlow.Clone(),
                new Vector3(0, strip.Y + 0.002f, -0.45f + 0.33f * i));
        }
        go.AddComponent<BoosterLights>(l =>
        {
            l.Strip = booster;
            l.Chevrons = chevrons;
        });
        // Centred at half its height, the box reaches from the turf up to 0.25.
        ObstacleParts.Trigger(go, new Vector3(strip.X, 0.25f, strip.Z), new Vector3(0, 0.125f, 0));
    }
}
