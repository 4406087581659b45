using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A portal pair: a blue ring standing on the turf with a glowing face that takes the ball in, and an
/// orange ring at <see cref="Portal_Script.Pos"/> where it comes out. Origin on the turf at the
/// entry; the exit is drawn round the point where the ball's centre arrives.
/// </summary>
public sealed class PortalModel : ObstacleModel<Portal_Script>
{
    const float Radius = 0.3f;
    const float Tube = 0.035f;
    const float BallCentre = TeeSpec.BallRadius;

    protected override void Build(Portal_Script portal)
    {
        Ring(portal.transform, "Entry", new Vector3(0, Radius + Tube, 0), ObstacleLooks.Blue, ObstacleLooks.PortalIn);
        ObstacleParts.Trigger(portal.gameObject, new Vector3(Radius * 1.6f, Radius * 1.6f, 0.1f), new Vector3(0, Radius + Tube, 0));
        if (portal.Pos != null) Ring(portal.Pos, "Exit", new Vector3(0, Radius + Tube - BallCentre, 0), ObstacleLooks.Yellow, ObstacleLooks.PortalOut);
    }

    static void Ring(Transform parent, string name, Vector3 centre, Material rim, Material glow)
    {
        var ring = Model.Child(parent, name, centre).transform;
        ObstacleParts.Drawn(ring, "Rim", ObstacleShapes.Torus(Radius, Tube), rim, Vector3.Zero);
        var face = ObstacleParts.Drawn(ring, "Glow", MeshShapes.Disc(Radius - Tube / 2, 32), glow, Vector3.Zero, new Vector3(90, 0, 0));
        face.GetComponent<MeshRenderer>()!.castShadows = false;
        foreach (var side in new[] { -1f, 1f })
            ObstacleParts.Drawn(ring, side < 0 ? "FootLeft" : "FootRight", MeshShapes.Box(new Vector3(0.08f, 0.04f, 0.16f)), rim,
                new Vector3(side * Radius * 0.6f, -centre.Y + 0.02f, 0));
    }
}
