/*
 * Rolls slow putts at the cup of level two and accepts two outcomes: the ball drops, or it sleeps
 * clear of the rim and then drops after at most two gentle putts. PuttAndSettle aims, putts and
 * waits, and is used for the first putt and the gentle ones alike.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Xunit.Abstractions;

namespace Minigolf.Game.Tests.course;

/// <summary>Level 2's cup met by slow balls: none rests hanging over the rim, and a gentle putt from the lip drops.</summary>
public class CupLipTests : PlayTest
{
    readonly ITestOutputHelper log;

    public CupLipTests(ITestOutputHelper log) => this.log = log;

    Vector3 Cup => GameObject.Find("Hole")!.transform.position;

    /// <summary>
    /// Distance over the ground only; the height is left out.
    /// </summary>
    float FromCup => new Vector2(Ball.position.X - Cup.X, Ball.position.Z - Cup.Z).Length();

    void AimAtCup()
    {
        var follower = IC.Ball_Follower!;
        var to = Cup - Ball.position;
        // Atan2 takes X first because yaw 0 looks along +Z: a cup straight along +X gives 90
        // degrees.
        follower.eulerAngles = follower.eulerAngles with { Y = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI };
        Frames(2);
    }

    void PuttAndSettle(float power)
    {
        AimAtCup();
        Putt(power);
        // The ball sleeps before the putt, so sleep counts as settled only after 0.3 s. Ten
        // seconds is the limit for a ball that does neither.
        for (var t = 0f; t < 10f && !IC.IsCompleted && !(t > 0.3f && Ball.IsSleeping()); t += Frame) Frames(1);
    }

    [Theory]
    // Slow putts from 0.8 m that die on the lip, straight at the cup and off to either side.
    [InlineData(0.175f, 0f)]
    [InlineData(0.18f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(0.195f, 0f)]
    [InlineData(0.18f, 0.1f)]
    [InlineData(0.19f, -0.1f)]
    [InlineData(0.19f, 0.14f)]
    public void A_slow_ball_drops_or_rests_outside_the_rim_and_a_gentle_putt_from_the_lip_drops(float power, float side)
    {
        OpenLevel(2);
        Ball.position = Cup + new Vector3(-0.8f, TeeSpec.BallRadius, side);
        Frames(2);
        WaitForRest();
        PuttAndSettle(power);
        log.WriteLine($"power {power}, side {side}: completed {IC.IsCompleted}, rests {FromCup:0.000} m from the cup, {Ball.position.Y - Cup.Y:0.000} m up");
        // A ball that dropped has passed; the rest concerns one that stopped short.
        if (IC.IsCompleted) return;

        Assert.True(Ball.IsSleeping());
        Assert.True(FromCup >= HoleSpec.Radius, $"the ball rests over the rim, {FromCup:0.000} m from the cup");
        // The centre is still about a radius above the cup's position, so the ball lies on the
        // turf and has not sunk in.
        Assert.True(Ball.position.Y - Cup.Y > TeeSpec.BallRadius * 0.9f);
        foreach (var gentle in new[] { 0.05f, 0.10f })
        {
            if (IC.IsCompleted) break;
            PuttAndSettle(gentle);
        }
        Assert.True(IC.IsCompleted, $"a gentle putt from {FromCup:0.000} m did not drop");
    }
}
