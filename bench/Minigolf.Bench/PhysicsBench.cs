/*
 * Measures the cost of a fixed physics step without a window and prints milliseconds per step and
 * simulated time against wall time. Run resets the shared Runtime, lets Build fill it with
 * objects, runs untimed steps, times a longer series and resets the Runtime again. Build has to
 * come between the reset and the first step, because objects are created into that shared state.
 * The two nested components keep the load up during the run: bars follow a sine and a ball at rest
 * is hit again.
 */
using System.Diagnostics;
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Bench;

/// <summary>
/// Headless physics speed on a course-sized scene: 2 balls, 300 static boxes (a tiled floor and
/// its walls) and 20 kinematic bars sweeping back and forth. Each frame runs exactly one fixed step.
/// </summary>
public static class PhysicsBench
{
    const int WarmUpSteps = 100;
    const int MeasuredSteps = 3000;
    const int TilesX = 14;
    const int TilesZ = 20;
    /// <summary>
    /// With 14 by 20 tiles the floor is 7 by 10 units and takes 280 boxes; the 20 wall pieces bring
    /// the static count to 300.
    /// </summary>
    const float Tile = 0.5f;

    /// <summary>Slides its bar along x on a sine, moved as a kinematic body in the fixed step.</summary>
    sealed class Sweeper : Component
    {
        public Vector3 Origin;
        public float Phase;

        /// <summary>
        /// Computed from the absolute fixed time around Origin rather than added up step by step,
        /// so no error builds up. The bar stays within 1.5 units of Origin and repeats every pi
        /// seconds of simulated time.
        /// </summary>
        protected override void FixedUpdate() =>
            GetComponent<Rigidbody>()!.MovePosition(Origin + new Vector3(1.5f * MathF.Sin(Time.fixedTime * 2f + Phase), 0f, 0f));
    }

    /// <summary>Putts its ball again whenever it has come to rest, so the balls keep rolling.</summary>
    sealed class Putter : Component
    {
        public int Shots;

        protected override void FixedUpdate()
        {
            var ball = GetComponent<Rigidbody>()!;
            if (!ball.IsSleeping()) return;
            // Incremented before use, so the first shot goes at 2.4 radians (about 137.5 degrees)
            // and each later one turns by as much again. The directions spread around the circle
            // yet repeat exactly from run to run.
            var angle = ++Shots * 2.4f;
            ball.AddForce(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.2f, ForceMode.Impulse);
        }
    }

    public static void Run()
    {
        Runtime.Reset();
        Build();
        var step = Time.fixedDeltaTime;
        // Untimed, so first-call compilation and the initial settling of the balls stay out of the
        // figure.
        for (var i = 0; i < WarmUpSteps; i++) Runtime.Step(step);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredSteps; i++) Runtime.Step(step);
        clock.Stop();
        var perStep = clock.Elapsed.TotalMilliseconds / MeasuredSteps;
        Console.WriteLine($"physics step: {perStep:F4} ms");
        Console.WriteLine($"simulated seconds per wall second: {MeasuredSteps * step / clock.Elapsed.TotalSeconds:F0}");
        Runtime.Reset();
    }

    static void Build()
    {
        var width = TilesX * Tile;
        var length = TilesZ * Tile;
        // Tiles are centred half a tile in, so the floor starts at x = 0 and z = 0; a centre at
        // -0.05 with height 0.1 puts its top at y = 0.
        for (var x = 0; x < TilesX; x++)
            for (var z = 0; z < TilesZ; z++)
                Box(new Vector3((x + 0.5f) * Tile, -0.05f, (z + 0.5f) * Tile), new Vector3(Tile, 0.1f, Tile));
        // 20 wall pieces: 5 on each side.
        for (var i = 0; i < 5; i++)
        {
            var alongX = (i + 0.5f) * width / 5f;
            var alongZ = (i + 0.5f) * length / 5f;
            Box(new Vector3(alongX, 0.15f, -0.05f), new Vector3(width / 5f, 0.3f, 0.1f));
            Box(new Vector3(alongX, 0.15f, length + 0.05f), new Vector3(width / 5f, 0.3f, 0.1f));
            Box(new Vector3(-0.05f, 0.15f, alongZ), new Vector3(0.1f, 0.3f, length / 5f));
            Box(new Vector3(width + 0.05f, 0.15f, alongZ), new Vector3(0.1f, 0.3f, length / 5f));
        }
        for (var i = 0; i < 20; i++)
        {
            // Bars stand 0.5 apart along z. Centred on x = 3.5 with half-length 0.3 and a sweep of
            // 1.5, each covers x from 1.7 to 5.3 and stays clear of the side walls at 0 and 7.
            var origin = new Vector3(width / 2f, 0.1f, (i + 0.5f) * length / 20f);
            var bar = new GameObject($"Bar{i}");
            bar.transform.position = origin;
            bar.AddComponent<BoxCollider>(c => c.size = new Vector3(0.6f, 0.2f, 0.1f));
            bar.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
            bar.AddComponent<Sweeper>(s => { s.Origin = origin; s.Phase = i; });
        }
        for (var i = 0; i < 2; i++)
        {
            var ball = new GameObject($"Ball{i}");
            ball.transform.position = new Vector3(1f + 3f * i, 0.1f, 1f);
            ball.AddComponent<SphereCollider>(c => c.radius = 0.1f);
            ball.AddComponent<Rigidbody>(rb => { rb.mass = 0.045f; rb.maxAngularVelocity = 200f; });
            ball.AddComponent<Putter>();
        }
    }

    static void Box(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Box");
        go.transform.position = center;
        go.AddComponent<BoxCollider>(c => c.size = size);
    }
}
