/*
 * Plays levels 1 to 5 headless with AutoPlayer and checks that each is completed within the hit
 * limit stored in its own course file.
 */
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.Tests.CoursePlay;

public class AutoPlayTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Autoplay_completes_the_level_within_its_allowance_from_a_fresh_record(int level)
    {
        // The new data folder that GameTest sets up for each case is what makes the record fresh.
        var result = AutoPlayer.PlayHeadless(level, maxSeconds: 180f);
        Assert.True(result.Completed, result.ToString());
        Assert.Equal(0, result.ExitCode);
        Assert.InRange(result.Shots, 1, MaxHits(level));
        Assert.Equal($"level {level} completed in {result.Shots} shots", result.ToString());
    }

    /// <summary>
    /// Read from the course data, so a changed limit needs no change here.
    /// </summary>
    static int MaxHits(int level)
    {
        var course = Minigolf.Game.content.CourseFile.Load(Path.Combine(Minigolf.Game.content.CourseLibrary.Folder, $"Track_{level}.json"));
        return course.Level_Details.Max_Hits;
    }
}
