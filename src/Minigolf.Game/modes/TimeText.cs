namespace Minigolf.Game.modes;

/// <summary>A time as the game writes it: minutes (two digits under ten minutes), seconds and hundredths, "mm : ss : hh".</summary>
public static class TimeText
{
    public static (int minutes, int seconds, int hundredths, string showMinutes, string showSeconds, string showHundredths) Parts(float time)
    {
        // Time runs out between two frames, so the last reading can be just below zero: it shows as zero.
        time = MathF.Max(0f, time);
        var s = (int)time;
        var minutes = s / 60;
        var seconds = s % 60;
        var hundredths = (int)((time - s) * 100);
        return (minutes, seconds, hundredths, s >= 600 ? minutes.ToString() : "0" + minutes, TwoDigits(seconds), TwoDigits(hundredths));
    }

    public static string TwoDigits(int n) => n > 9 ? n.ToString() : "0" + n;
}
