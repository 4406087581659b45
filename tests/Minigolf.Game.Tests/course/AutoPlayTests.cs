/*
 * Lets the built-in player finish a spread of levels without a display and checks the result it
 * reports: completion, exit code, shot count and text. The shot limits come from the course files
 * through MaxHits. The last test feeds in a scripted series of useless presses to see a run end as
 * failed.
 */
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.Tests.course;

public class AutoPlayTests : GameTest
{
    // Obstacles that draw random numbers play the same way whatever ran before.
    public AutoPlayTests() => Rng.InitState(12345);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(14)]
    [InlineData(20)]
    [InlineData(26)]
    [InlineData(33)]
    [InlineData(38)]
    [InlineData(46)]
    [InlineData(52)]
    [InlineData(54)]
    public void Autoplay_completes_the_level_within_its_allowance_from_a_fresh_record(int level)
    {
        var result = AutoPlayer.PlayHeadless(level, maxSeconds: 180f);
        Assert.True(result.Completed, result.ToString());
        Assert.Equal(0, result.ExitCode);
        Assert.InRange(result.Shots, 1, MaxHits(level));
        // The exact wording is part of what is checked, so a change to ToString breaks this line.
        Assert.Equal($"level {level} completed in {result.Shots} shots", result.ToString());
    }

    [Fact]
    public void In_time_trial_the_result_counts_the_real_putts()
    {
        // Set before the run starts, so the level opens in this mode.
        PlayerPrefs.SetInt("GameMode", 1);
        var result = AutoPlayer.PlayHeadless(1, maxSeconds: 120f);
        Assert.True(result.Completed, result.ToString());
        Assert.InRange(result.Shots, 1, MaxHits(1));
    }

    [Fact]
    public void A_run_that_cannot_finish_ends_as_failed_within_its_time_limit()
    {
        // Presses too light to putt: the ball never moves, no shot is ever spent.
        var script = Enumerable.Repeat(new PlannedPutt(0f, 0.005f), 1000).ToList();
        var (result, _, _) = AutoPlayer.PlayScripted(1, script, maxSeconds: 600f);
        Assert.False(result.Completed);
        Assert.Equal(AutoPlayResult.FailedExitCode, result.ExitCode);
        Assert.Equal(0, result.Shots);
        // With an allowance of 3 the ceiling would be 120 s, far below the 600 s passed in, so the
        // run has to stop on a limit of its own.
        Assert.InRange(result.SimulatedSeconds, 30f, 2f * 20f * MaxHits(1));
    }

    /// <summary>
    /// Reads the allowance from the course data, independently of the counters of the running game.
    /// </summary>
    static int MaxHits(int level)
    {
        var course = Minigolf.Game.content.CourseFile.Load(Path.Combine(Minigolf.Game.content.CourseLibrary.Folder, $"Track_{level}.json"));
        return course.Level_Details.Max_Hits;
    }
}
