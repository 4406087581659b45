using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A striped door sliding up and down in a metal frame across the course. Down it closes the way;
/// up it leaves a gap the ball rolls under. Origin on the turf at the middle of the doorway.
/// </summary>
public sealed class AutoDoorModel : ObstacleModel<Auto_Door>
{
    static readonly Vector3 panel = new(1.08f, 0.5f, 0.08f);
    const float Opening = 1.1f;
    const float FrameHeight = 1.02f;

    protected override void Build(Auto_Door door)
    {
        door.Pos_Up ??= ObstacleMarker.Place(door.gameObject, nameof(Auto_Door.Pos_Up), new Vector3(0, AutoDoorModel.panel.Y / 2 + 0.36f, 0));
        door.Pos_Down ??= ObstacleMarker.Place(door.gameObject, nameof(Auto_Door.Pos_Down), new Vector3(0, AutoDoorModel.panel.Y / 2, 0));
        var frame = Model.Child(door.transform, "Frame", Vector3.Zero).transform;
        ObstacleParts.Gate(frame, Opening, FrameHeight, 0.1f, ObstacleLooks.DarkMetal);
        ObstacleParts.Drawn(frame, "Lamp", MeshShapes.Sphere(0.05f, 12, 6), ObstacleLooks.BoostGlow, new Vector3(0, FrameHeight + 0.13f, 0));

        var panel = Model.Child(door.transform, "Door", door.Pos_Down.localPosition);
        door.Door = panel.transform;
        ObstacleParts.Moving(panel);
        ObstacleParts.Block(panel.transform, "Panel", AutoDoorModel.panel, ObstacleLooks.Stripes, Vector3.Zero);
        ObstacleParts.Drawn(panel.transform, "Handle", MeshShapes.Box(new Vector3(0.3f, 0.04f, AutoDoorModel.panel.Z + 0.03f)), ObstacleLooks.Metal, new Vector3(0, AutoDoorModel.panel.Y / 2 - 0.06f, 0));
    }
}
