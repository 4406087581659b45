using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A wind zone: a blower box at the side the wind comes from and pale streaks drifting across the
/// zone the way it blows (its right axis, or the left for a negative force). Origin on the turf at
/// the zone's centre.
/// </summary>
public sealed class WindForceModel : ObstacleModel<WindForce>
{
    static readonly Vector3 zone = new(1.2f, 0.5f, 1f);

    protected override void Build(WindForce wind)
    {
        var go = wind.gameObject;
        ObstacleParts.Trigger(go, zone, new Vector3(0, zone.Y / 2, 0));
        var blowing = wind.ForceValue < 0 ? -1f : 1f;
        var blower = Model.Child(go.transform, "Blower", new Vector3(-blowing * (zone.X / 2 + 0.1f), 0, 0), Euler.FromDegrees(0, blowing < 0 ? 180 : 0, 0)).transform;
        ObstacleParts.Block(blower, "Housing", new Vector3(0.14f, 0.36f, 0.6f), ObstacleLooks.Teal, new Vector3(0, 0.18f, 0));
        for (var i = 0; i < 4; i++)
            ObstacleParts.Drawn(blower, "Grille_" + i, MeshShapes.Box(new Vector3(0.01f, 0.28f, 0.025f)), ObstacleLooks.DarkMetal,
                new Vector3(0.072f, 0.18f, -0.2f + 0.133f * i));

        var streaks = Model.Child(go.transform, "Streaks", new Vector3(0, zone.Y / 2, 0));
        streaks.AddComponent<WindStreaks>(s =>
        {
            s.size = zone;
            s.speed = blowing * (1f + MathF.Min(MathF.Abs(wind.ForceValue) * 20f, 3f));
        });
    }
}
