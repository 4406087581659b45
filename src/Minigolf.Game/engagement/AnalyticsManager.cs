using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.engagement;

/// <summary>The one door to analytics: everything else names events by three strings.</summary>
public class AnalyticsManager : Component
{
    static AnalyticsManager() => Runtime.OnReset += () => sessionLogged = false;

    static bool sessionLogged;

    public static void LogEvent_GA(string EventCategory, string EventName, string EventValue) =>
        GameServices.Current.Analytics.Send(EventCategory, EventName, EventValue);

    public static void LogScreen_GA(string ScreenName) => GameServices.Current.Analytics.Send("ScreenView", ScreenName, "Viewed");

    // Events are queued locally from the first call on; a session needs no opening, so say so once.
    protected override void Start() => NoteSessionOnce();

    internal static void NoteSessionOnce()
    {
        if (sessionLogged) return;
        sessionLogged = true;
        Debug.Log("Analytics: events are queued in " + AnalyticsQueueFile.FilePath);
    }
}
