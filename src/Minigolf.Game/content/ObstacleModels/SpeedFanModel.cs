using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.content;

/// <summary>
/// A big yellow fan in a metal frame, its blades sweeping down to just above the turf, with two
/// streamers tied to the sides of the frame that blow out in its draught. Origin on the turf under the hub.
/// </summary>
public sealed class SpeedFanModel : ObstacleModel<SpeedFan>
{
    const float HubHeight = 0.42f;

    protected override void Build(SpeedFan fan)
    {
        var frame = Model.Child(fan.transform, "Frame", Vector3.Zero).transform;
        ObstacleParts.Gate(frame, 0.92f, 0.86f, 0.07f, ObstacleLooks.Metal);
        ObstacleParts.Drawn(frame, "Guard", ObstacleShapes.Torus(HubHeight - 0.01f, 0.018f), ObstacleLooks.DarkMetal, new Vector3(0, HubHeight, 0.05f));

        var blades = Model.Child(fan.transform, "Blades", new Vector3(0, HubHeight, 0));
        fan.Obj = blades.transform;
        ObstacleParts.Moving(blades);
        ObstacleParts.Hub(blades.transform, 0.07f, 0.09f, ObstacleLooks.DarkMetal);
        ObstacleParts.Blades(blades.transform, 4, 0.06f, HubHeight - 0.04f, new Vector2(0.14f, 0.03f), ObstacleLooks.Yellow, pitch: 30f, tip: ObstacleLooks.White);

        fan.C1 = Streamer(frame, "C1", -0.5f);
        fan.C2 = Streamer(frame, "C2", 0.5f);
    }

    static ClothStreamer Streamer(Transform frame, string name, float x)
    {
        var go = Model.Child(frame, name, new Vector3(x, 0.62f, 0.05f));
        go.AddComponent<MeshRenderer>(r =>
        {
            r.material = ObstacleLooks.Cloth;
            r.castShadows = false;
        });
        return go.AddComponent<ClothStreamer>(c =>
        {
            c.length = 0.6f;
            c.width = 0.08f;
        });
    }
}
