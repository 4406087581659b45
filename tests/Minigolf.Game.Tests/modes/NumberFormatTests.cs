/*
 * Checks small text and date rules without loading a scene: times, shot counts and event numbers
 * padded to two digits, a sample number swapped inside a sentence, and the days on which a gift is
 * due. The rows of each theory go straight into one method and the returned value is compared. The
 * two UI_Manager formatters are instance methods, so those tests first add the component to a bare
 * GameObject.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.Tests.modes;

public class NumberFormatTests
{
    /// <summary>
    /// Hundredths are cut, not rounded: 1.999 gives 99 instead of carrying over to 2 seconds. 605.5
    /// splits into 10 minutes, 5 seconds and 50 hundredths, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "01 : 15 : 50")]
    [InlineData(605.5f, "10 : 05 : 50")]
    [InlineData(59.5f, "00 : 59 : 50")]
    [InlineData(0f, "00 : 00 : 00")]
    [InlineData(1.999f, "00 : 01 : 99")]
    [InlineData(-0.25f, "00 : 00 : 00")]
    public void Times_read_minutes_seconds_and_truncated_hundredths(float seconds, string expected)
    {
        var UM = new GameObject("UM").AddComponent<UI_Manager>();
        Assert.Equal(expected, UM.ConvertTimeIntoTimeFormat(seconds));
    }

    [Theory]
    [InlineData(12, "12")]
    [InlineData(3, "03")]
    [InlineData(5, "05")]
    [InlineData(0, "00")]
    public void Shots_read_with_two_digits(int shots, string expected) =>
        Assert.Equal(expected, new GameObject("UM").AddComponent<UI_Manager>().ConvertShotsIntoFormat(shots));

    /// <summary>
    /// A run of digits counts only as a whole: with sample 5, the 15 and the 50 stay, but the 5
    /// behind the point in 0.5 is replaced and gives 0.12. In the same way 205 is left alone inside
    /// 1205 and 2050.
    /// </summary>
    [Theory]
    [InlineData("Level 5 completed", 5, 3, "Level 3 completed")]
    [InlineData("+25 coins on level 5", 5, 3, "+25 coins on level 3")]
    [InlineData("5 of 15, 50 and 0.5", 5, 12, "12 of 15, 50 and 0.12")]
    [InlineData("All 205 levels done (1205, 2050)", 205, 60, "All 60 levels done (1205, 2050)")]
    [InlineData("关卡 5", 5, 7, "关卡 7")]
    public void Only_a_sample_number_standing_alone_takes_the_value(string text, int sample, int value, string expected) =>
        Assert.Equal(expected, NumberInText.Replace(text, sample, value));

    /// <summary>
    /// The rows pin both edges of the window: 1 and 24 December 2018 are due, while the 25th and
    /// December 2019 are not.
    /// </summary>
    [Theory]
    [InlineData(2018, 12, 1, true)]
    [InlineData(2018, 12, 24, true)]
    [InlineData(2018, 12, 25, false)]
    [InlineData(2018, 3, 10, false)]
    [InlineData(2019, 12, 10, false)]
    public void The_seasonal_gift_is_due_only_in_its_december(int year, int month, int day, bool due) =>
        Assert.Equal(due, GoToMainMenu.GiftIsDue(new DateTime(year, month, day, 12, 0, 0)));

    [Theory]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(0, "00")]
    public void Event_numbers_have_two_digits(int n, string expected) => Assert.Equal(expected, SimplifyNumber.Simplify(n));
}
