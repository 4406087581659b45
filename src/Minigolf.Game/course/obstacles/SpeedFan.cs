/*
 * The base class spins the blades, while Start sets each assigned streamer's steady and random
 * acceleration once, from the blades' forward axis at that moment.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course.obstacles;

/// <summary>A fast fan: its blades <see cref="Obj"/> turn about z, and two streamers flutter in its draught.</summary>
[CourseObstacle]
public class SpeedFan : SpinningObstacle
{
    const float Draught = 50f;
    const float Gusts = 40f;
    const float Lift = 10f;

    public Transform? Obj;
    public ClothStreamer? C1;
    public ClothStreamer? C2;

    protected override Transform? Spun => Obj;
    protected override EulerAxis Axis => EulerAxis.Z;

    protected override void Start()
    {
        base.Start();
        if (Obj == null) return;
        foreach (var cloth in new[] { C1, C2 })
        {
            if (cloth == null) continue;
            // Vector3(Lift) adds 10 on x, y and z alike, not only upwards: with forward at (0, 0,
            // 1) this gives (10, 10, 60).
            cloth.externalAcceleration = Obj.forward * Draught + new Vector3(Lift);
            cloth.randomAcceleration = Obj.forward * Gusts + new Vector3(Lift);
        }
    }
}
