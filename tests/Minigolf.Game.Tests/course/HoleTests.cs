/*
 * Checks how the hole takes a ball: the magnet's speed limit, and what changes once a ball has
 * dropped. The first test sends a weightless ball along the turf at either side of the limit; the
 * second drops one in and counts completions.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.Tests.course;

public class HoleTests : PlayTest
{
    [Theory]
    [InlineData(7f, true)]
    [InlineData(7.01f, false)]
    public void The_magnet_catches_a_ball_up_to_seven_units_per_second(float speed, bool caught)
    {
        OpenLevel(1);
        var magnet = EngineObject.FindObjectOfType<Magnet_Hole_Trigger>()!;
        var opening = GameObject.Find("Hole")!.transform.position;
        // Just over the turf and short of the zone, with nothing to slow it: only the magnet acts.
        Launch(opening + new Vector3(0, 0.12f, -0.4f), new Vector3(0, 0, speed));
        // Launch leaves the ball without gravity and with no vertical speed, so a change in Y
        // shows that the magnet has acted. Ten frames is the limit.
        for (var i = 0; i < 10 && !magnet.isFinish && Ball.velocity.Y == 0f; i++) Frames(1);

        Assert.Equal(caught, magnet.isFinish);
        // A caught ball sits exactly on the magnet; a faster one goes on with a downward speed of
        // 1.
        if (caught) Assert.Equal(magnet.transform.position, Ball.position);
        else Assert.Equal(-1f, Ball.velocity.Y, 3);
    }

    [Fact]
    public void A_ball_dropped_into_the_cup_completes_the_level_once()
    {
        OpenLevel(1);
        var completions = 0;
        void Count() => completions++;
        Minigolf.Game.modes.UI_Manager.OnBallPutt += Count;
        var opening = GameObject.Find("Hole")!.transform.position;
        Ball.position = opening + new Vector3(0, 0.02f, 0);
        Seconds(1f);
        // Removed because the static event outlives the test.
        Minigolf.Game.modes.UI_Manager.OnBallPutt -= Count;
        Assert.Equal(1, completions);
        Assert.True(IC.IsCompleted);
        // With the input control off, the finished level takes no more putts from it.
        Assert.False(IC.enabled);
        Assert.Null(GameObject.Find("End_Trigger"));
        Assert.False(EngineObject.FindObjectOfType<Minigolf.Game.cameras.SmartCamera>()!.isSystemActive);
    }
}
