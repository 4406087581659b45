/*
 * Awake scatters thin boxes through the zone and stores each with its own pace; Update then slides
 * them along local x and wraps them at the ends. The size must be set before Awake, which reads it
 * to place them.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>Pale streaks drifting across a wind zone along its right axis, so the player sees which way it blows.</summary>
public sealed class WindStreaks : Component
{
    const int Count = 14;

    readonly List<(Transform streak, float speed)> streaks = new();

    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>How fast the streaks travel; follows the wind's strength.</summary>
    public float speed { get; set; } = 1.5f;

    protected override void Awake()
    {
        // The constant seed repeats the same layout for the same size.
        var random = new System.Random(Count);
        var half = size / 2;
        for (var i = 0; i < Count; i++)
        {
            var length = 0.18f + (float)random.NextDouble() * 0.25f;
            var start = new Vector3(
                -half.X + (float)random.NextDouble() * size.X,
                0.04f + (float)random.NextDouble() * (size.Y - 0.08f) - half.Y,
                -half.Z + (float)random.NextDouble() * size.Z);
            var go = Model.Solid(transform, "Streak_" + i, MeshShapes.Box(new Vector3(length, 0.008f, 0.008f)), ObstacleLooks.Wind, start);
            go.GetComponent<MeshRenderer>()!.castShadows = false;
            streaks.Add((go.transform, 0.7f + (float)random.NextDouble() * 0.6f));
        }
    }

    protected override void Update()
    {
        var half = size.X / 2;
        foreach (var (streak, pace) in streaks)
        {
            var at = streak.localPosition;
            // A weak wind still moves streaks at 0.3 times their pace, but a speed of exactly 0
            // has sign 0 and stops them.
            var x = at.X + Math.Sign(speed) * MathF.Max(MathF.Abs(speed), 0.3f) * pace * Time.deltaTime;
            // Shifting by a whole width keeps the overshoot: in a zone 1.2 wide, 0.63 becomes
            // −0.57.
            if (x > half) x -= size.X;
            if (x < -half) x += size.X;
            streak.localPosition = at with { X = x };
        }
    }
}
