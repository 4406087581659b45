using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>The device's local date and time; replaceable so dated rules can be checked on any day.</summary>
public static class LocalClock
{
    static readonly Func<DateTime> system = () => DateTime.Now;

    static LocalClock() => Runtime.OnReset += () => Source = system;

    public static Func<DateTime> Source { get; set; } = system;

    public static DateTime Now => Source();
}
