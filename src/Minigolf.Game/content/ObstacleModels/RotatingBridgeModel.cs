using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A plank deck with low rails on a central pillar over a gap, lying along z at rest; it turns in
/// quarter turns. Origin at the pivot, level with the deck's top (the turf of the course around it).
/// </summary>
public sealed class RotatingBridgeModel : ObstacleModel<RotatingBridge>
{
    static readonly Vector3 deck = new(0.6f, 0.1f, 1.6f);

    protected override void Build(RotatingBridge bridge)
    {
        ObstacleParts.Drawn(bridge.transform, "Pillar", MeshShapes.Cylinder(0.12f, 1.5f, 18), ObstacleLooks.Metal, new Vector3(0, -0.85f, 0));
        var deck = Model.Child(bridge.transform, "Deck", Vector3.Zero);
        bridge.Bridge = deck.transform;
        ObstacleParts.Moving(deck);
        ObstacleParts.Block(deck.transform, "Planks", RotatingBridgeModel.deck, ObstacleLooks.Planks, new Vector3(0, -RotatingBridgeModel.deck.Y / 2, 0), surface: ObstacleParts.Deck);
        foreach (var side in new[] { -1f, 1f })
            ObstacleParts.Block(deck.transform, side < 0 ? "RailLeft" : "RailRight", new Vector3(0.05f, 0.08f, RotatingBridgeModel.deck.Z), ObstacleLooks.Wood,
                new Vector3(side * (RotatingBridgeModel.deck.X - 0.05f) / 2, 0.04f, 0));
        ObstacleParts.Drawn(deck.transform, "Turntable", MeshShapes.Cylinder(0.16f, 0.03f, 20), ObstacleLooks.DarkMetal, new Vector3(0, -RotatingBridgeModel.deck.Y - 0.015f, 0));
    }
}
