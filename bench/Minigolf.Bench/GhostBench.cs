using System.Globalization;
using System.Numerics;
using Minigolf.Game.multiplayer;

namespace Minigolf.Bench;

/// <summary>
/// How smoothly the opponent's ghost ball moves on this screen when its poses arrive late and unevenly.
/// A putt (a decelerating roll with one bounce off a wall) is streamed at the match's send rate; each
/// record comes after a latency plus a random jitter, in order, and is handed over at the next frame,
/// as the realtime client does. The ghost is drawn at 60 frames a second through the same playback
/// buffer and per-frame easing as in a match. Printed: how far behind the real ball the ghost runs, and
/// how much its step each frame differs from the real ball's step at that delay, in pixels of a
/// 1280×720 window looking at the course from the play camera's distance.
/// </summary>
public static class GhostBench
{
    const float SendRate = 15f, FrameRate = 60f, UpdateSpeed = 0.35f;
    const float PuttSpeed = 4f, Rolling = 0.8f, WallAt = 3f, Duration = 6f;
    /// <summary>1280×720 with a 60° vertical field of view about 6 m from the ball: pixels per metre on screen.</summary>
    static readonly float pixelsPerMetre = 720f / (2f * 6f * MathF.Tan(MathF.PI / 6f));
    /// <summary>A step this far from the real ball's (in pixels) is a visible hitch.</summary>
    const float HitchPixels = 2f;

    public static void Run(string[] args)
    {
        var latency = Number(args, 0, 150);
        var jitter = Number(args, 1, 60);
        Console.WriteLine($"ghost ball: {latency} ms latency, up to {jitter} ms jitter, {SendRate} poses/s, {FrameRate} frames/s, 1280x720");
        foreach (var (name, l, j) in new[] { ("steady link", 0f, 0f), ("this link", latency, jitter) })
        {
            var buffered = Measure(l / 1000f, j / 1000f, seed: 7, buffered: true);
            var raw = Measure(l / 1000f, j / 1000f, seed: 7, buffered: false);
            Console.WriteLine($"{name}: {buffered}");
            Console.WriteLine($"{name}, easing towards the newest pose only: {raw}");
        }
    }

    static float Number(string[] args, int index, float fallback) =>
        args.Length > index && float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : fallback;

    /// <summary>Where the ghost stands against the real ball: its delay, its step errors on the open course, and the worst one where the real ball turns at the wall.</summary>
    public sealed record Figures(float DelayMs, float MeanStepErrorPx, float WorstStepErrorPx, int Hitches, int Frames, float WorstAtWallPx)
    {
        public override string ToString() =>
            $"behind by {DelayMs:F0} ms; rolling: step error mean {MeanStepErrorPx:F2} px, worst {WorstStepErrorPx:F2} px, " +
            $"{Hitches} of {Frames} frames off by more than {HitchPixels} px; at the wall bounce: worst {WorstAtWallPx:F2} px";
    }

    /// <summary>The moment the real ball meets the wall; frames this close to it are counted apart.</summary>
    static readonly float wallTime = (PuttSpeed - MathF.Sqrt(PuttSpeed * PuttSpeed - 2 * Rolling * WallAt)) / Rolling;
    const float NearWall = 0.15f;

    /// <summary>Distance along the putt at time t: rolls out and stops.</summary>
    static float Travelled(float t)
    {
        var stop = PuttSpeed / Rolling;
        t = Math.Clamp(t, 0f, stop);
        return PuttSpeed * t - 0.5f * Rolling * t * t;
    }

    /// <summary>The real ball at time t: along x, back off a wall at <see cref="WallAt"/> m, and drifting sideways a little.</summary>
    static Vector3 Real(float t)
    {
        var s = Travelled(t);
        var x = s <= WallAt ? s : 2 * WallAt - s;
        return new Vector3(x, 0.05f, 0.15f * s);
    }

    public static Figures Measure(float latency, float jitter, int seed, bool buffered)
    {
        var random = new Random(seed);
        var arrivals = new List<(float at, Vector3 pose)>();
        var lastArrival = 0f;
        for (var sent = 0f; sent <= Duration; sent += 1f / SendRate)
        {
            // Reliable and in order: a record never overtakes the one before it.
            lastArrival = MathF.Max(lastArrival, sent + latency + (float)random.NextDouble() * jitter);
            arrivals.Add((lastArrival, Real(sent)));
        }
        var poses = new PoseBuffer();
        var next = 0;
        var ghost = Real(0);
        var target = ghost;
        var previousGhost = ghost;
        var stepErrors = new List<float>();
        var wallErrors = new List<float>();
        var delays = new List<float>();
        var frame = 1f / FrameRate;
        for (var now = frame; now <= Duration + latency + jitter + 1f; now += frame)
        {
            while (next < arrivals.Count && arrivals[next].at <= now)
            {
                poses.Add(now, arrivals[next].pose, Quaternion.Identity);
                target = arrivals[next].pose;
                next++;
            }
            if (buffered && poses.TrySample(now, out var sampled, out _)) target = sampled;
            ghost = Vector3.Lerp(ghost, target, UpdateSpeed);
            var delay = DelayOf(ghost, now);
            if (delay is { } d && now - d > 0.3f && Travelled(now - d) < Travelled(PuttSpeed / Rolling) - 0.05f)
            {
                var realStep = Real(now - d) - Real(now - d - frame);
                var error = ((ghost - previousGhost) - realStep).Length() * pixelsPerMetre;
                (MathF.Abs(now - d - wallTime) < NearWall ? wallErrors : stepErrors).Add(error);
                delays.Add(d);
            }
            previousGhost = ghost;
        }
        return new Figures(delays.Count == 0 ? 0 : delays.Average() * 1000f, stepErrors.Count == 0 ? 0 : stepErrors.Average(),
            stepErrors.Count == 0 ? 0 : stepErrors.Max(), stepErrors.Count(e => e > HitchPixels), stepErrors.Count,
            wallErrors.Count == 0 ? 0 : wallErrors.Max());
    }

    /// <summary>How long ago the real ball was where the ghost is now (the nearest point of its path), or null when it is not near the path.</summary>
    static float? DelayOf(Vector3 ghost, float now)
    {
        float? best = null;
        var bestDistance = 0.05f;
        for (var back = 0f; back <= 1.5f; back += 0.001f)
        {
            var distance = (Real(now - back) - ghost).Length();
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = back;
        }
        return best;
    }
}
