/*
 * Builds the hammer so that arm, head and collar hang on the striker's own transform and turn with
 * it, while the post goes on a separate stand.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>A red arm with a yellow hammer head sweeping round a dark post at ball height. Origin on the turf at the post.</summary>
public sealed class StrikerRotationModel : ObstacleModel<StrikerRotation>
{
    const float Reach = 0.6f;
    const float ArmHeight = 0.1f;

    protected override void Build(StrikerRotation striker)
    {
        ObstacleParts.Moving(striker.gameObject);
        // The arm starts at 0.05, the face of the 0.1 wide pillar, and ends at 0.65, where the
        // head is centred.
        ObstacleParts.Block(striker.transform, "Arm", new Vector3(Reach, 0.06f, 0.06f), ObstacleLooks.Red, new Vector3(0.05f + Reach / 2, ArmHeight, 0));
        // Spans heights 0.02 to 0.18, so it clears the turf.
        ObstacleParts.Block(striker.transform, "Head", new Vector3(0.1f, 0.16f, 0.24f), ObstacleLooks.Yellow, new Vector3(0.05f + Reach, ArmHeight, 0));
        ObstacleParts.Drawn(striker.transform, "Collar", MeshShapes.Cylinder(0.09f, 0.08f, 16), ObstacleLooks.Red, new Vector3(0, ArmHeight, 0));
        var post = ObstacleParts.StandBeside(striker, "Post");
        ObstacleParts.Block(post, "Pillar", new Vector3(0.1f, 0.26f, 0.1f), ObstacleLooks.DarkMetal, new Vector3(0, 0.13f, 0));
        ObstacleParts.Drawn(post, "Top", MeshShapes.Sphere(0.06f, 12, 6), ObstacleLooks.Metal, new Vector3(0, 0.27f, 0));
    }
}
