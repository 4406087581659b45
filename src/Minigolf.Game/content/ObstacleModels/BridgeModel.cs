using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A drawbridge: a plank deck reaching 1.2 along +x from its hinge, between two little towers with
/// red roofs. Closed it lies level with the turf; open it stands raised 70° (unless the course sets
/// <see cref="Bridge.StateOpen"/> and <see cref="Bridge.StateClose"/>). Origin on the turf at the hinge.
/// </summary>
public sealed class BridgeModel : ObstacleModel<Bridge>
{
    static readonly Vector3 deck = new(1.2f, 0.08f, 0.7f);

    protected override void Build(Bridge bridge)
    {
        bridge.StateClose ??= ObstacleMarker.Place(bridge.gameObject, nameof(Bridge.StateClose), Vector3.Zero);
        bridge.StateOpen ??= ObstacleMarker.Place(bridge.gameObject, nameof(Bridge.StateOpen), Vector3.Zero, new Vector3(0, 0, 70));
        var deck = Model.Child(bridge.transform, "Deck", Vector3.Zero);
        bridge.Obj = deck.transform;
        ObstacleParts.Moving(deck);
        ObstacleParts.Block(deck.transform, "Planks", BridgeModel.deck, ObstacleLooks.Planks, new Vector3(BridgeModel.deck.X / 2, -BridgeModel.deck.Y / 2, 0), surface: ObstacleParts.Deck);
        for (var i = 0; i < 2; i++)
            ObstacleParts.Drawn(deck.transform, "Strap_" + i, MeshShapes.Box(new Vector3(0.05f, 0.004f, BridgeModel.deck.Z)), ObstacleLooks.DarkMetal,
                new Vector3(BridgeModel.deck.X * (0.3f + 0.45f * i), 0.002f, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            var z = side * (BridgeModel.deck.Z / 2 + 0.09f);
            ObstacleParts.Block(bridge.transform, side < 0 ? "TowerFront" : "TowerBack", new Vector3(0.16f, 0.7f, 0.16f), ObstacleLooks.Plaster, new Vector3(-0.02f, 0.35f, z));
            ObstacleParts.Drawn(bridge.transform, side < 0 ? "RoofFront" : "RoofBack", MeshShapes.Box(new Vector3(0.16f, 0.16f, 0.16f)), ObstacleLooks.Roof,
                new Vector3(-0.02f, 0.72f, z), new Vector3(45, 0, 45));
        }
    }
}
