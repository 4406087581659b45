/*
 * Stacks thin discs on the turf, picks their marks by whether the jumper has a JumpVector, and
 * sets a trigger box over them on the jumper's own object. The marks are laid once, at build time,
 * so turning JumpVector later does not turn them.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A round jump pad flush with the turf: a dark rim round a glowing green face, marked with arrows
/// towards its launch direction, or with rings when it throws straight up.
/// </summary>
public sealed class JumperModel : ObstacleModel<Jumper>
{
    const float Radius = 0.3f;

    protected override void Build(Jumper pad)
    {
        var go = pad.gameObject;
        ObstacleParts.OnTurf(go.transform, "Rim", MeshShapes.Cylinder(Radius, 0.012f, 28), ObstacleLooks.DarkMetal, new Vector3(0, 0.006f, 0));
        ObstacleParts.OnTurf(go.transform, "Face", MeshShapes.Cylinder(Radius * 0.8f, 0.004f, 28), ObstacleLooks.PadGlow, new Vector3(0, 0.014f, 0));
        if (pad.JumpVector != null) Arrows(go.transform, pad.JumpVector);
        else Rings(go.transform);
        // The square is 0.51 a side against the rim's 0.6 across, but its corners reach 0.36 from
        // the centre.
        ObstacleParts.Trigger(go, new Vector3(Radius * 1.7f, 0.3f, Radius * 1.7f), new Vector3(0, 0.15f, 0));
    }

    static void Arrows(Transform pad, Transform jumpVector)
    {
        var local = pad.InverseTransformDirection(jumpVector.forward);
        // Yaw counts from +z, the way the chevrons point: a launch along +x gives 90. The height
        // of the direction is ignored.
        var yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        var arrows = Model.Child(pad, "Arrows", new Vector3(0, 0.017f, 0), Euler.FromDegrees(0, yaw, 0)).transform;
        for (var i = 0; i < 2; i++)
            ObstacleParts.OnTurf(arrows, "Arrow_" + i, ObstacleShapes.Chevron(0.3f, 0.14f, 0.05f), ObstacleLooks.White, new Vector3(0, 0, -0.14f + i * 0.14f));
    }

    static void Rings(Transform pad)
    {
        ObstacleParts.OnTurf(pad, "RingOuter", MeshShapes.Ring(0.17f, 0.2f, 28), ObstacleLooks.White, new Vector3(0, 0.017f, 0));
        ObstacleParts.OnTurf(pad, "RingInner", MeshShapes.Ring(0.07f, 0.1f, 20), ObstacleLooks.White, new Vector3(0, 0.017f, 0));
    }
}
