using System.Numerics;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The poses received from the other device, played back a little behind real time so that a late or
/// early record never shows as a jump. Records arrive at the owner's send rate, shifted by latency and
/// jitter; their times are put on a steady timeline that follows the arrivals only gently.
/// </summary>
public sealed class PoseBuffer
{
    const int Capacity = 32;
    /// <summary>How far each arrival pulls the steady timeline toward itself.</summary>
    const float TimelinePull = 0.1f;
    /// <summary>Arrival gaps beyond this many send intervals (a pause in the stream) restart the timeline.</summary>
    const float GapRestart = 3f;
    /// <summary>Play back this many send intervals behind the newest record, plus a margin for jitter (s).</summary>
    const float DelayIntervals = 2.5f, JitterMargin = 0.05f;
    const float FirstIntervalGuess = 1f / 15f;

    readonly List<(float time, Vector3 position, Quaternion rotation)> poses = new();
    float lastArrival = float.NaN;
    float interval = FirstIntervalGuess;

    public int Count => poses.Count;

    /// <summary>How far behind the newest arrival the playback runs, in seconds.</summary>
    public float PlaybackDelay => DelayIntervals * interval + JitterMargin;

    public void Clear()
    {
        poses.Clear();
        lastArrival = float.NaN;
    }

    public void Add(float arrival, Vector3 position, Quaternion rotation)
    {
        var time = arrival;
        if (poses.Count > 0 && !float.IsNaN(lastArrival))
        {
            var gap = arrival - lastArrival;
            if (gap > 0 && gap < GapRestart * interval) interval += 0.05f * (gap - interval);
            var steady = poses[^1].time + interval;
            time = arrival - steady > GapRestart * interval ? arrival : steady + TimelinePull * (arrival - steady);
            time = MathF.Max(time, poses[^1].time + 0.25f * interval);
        }
        lastArrival = arrival;
        poses.Add((time, position, rotation));
        if (poses.Count > Capacity) poses.RemoveAt(0);
    }

    /// <summary>The pose to show at this moment; false before the first record.</summary>
    public bool TrySample(float now, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        if (poses.Count == 0) return false;
        var at = now - PlaybackDelay;
        var index = poses.FindIndex(p => p.time > at);
        if (index == 0 || index < 0)
        {
            var held = index == 0 ? poses[0] : poses[^1];
            position = held.position;
            rotation = held.rotation;
            return true;
        }
        var (t0, p0, r0) = poses[index - 1];
        var (t1, p1, r1) = poses[index];
        var f = Math.Clamp((at - t0) / (t1 - t0), 0f, 1f);
        position = Vector3.Lerp(p0, p1, f);
        rotation = Quaternion.Slerp(r0, r1, f);
        return true;
    }
}
