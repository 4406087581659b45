using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A glass pane in a wooden frame across the course. Broken, jagged shards stay in the frame's
/// corners, more lie on the turf and a burst of glinting splinters flies off. Origin on the turf at
/// the middle of the pane. The frame stands beside the glass so that only the pane itself tells the
/// glass it was hit.
/// </summary>
public sealed class BreakingGlassModel : ObstacleModel<BreakingGlass>
{
    static readonly Vector3 pane = new(1f, 0.6f, 0.02f);

    protected override void Build(BreakingGlass glass)
    {
        ObstacleParts.Moving(glass.gameObject);
        ObstacleParts.Gate(ObstacleParts.StandBeside(glass, "Frame"), pane.X, pane.Y, 0.06f, ObstacleLooks.Wood);
        glass.WholeGlass = Whole(glass.transform);
        glass.ShatteredGlass = Shattered(glass.transform);
    }

    static GameObject Whole(Transform parent)
    {
        var whole = Model.Child(parent, "WholeGlass", new Vector3(0, pane.Y / 2, 0));
        ObstacleParts.Block(whole.transform, "Pane", pane, ObstacleLooks.Glass, Vector3.Zero);
        for (var i = 0; i < 2; i++)
            ObstacleParts.Drawn(whole.transform, "Glint_" + i, MeshShapes.Box(new Vector3(0.012f, 0.22f - 0.08f * i, pane.Z + 0.004f)), ObstacleLooks.Glint,
                new Vector3(-0.3f + 0.07f * i, 0.1f, 0), new Vector3(0, 0, -35));
        return whole;
    }

    static GameObject Shattered(Transform parent)
    {
        var shattered = Model.Child(parent, "ShatteredGlass", new Vector3(0, pane.Y / 2, 0));
        var (hx, hy) = (pane.X / 2, pane.Y / 2);
        Vector2[][] corners =
        [
            [new(-hx, hy), new(-hx + 0.28f, hy), new(-hx, hy - 0.2f)],
            [new(hx, hy), new(hx, hy - 0.32f), new(hx - 0.16f, hy)],
            [new(-hx, -hy), new(-hx, -hy + 0.24f), new(-hx + 0.2f, -hy)],
            [new(hx, -hy), new(hx - 0.34f, -hy), new(hx, -hy + 0.14f)],
            [new(-0.1f, hy), new(0.12f, hy), new(0.02f, hy - 0.12f)],
        ];
        for (var i = 0; i < corners.Length; i++)
            ObstacleParts.Drawn(shattered.transform, "Shard_" + i, ObstacleShapes.Shard(corners[i][0], corners[i][1], corners[i][2]), ObstacleLooks.Shard, Vector3.Zero);
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector3(-0.4f + 0.16f * i, 0.003f - hy, (i % 2 == 0 ? -1 : 1) * (0.1f + 0.05f * (i % 3)));
            ObstacleParts.Drawn(shattered.transform, "Splinter_" + i, ObstacleShapes.Shard(new(0, 0), new(0.07f, 0.02f), new(0.02f, 0.06f)), ObstacleLooks.Shard,
                at, new Vector3(90, 40f * i, 0));
        }
        shattered.AddComponent<ParticleSystem>(p =>
        {
            p.loop = false;
            p.duration = 0.1f;
            p.emissionRate = 400f;
            p.startLifetime = 0.9f;
            p.startSpeed = 1.8f;
            p.startSize = 0.035f;
            p.endSize = 0.01f;
            p.startColor = new Color(0.85f, 0.97f, 1f, 0.9f);
            p.endColor = new Color(0.85f, 0.97f, 1f, 0f);
            p.gravityModifier = 1f;
            p.coneAngle = 75f;
        });
        shattered.SetActive(false);
        return shattered;
    }
}
