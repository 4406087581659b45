using Minigolf.Engine;

namespace Minigolf.Game.rewards;

/// <summary>
/// A calendar day kept in the player record as three whole numbers. Read back it is exactly the day
/// stored, 29 February included; parts that make no date fall back to the given default day.
/// </summary>
public readonly record struct RecordDate(string DayKey, string MonthKey, string YearKey)
{
    public DateTime Read(DateTime absent)
    {
        var year = PlayerPrefs.GetInt(YearKey, absent.Year);
        var month = PlayerPrefs.GetInt(MonthKey, absent.Month);
        var day = PlayerPrefs.GetInt(DayKey, absent.Day);
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return absent.Date;
        return new DateTime(year, month, day);
    }

    public void Write(DateTime day)
    {
        PlayerPrefs.SetInt(DayKey, day.Day);
        PlayerPrefs.SetInt(MonthKey, day.Month);
        PlayerPrefs.SetInt(YearKey, day.Year);
        PlayerPrefs.Save();
    }
}

/// <summary>Countdown texts: whole seconds, rounded up, so a full minute never reads ":60".</summary>
public static class Countdown
{
    public static (int hours, int minutes, int seconds) Parts(TimeSpan left)
    {
        var total = Math.Max(0L, (long)Math.Ceiling(left.TotalSeconds));
        return ((int)(total / 3600), (int)(total / 60 % 60), (int)(total % 60));
    }
}
