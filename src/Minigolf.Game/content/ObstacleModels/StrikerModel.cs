using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A striped pusher block sliding on a pair of rails between its two ends. The ends are given
/// relative to where the striker is placed (by default 0.45 to either side); they are moved beside
/// the striker so that they stay put while it slides.
/// </summary>
public sealed class StrikerModel : ObstacleModel<Striker>
{
    static readonly Vector3 block = new(0.3f, 0.22f, 0.26f);

    protected override void Build(Striker striker)
    {
        striker.PosLeft ??= ObstacleMarker.Place(striker.gameObject, nameof(Striker.PosLeft), new Vector3(-0.45f, 0, 0));
        striker.PosRight ??= ObstacleMarker.Place(striker.gameObject, nameof(Striker.PosRight), new Vector3(0.45f, 0, 0));
        var parent = striker.transform.parent;
        striker.PosLeft.SetParent(parent, worldPositionStays: true);
        striker.PosRight.SetParent(parent, worldPositionStays: true);

        ObstacleParts.Moving(striker.gameObject);
        ObstacleParts.Block(striker.transform, "Pusher", block, ObstacleLooks.Stripes, new Vector3(0, block.Y / 2, 0));
        ObstacleParts.Drawn(striker.transform, "Lid", MeshShapes.Box(new Vector3(block.X + 0.02f, 0.03f, block.Z + 0.02f)), ObstacleLooks.Red, new Vector3(0, block.Y + 0.015f, 0));
        Rails(ObstacleParts.StandBeside(striker, "Rails"), striker.PosLeft, striker.PosRight);
    }

    static void Rails(Transform rails, Transform left, Transform right)
    {
        var from = rails.InverseTransformPoint(left.position);
        var to = rails.InverseTransformPoint(right.position);
        var length = Vector3.Distance(from, to) + block.X;
        var yaw = MathF.Atan2(-(to.Z - from.Z), to.X - from.X) * Mathf.Rad2Deg;
        foreach (var side in new[] { -1f, 1f })
        {
            var rail = ObstacleParts.Drawn(rails, side < 0 ? "RailFront" : "RailBack", MeshShapes.Box(new Vector3(length, 0.008f, 0.03f)), ObstacleLooks.Metal,
                (from + to) / 2 + new Vector3(0, 0.004f, 0), new Vector3(0, yaw, 0));
            rail.transform.localPosition += Vector3.Transform(new Vector3(0, 0, side * 0.08f), rail.transform.localRotation);
        }
    }
}
