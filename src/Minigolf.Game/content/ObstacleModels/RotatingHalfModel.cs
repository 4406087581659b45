using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A red half wheel hanging in a wooden arch across the course: at rest it closes the course below
/// its axle, and each full turn it swings up out of the way and round. Origin on the turf under the axle.
/// </summary>
public sealed class RotatingHalfModel : ObstacleModel<RotatingHalf>
{
    const float Radius = 0.55f;
    const float Thickness = 0.06f;

    protected override void Build(RotatingHalf half)
    {
        var arch = Model.Child(half.transform, "Arch", Vector3.Zero).transform;
        ObstacleParts.Gate(arch, 2 * Radius + 0.12f, 2 * Radius + 0.08f, 0.07f, ObstacleLooks.Wood);
        ObstacleParts.Drawn(arch, "Hanger", MeshShapes.Box(new Vector3(0.05f, Radius + 0.08f, 0.05f)), ObstacleLooks.DarkMetal,
            new Vector3(0, Radius + (Radius + 0.08f) / 2, Thickness));

        var wheel = Model.Child(half.transform, "HalfWheel", new Vector3(0, Radius, 0));
        half.Obj = wheel.transform;
        ObstacleParts.Moving(wheel);
        ObstacleParts.Drawn(wheel.transform, "Face", ObstacleShapes.HalfDisc(Radius, Thickness), ObstacleLooks.Red, Vector3.Zero);
        ObstacleParts.Drawn(wheel.transform, "Axle", MeshShapes.Cylinder(0.06f, Thickness * 2.2f, 16), ObstacleLooks.Yellow, Vector3.Zero, new Vector3(90, 0, 0));
        // Three slabs, each as wide as the wheel at its top, stand in for the round edge.
        var slabs = new[] { 0f, 0.2f, 0.38f, Radius };
        for (var i = 0; i + 1 < slabs.Length; i++)
        {
            var width = 2 * MathF.Sqrt(Radius * Radius - slabs[i] * slabs[i]);
            var height = slabs[i + 1] - slabs[i];
            wheel.AddComponent<BoxCollider>(c =>
            {
                c.size = new Vector3(width, height, Thickness);
                c.center = new Vector3(0, -(slabs[i] + height / 2), 0);
                c.sharedMaterial = ObstacleParts.Rail;
            });
        }
    }
}
