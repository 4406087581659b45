/*
 * Checks the number formats shown to the player: times as minutes, seconds and hundredths, and
 * shot counts and event numbers padded to two digits, each against an exact string.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.modes;

namespace Minigolf.Game.Tests.Modes;

public class NumberFormatTests
{
    /// <summary>
    /// 75.5 splits into 1 minute, 15 seconds and 50 hundredths. 1.999 must keep 99 hundredths,
    /// because rounding would carry it to 2 seconds.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "01 : 15 : 50")]
    [InlineData(605.5f, "10 : 05 : 50")]
    [InlineData(59.5f, "00 : 59 : 50")]
    [InlineData(0f, "00 : 00 : 00")]
    [InlineData(1.999f, "00 : 01 : 99")]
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

    [Theory]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(0, "00")]
    public void Event_numbers_have_two_digits(int n, string expected) => Assert.Equal(expected, SimplifyNumber.Simplify(n));
}
