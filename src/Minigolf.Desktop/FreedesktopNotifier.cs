/*
 * Sends a notification over D-Bus and reports through a callback whether the desktop accepted it.
 * Show hands the work to a pool thread, where TryNotify opens a connection for that one call, and
 * the answer returns through MainThread.Post. False stands for a missing bus address, a bus or
 * socket error, or a timeout, and leaves the showing to the caller.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;
using Tmds.DBus.Protocol;

namespace Minigolf.Desktop;

/// <summary>
/// Notifications through the desktop's notification service (org.freedesktop.Notifications on the session
/// bus). Without a session bus, or when no service answers in time, the notification is not taken and the
/// game shows it itself.
/// </summary>
public sealed class FreedesktopNotifier(string? busAddress) : IDesktopNotifier
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    static readonly TimeSpan answerTime = TimeSpan.FromSeconds(3);
    /// <summary>Milliseconds the desktop keeps it on show; -1 lets the desktop decide.</summary>
    const int DesktopDecides = -1;

    public static FreedesktopNotifier ForSession() => new(DBusAddress.Session);

    public void Show(LocalNotification notification, Action<bool> shown)
    {
        // On this path the callback runs before Show returns; on the other it comes later, through
        // the main thread's queue.
        if (string.IsNullOrEmpty(busAddress))
        {
            shown(false);
            return;
        }
        _ = Task.Run(async () =>
        {
            var taken = await TryNotify(notification);
            MainThread.Post(() => shown(taken));
        });
    }

    async Task<bool> TryNotify(LocalNotification notification)
    {
        try
        {
            using var connection = new DBusConnection(busAddress!);
            // One token covers both waits, so they share the 3 seconds: if connecting takes 2, the
            // call has 1 left.
            using var timeout = new CancellationTokenSource(answerTime);
            await connection.ConnectAsync().AsTask().WaitAsync(timeout.Token);
            await connection.CallMethodAsync(NotifyMessage(connection, notification)).WaitAsync(timeout.Token);
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or OperationCanceledException or TimeoutException or IOException or System.Net.Sockets.SocketException)
        {
            Debug.LogWarning($"The desktop did not take the notification ({e.Message}); the game shows it instead");
            return false;
        }
    }

    /// <summary>
    /// The writes must follow the signature in order and type: application name, replaced id, icon,
    /// summary, body, actions, hints, time on show. A change to one needs the same change to the
    /// other, or the service cannot read the message.
    /// </summary>
    static MessageBuffer NotifyMessage(DBusConnection connection, LocalNotification notification)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(notification.Title);
        // An id of 0 replaces no earlier notification, so each call puts up a new one.
        writer.WriteUInt32(0);
        writer.WriteString("applications-games");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Message);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>
        {
            ["urgency"] = VariantValue.Byte(1),
            ["suppress-sound"] = VariantValue.Bool(!notification.Sound),
            ["desktop-entry"] = VariantValue.String("minigolf"),
        });
        writer.WriteInt32(DesktopDecides);
        return writer.CreateMessage();
    }
}
