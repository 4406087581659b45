/*
 * Follows a drawbridge through opening, closing and opening again, timing each change from one
 * start time. Until steps the frames, so its calls must stay in the order of the cycle.
 */
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.Tests.course.obstacles;

public class DrawbridgeTests : ObstacleTest
{
    /// <summary>Each timed step fires on the first frame at or after its time, and the deck moves on the frame after.</summary>
    const float Slack = 3 * Frame;

    [Fact]
    public void The_bridge_first_opens_after_both_durations_and_then_keeps_its_rhythm()
    {
        var bridge = Obstacle<Bridge>(Course(
            """{ "component": "Bridge", "position": [0, 0, 0], "fields": { "Speed": 140, "DurationOpen": 2, "DurationClose": 1.5 } }"""));
        // DeltaAngle gives a signed angle, so a deck a hair below zero does not read as nearly
        // 360.
        float Raised() => Mathf.DeltaAngle(0, bridge.Obj!.localEulerAngles.Z);
        Frames(1);
        var started = Time.time;

        Until(() => Raised() > 0.01f, 5f, "the first opening");
        Assert.InRange(Time.time - started, 3.5f, 3.5f + Slack);

        Until(() => Raised() >= 69.99f, 1f, "the bridge standing open");
        Until(() => Raised() < 69.99f, 3f, "the closing");
        Assert.InRange(Time.time - started, 5.5f, 5.5f + 2 * Slack);

        Until(() => Raised() < 0.01f, 1f, "the bridge lying closed");
        Until(() => Raised() > 0.01f, 3f, "the second opening");
        // The changes fall at 1.5 + 2 = 3.5 s, then 2 s later at 5.5, then 1.5 s later at 7; the
        // allowance grows because lateness adds up.
        Assert.InRange(Time.time - started, 7f, 7f + 3 * Slack);
    }
}
