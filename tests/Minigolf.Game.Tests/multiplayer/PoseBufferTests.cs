using System.Numerics;
using Minigolf.Game.multiplayer;

namespace Minigolf.Game.Tests.multiplayer;

/// <summary>The ghost's playback of the opponent's poses over a late, uneven link.</summary>
public class PoseBufferTests
{
    const float SendInterval = 1f / 15f, Frame = 1f / 60f, Speed = 3f;

    /// <summary>
    /// A ball rolling at a steady speed, its poses sent 15 times a second and arriving after the latency
    /// plus up to the jitter, in order and on frame boundaries; each frame's step of the played-back pose.
    /// </summary>
    static List<float> Steps(float latency, float jitter, int seed)
    {
        var random = new Random(seed);
        var arrivals = new List<(float at, float x)>();
        var last = 0f;
        for (var sent = 0f; sent < 5f; sent += SendInterval)
        {
            last = MathF.Max(last, sent + latency + (float)random.NextDouble() * jitter);
            arrivals.Add((last, Speed * sent));
        }
        var buffer = new PoseBuffer();
        var steps = new List<float>();
        var next = 0;
        float? previous = null;
        for (var now = Frame; now < 5f; now += Frame)
        {
            while (next < arrivals.Count && arrivals[next].at <= now) buffer.Add(now, new Vector3(arrivals[next++].x, 0, 0), Quaternion.Identity);
            if (!buffer.TrySample(now, out var position, out _)) continue;
            if (previous is { } p) steps.Add(position.X - p);
            previous = position.X;
        }
        return steps;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0.06f)]
    public void A_steadily_rolling_ball_is_played_back_at_a_steady_pace_however_uneven_its_poses_arrive(float latency, float jitter)
    {
        var ideal = Speed * Frame;
        for (var seed = 1; seed <= 5; seed++)
        {
            // Past the first second, once the playback has settled on the link's pace.
            var settled = Steps(latency, jitter, seed).Skip(60).SkipLast(30).ToList();
            Assert.NotEmpty(settled);
            Assert.All(settled, step => Assert.InRange(step, 0.5f * ideal, 1.5f * ideal));
        }
    }

    [Fact]
    public void Before_the_first_pose_there_is_nothing_to_show_and_a_single_pose_is_held()
    {
        var buffer = new PoseBuffer();
        Assert.False(buffer.TrySample(1f, out _, out _));
        buffer.Add(1f, new Vector3(2, 0, 5), Quaternion.Identity);
        Assert.True(buffer.TrySample(3f, out var held, out _));
        Assert.Equal(new Vector3(2, 0, 5), held);
    }
}
