/*
 * Putts once on level 2, waits for the ball to fall asleep, then checks over 120 more frames that
 * it stays asleep and the left slider stays interactable.
 */
using Minigolf.Engine;

namespace Minigolf.Game.Tests.course;

public class RestTests : PlayTest
{
    [Fact]
    public void Once_put_to_rest_the_ball_stays_at_rest_and_its_controls_stay_up()
    {
        OpenLevel(2);
        Putt(0.3f);
        var wasAwake = false;
        // A ball still asleep just after the putt has not come to rest from it, so sleep counts
        // only once the ball has been seen awake.
        for (var t = 0f; t < 30f && !(wasAwake && Ball.IsSleeping()); t += Frame)
        {
            wasAwake |= !Ball.IsSleeping();
            Frames(1);
        }
        Assert.True(wasAwake && Ball.IsSleeping());

        var awakeFrames = new List<int>();
        for (var frame = 0; frame < 120; frame++)
        {
            Frames(1);
            if (!Ball.IsSleeping() || !IC.SliderLeft!.interactable) awakeFrames.Add(frame);
        }
        Assert.Empty(awakeFrames);
    }
}
