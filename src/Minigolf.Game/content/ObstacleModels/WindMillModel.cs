using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A white windmill with a red gabled roof and a tunnel through its foot; four lattice sails turn in
/// front of the tunnel mouth (towards −z) and sweep down to just above the turf. Origin on the turf
/// at the tunnel's centre.
/// </summary>
public sealed class WindMillModel : ObstacleModel<WindMill>
{
    const float TunnelWidth = 0.42f;
    const float TunnelHeight = 0.32f;
    const float Depth = 0.6f;
    const float SailHeight = 0.78f;

    protected override void Build(WindMill mill)
    {
        var tower = Model.Child(mill.transform, "Tower", Vector3.Zero).transform;
        var side = 0.28f;
        foreach (var s in new[] { -1f, 1f })
            ObstacleParts.Block(tower, s < 0 ? "WallLeft" : "WallRight", new Vector3(side, 1.05f, Depth), ObstacleLooks.Plaster,
                new Vector3(s * (TunnelWidth + side) / 2, 0.525f, 0));
        ObstacleParts.Block(tower, "Lintel", new Vector3(TunnelWidth, 1.05f - TunnelHeight, Depth), ObstacleLooks.Plaster,
            new Vector3(0, TunnelHeight + (1.05f - TunnelHeight) / 2, 0));
        var width = TunnelWidth + 2 * side;
        ObstacleParts.Drawn(tower, "Roof", MeshShapes.Box(new Vector3(width * 0.72f, width * 0.72f, Depth + 0.08f)), ObstacleLooks.Roof,
            new Vector3(0, 1.05f, 0), new Vector3(0, 0, 45));
        ObstacleParts.Drawn(tower, "Window", MeshShapes.Box(new Vector3(0.14f, 0.16f, 0.02f)), ObstacleLooks.Blue, new Vector3(0.3f, 0.62f, -Depth / 2 - 0.005f));
        ObstacleParts.Drawn(tower, "TunnelShade", MeshShapes.Box(new Vector3(TunnelWidth, 0.02f, Depth)), ObstacleLooks.DarkMetal, new Vector3(0, TunnelHeight - 0.01f, 0));

        var sails = Model.Child(mill.transform, "Sails", new Vector3(0, SailHeight, -Depth / 2 - 0.07f));
        mill.Obj = sails.transform;
        ObstacleParts.Moving(sails);
        ObstacleParts.Hub(sails.transform, 0.07f, 0.08f, ObstacleLooks.Wood);
        for (var i = 0; i < 4; i++) Sail(sails.transform, i);
    }

    /// <summary>A spar with a white lattice cloth along one side of it.</summary>
    static void Sail(Transform hub, int index)
    {
        var arm = Model.Child(hub, "Sail_" + index, Vector3.Zero, Euler.FromDegrees(0, 0, 90f * index)).transform;
        var reach = SailHeight - 0.03f;
        ObstacleParts.Block(arm, "Spar", new Vector3(reach, 0.035f, 0.035f), ObstacleLooks.Wood, new Vector3(reach / 2, 0, 0));
        var cloth = reach - 0.2f;
        ObstacleParts.Block(arm, "Cloth", new Vector3(cloth, 0.15f, 0.012f), ObstacleLooks.White, new Vector3(0.18f + cloth / 2, 0.095f, 0.01f));
        for (var k = 0; k < 4; k++)
            ObstacleParts.Drawn(arm, "Lath_" + k, MeshShapes.Box(new Vector3(0.012f, 0.15f, 0.016f)), ObstacleLooks.Wood,
                new Vector3(0.18f + cloth * (k + 0.5f) / 4, 0.095f, 0));
    }
}
