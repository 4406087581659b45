/*
 * Sets the local clock around the end of a day to check that skips by video are limited to three a
 * day. Using the last one stores the day, month and year. When the failed panel opens later, the
 * same date hides the skip button, and a new date sets the count back to 0.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.Tests.modes;

public class DailySkipTests : LevelPlayTest
{
    /// <summary>
    /// Enters level 2 again at the given time, opens the failed panel and runs one frame before the
    /// caller looks at it. The record is kept between calls, so the skip count and date from
    /// earlier steps still apply.
    /// </summary>
    void FailAgain(DateTime now)
    {
        GameServices.Current.LocalClock = () => now;
        PlayerPrefs.SetInt("TotalFails", 1);
        EnterLevel(2);
        UM.IC!.IsCompleted = true;
        UM.Open_Panel_Level_Failed(1, true);
        Frames(1);
    }

    [Fact]
    public void The_day_the_skips_ran_out_offers_none_and_the_next_day_resets_them()
    {
        var usedUp = new DateTime(2024, 12, 31, 22, 0, 0);
        PlayerPrefs.SetInt("TotalSkipsByVideo", 2);
        GameServices.Current.LocalClock = () => usedUp;
        EnterLevel(2);
        UM.Skip_Level_By_Video();
        Assert.Equal(3, PlayerPrefs.GetInt("TotalSkipsByVideo"));
        Assert.Equal((31, 12, 2024), (PlayerPrefs.GetInt("LastSkipDay"), PlayerPrefs.GetInt("LastSkipMonth"), PlayerPrefs.GetInt("LastSkipYear")));
        PlayerPrefs.SetInt("Levels_Played", 0);

        // 22:00 plus an hour and a half is 23:30, still the same day.
        FailAgain(usedUp.AddHours(1.5));
        Assert.False(Shown(UM.ButtonSkipLevel));
        Assert.True(Shown(UM.ButtonContinue_Shots));
        Assert.Equal(3, PlayerPrefs.GetInt("TotalSkipsByVideo"));

        // Only an hour later, but a new day, month and year: the reset follows the calendar, not
        // the time elapsed.
        FailAgain(new DateTime(2025, 1, 1, 0, 30, 0));
        Assert.Equal(0, PlayerPrefs.GetInt("TotalSkipsByVideo"));
        Assert.True(Shown(UM.ButtonSkipLevel));
    }

    [Fact]
    public void Skips_used_up_on_the_twenty_ninth_of_February_stay_used_that_day()
    {
        var usedUp = new DateTime(2024, 2, 29, 10, 0, 0);
        PlayerPrefs.SetInt("TotalSkipsByVideo", 2);
        GameServices.Current.LocalClock = () => usedUp;
        EnterLevel(2);
        UM.Skip_Level_By_Video();
        PlayerPrefs.SetInt("Levels_Played", 0);

        FailAgain(usedUp.AddHours(12));
        Assert.Equal(3, PlayerPrefs.GetInt("TotalSkipsByVideo"));
        Assert.False(Shown(UM.ButtonSkipLevel));

        // Day 1 is a smaller number than 29, yet the date is later and must reset the count.
        FailAgain(new DateTime(2024, 3, 1, 0, 30, 0));
        Assert.Equal(0, PlayerPrefs.GetInt("TotalSkipsByVideo"));
    }

    [Fact]
    public void With_two_skips_used_the_note_reads_one_unlock_left()
    {
        PlayerPrefs.SetInt("TotalSkipsByVideo", 2);
        FailAgain(new DateTime(2025, 3, 3, 12, 0, 0));
        // Three a day less two used leaves one, which also needs the singular wording.
        Assert.Equal("1 unlock left for today", UM.T_LeftUnlocks!.text);
    }
}
