/*
 * Runs FreedesktopNotifier against a dbus-daemon started for each test, apart from the desktop's
 * own session bus. InitializeAsync starts the daemon and reads its address; one test then claims
 * the notification name on that bus with NotificationService, and ShowAndWait steps the engine
 * until the notifier answers. The other test leaves the name unowned, or gives no address at all,
 * and expects the answer false. DisposeAsync kills the daemon before it deletes the folder that
 * holds the socket.
 */
using System.Diagnostics;
using Minigolf.Engine;
using Minigolf.Game.platform;
using Tmds.DBus.Protocol;

namespace Minigolf.Desktop.Tests;

/// <summary>Reminders through a private session bus with a stand-in for the desktop's notification service.</summary>
public sealed class FreedesktopNotifierTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("minigolf-bus-").FullName;
    Process? bus;
    string address = "";

    sealed class NotificationService : IPathMethodHandler
    {
        public List<(string Summary, string Body)> Received { get; } = [];

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            if (context.Request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            // The body can only be read in order, so the application name, the replaced id and the
            // icon are read and dropped to reach the summary and the body. The tuple below
            // evaluates left to right, which keeps those two the right way round.
            var reader = context.Request.GetBodyReader();
            reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            lock (Received) Received.Add((reader.ReadString(), reader.ReadString()));
            using var reply = context.CreateReplyWriter("u");
            // Notify returns the notification's id as one unsigned integer, hence the signature
            // "u".
            reply.WriteUInt32(1);
            context.Reply(reply.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }

    public async Task InitializeAsync()
    {
        bus = Process.Start(new ProcessStartInfo("dbus-daemon", ["--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(folder, "bus")])
        {
            RedirectStandardOutput = true,
        })!;
        // The daemon prints its address on standard output because of --print-address=1, so this
        // read also waits until there is an address to connect to.
        address = (await bus.StandardOutput.ReadLineAsync())!.Trim();
    }

    public Task DisposeAsync()
    {
        bus?.Kill();
        bus?.Dispose();
        Directory.Delete(folder, recursive: true);
        return Task.CompletedTask;
    }

    static LocalNotification Reminder => new() { Id = 1, Title = "Minigolf", Message = "Your daily gift is waiting!", DelaySeconds = 0 };

    /// <summary>
    /// Steps frames while waiting, so an answer delivered by the engine loop can arrive. Null means
    /// no answer yet, which keeps a refusal (false) apart from silence; silence for 20 seconds
    /// throws.
    /// </summary>
    static bool ShowAndWait(IDesktopNotifier notifier)
    {
        bool? taken = null;
        notifier.Show(Reminder, t => taken = t);
        var clock = Stopwatch.StartNew();
        while (taken == null && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Runtime.Step(1 / 60f);
            Thread.Sleep(5);
        }
        return taken ?? throw new TimeoutException("the notifier never answered");
    }

    [Fact]
    public async Task The_desktop_notification_service_receives_the_reminder()
    {
        using var service = new DBusConnection(address);
        var notifications = new NotificationService();
        // Off the test's own context, which is busy stepping frames while the service answers.
        await Task.Run(async () =>
        {
            await service.ConnectAsync();
            service.AddMethodHandler(notifications);
            await service.RequestNameAsync("org.freedesktop.Notifications");
        });

        using var log = new LogWatch();
        Assert.True(ShowAndWait(new FreedesktopNotifier(address)), string.Join("\n", log.Warnings));
        Assert.Equal([("Minigolf", "Your daily gift is waiting!")], notifications.Received);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_notification_service_the_reminder_is_not_taken(bool busRuns)
    {
        using var log = new LogWatch();
        Assert.False(ShowAndWait(new FreedesktopNotifier(busRuns ? address : null)));
    }
}
