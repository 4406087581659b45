namespace Minigolf.Game.platform;

/// <summary>The desktop's notification service: shows one notification now.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows the notification; <paramref name="shown"/> is told on the main thread whether the desktop took it.</summary>
    void Show(LocalNotification notification, Action<bool> shown);
}

/// <summary>No notification service (no session bus, tests): nothing is taken, so the game shows the reminder itself.</summary>
public sealed class NoDesktopNotifier : IDesktopNotifier
{
    public void Show(LocalNotification notification, Action<bool> shown) => shown(false);
}
