/*
 * Gives the MovingPlatforms component two separate kinematic slabs to slide and draws fixed rails
 * beneath them. The rails hang under the parent object, not under a slab, so they stay put while
 * the slabs move.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// Two plank platforms one behind the other (along z), their tops level with the origin, sliding
/// sideways on dark rails over a gap; striped edges show where they end.
/// </summary>
public sealed class MovingPlatformsModel : ObstacleModel<MovingPlatforms>
{
    static readonly Vector3 slab = new(0.8f, 0.1f, 0.78f);

    protected override void Build(MovingPlatforms platforms)
    {
        // The centres at z -0.4 and 0.4 leave a slit of 0.02 between slabs 0.78 deep.
        platforms.Platform1 = Platform(platforms.transform, "Platform1", platforms.X_Default, -slab.Z / 2 - 0.01f);
        platforms.Platform2 = Platform(platforms.transform, "Platform2", platforms.X_Default, slab.Z / 2 + 0.01f);
        // Min and Max let the two limits come in either order. Half a slab is added at each end,
        // so limits of -0.5 and 0.5 give rails from -0.9 to 0.9.
        var from = MathF.Min(platforms.X_Left, platforms.X_Right) - slab.X / 2;
        var to = MathF.Max(platforms.X_Left, platforms.X_Right) + slab.X / 2;
        foreach (var z in new[] { -0.6f, -0.2f, 0.2f, 0.6f })
            ObstacleParts.Drawn(platforms.transform, "Rail_" + z, MeshShapes.Box(new Vector3(to - from, 0.04f, 0.04f)), ObstacleLooks.DarkMetal,
                new Vector3((from + to) / 2, -slab.Y - 0.03f, z));
    }

    static Transform Platform(Transform parent, string name, float x, float z)
    {
        var go = Model.Child(parent, name, new Vector3(x, 0, z));
        ObstacleParts.Moving(go);
        // Lowered by half its thickness, so the top lies at the platform's y 0.
        ObstacleParts.Block(go.transform, "Slab", slab, ObstacleLooks.Planks, new Vector3(0, -slab.Y / 2, 0), surface: ObstacleParts.Deck);
        foreach (var side in new[] { -1f, 1f })
            ObstacleParts.Drawn(go.transform, side < 0 ? "EdgeLeft" : "EdgeRight", MeshShapes.Box(new Vector3(0.05f, slab.Y + 0.002f, slab.Z)), ObstacleLooks.Stripes,
                new Vector3(side * (slab.X / 2 - 0.024f), -slab.Y / 2 + 0.001f, 0));
        return go.transform;
    }
}
