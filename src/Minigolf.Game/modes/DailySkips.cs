using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;

namespace Minigolf.Game.modes;

/// <summary>
/// The day's allowance of level skips by video: three a day, counted in "TotalSkipsByVideo"; the day
/// the third was used is stored, and from 24 hours after that day's midnight the count starts afresh.
/// </summary>
public static class DailySkips
{
    public const int PerDay = 3;

    public static int Used => PlayerPrefs.GetInt(RecordKeys.TotalSkipsByVideo, 0);

    /// <summary>Resets the count when the day the skips ran out is more than a day ago.</summary>
    public static void Renew()
    {
        var day = PlayerPrefs.GetInt(RecordKeys.LastSkipDay, 0);
        if (day == 0) return;
        if (UsedUpDay() is { } usedUp && GameServices.Current.LocalNow - usedUp <= TimeSpan.FromDays(1)) return;
        PlayerPrefs.SetInt(RecordKeys.TotalSkipsByVideo, 0);
        PlayerPrefs.Save();
    }

    // Built afresh from the stored parts (29 February stays itself); a date that cannot exist counts as long past.
    static DateTime? UsedUpDay()
    {
        try
        {
            return new DateTime(PlayerPrefs.GetInt(RecordKeys.LastSkipYear, 0), PlayerPrefs.GetInt(RecordKeys.LastSkipMonth, 0), PlayerPrefs.GetInt(RecordKeys.LastSkipDay, 0));
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>Counts one skip; the one that uses the day up stores the date.</summary>
    public static void Spend()
    {
        PlayerPrefs.SetInt(RecordKeys.TotalSkipsByVideo, Used + 1);
        PlayerPrefs.Save();
        if (Used < PerDay) return;
        var today = GameServices.Current.LocalNow;
        PlayerPrefs.SetInt(RecordKeys.LastSkipDay, today.Day);
        PlayerPrefs.SetInt(RecordKeys.LastSkipMonth, today.Month);
        PlayerPrefs.SetInt(RecordKeys.LastSkipYear, today.Year);
        PlayerPrefs.Save();
    }
}
