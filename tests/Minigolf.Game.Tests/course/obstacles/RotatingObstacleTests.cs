/*
 * Checks that a bar whose lowest and highest speeds are equal turns at exactly that speed about
 * its chosen axis, in a direction that depends on the random seed.
 */
using Minigolf.Engine;
using Minigolf.Game.course.obstacles;

namespace Minigolf.Game.Tests.course.obstacles;

public class RotatingObstacleTests : ObstacleTest
{
    [Fact]
    public void With_equal_bounds_the_bar_turns_at_exactly_that_speed_either_way_round()
    {
        var directions = new HashSet<int>();
        for (var seed = 1; seed <= 8; seed++)
        {
            // The runtime is reset and the seed fixed before the bar is built, so a seed gives the
            // same direction on each run.
            Runtime.Reset();
            Rng.InitState(seed);
            var obstacle = Obstacle<Rotating_Obstacle>(Course(
                """{ "component": "Rotating_Obstacle", "position": [0, 0, 0], "fields": { "SpeedMin": 30, "SpeedMax": 30, "RotatingAxis": "Y" } }"""));
            Frames(1);
            var before = obstacle.Obj!.localEulerAngles;

            Frames(30);

            var after = obstacle.Obj.localEulerAngles;
            var turned = Mathf.DeltaAngle(before.Y, after.Y);
            // Thirty frames at 30 degrees a second make half a second, so 15 degrees; DeltaAngle
            // keeps the sign and bridges the wrap at 360.
            Assert.Equal(15f, MathF.Abs(turned), 2);
            Assert.Equal(before.X, after.X, 3);
            Assert.Equal(before.Z, after.Z, 3);
            directions.Add(Math.Sign(turned));
        }
        Assert.Equal([-1, 1], directions.Order());
    }
}
