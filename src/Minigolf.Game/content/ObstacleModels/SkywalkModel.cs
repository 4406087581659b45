using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A plank walkway 1 wide and 2 long (along z) with kick boards along both edges and a rope rail on
/// posts, standing on two pillars. Its top is level with the origin.
/// </summary>
public sealed class SkywalkModel : ObstacleModel<Downward_Skywalk>
{
    static readonly Vector3 walk = new(1f, 0.08f, 2f);

    protected override void Build(Downward_Skywalk walkway)
    {
        var deck = walkway.transform;
        ObstacleParts.Block(deck, "Deck", walk, ObstacleLooks.Planks, new Vector3(0, -walk.Y / 2, 0), surface: ObstacleParts.Deck);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (walk.X / 2 - 0.02f);
            ObstacleParts.Block(deck, side < 0 ? "KickLeft" : "KickRight", new Vector3(0.04f, 0.1f, walk.Z), ObstacleLooks.Wood, new Vector3(x, 0.05f, 0));
            ObstacleParts.Drawn(deck, side < 0 ? "RopeLeft" : "RopeRight", MeshShapes.Box(new Vector3(0.02f, 0.02f, walk.Z)), ObstacleLooks.Plaster, new Vector3(x, 0.34f, 0));
            for (var i = 0; i < 5; i++)
                ObstacleParts.Drawn(deck, $"Post_{side}_{i}", MeshShapes.Box(new Vector3(0.04f, 0.36f, 0.04f)), ObstacleLooks.Wood,
                    new Vector3(x, 0.18f, -walk.Z / 2 + 0.02f + (walk.Z - 0.04f) * i / 4));
            ObstacleParts.Drawn(deck, side < 0 ? "PillarFront" : "PillarBack", MeshShapes.Box(new Vector3(0.16f, 1.2f, 0.16f)), ObstacleLooks.Metal,
                new Vector3(0, -walk.Y - 0.6f, side * walk.Z * 0.3f));
        }
    }
}
