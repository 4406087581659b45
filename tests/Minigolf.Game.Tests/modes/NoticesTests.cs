/*
 * Runs the menu's notices against a services server and an icon server, both started on this
 * machine for each test, while the clock, the opener of addresses, the pictures folder and the
 * desktop notifier are replaced by ones the tests control. A test publishes files into the
 * server's data folder, boots the game, opens the menu and checks what is shown, stored or opened.
 * Web answers arrive in real time while the game runs in stepped frames, so Until bridges the two.
 * Restart stands for closing and reopening the game, and UseServices has to be applied again after
 * it.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.settings;
using Minigolf.Services.Hosting;

namespace Minigolf.Game.Tests.modes;

/// <summary>
/// The menu's notices against a real services server (the version file and the other-games catalogue) and
/// a small web server of icons: reminders, badges, patch notes, the update offer, the games list, sharing.
/// </summary>
public sealed class NoticesTests : MenuTest, IAsyncLifetime
{
    readonly string serverData = Directory.CreateTempSubdirectory("minigolf-notices-server-").FullName;
    readonly string pictures = Directory.CreateTempSubdirectory("minigolf-notices-pictures-").FullName;
    /// <summary>
    /// Collects the addresses the game asks to open, in order, so nothing is really launched.
    /// </summary>
    readonly List<string> opened = [];
    readonly HttpListener icons = new();
    string iconServer = "";
    ServicesHost server = null!;
    /// <summary>
    /// The game reads its clock through a lambda over this field, so assigning a new time moves the
    /// clock at once, even across a Restart.
    /// </summary>
    DateTime now = new(2026, 12, 23, 18, 30, 0);

    /// <summary>
    /// A desktop that either takes a notification or refuses it. The answer goes back through the
    /// callback, and on a refusal the game falls back to its own card.
    /// </summary>
    sealed class Desktop(bool takes) : IDesktopNotifier
    {
        public List<LocalNotification> Shown { get; } = [];

        public void Show(LocalNotification notification, Action<bool> shown)
        {
            if (takes) Shown.Add(notification);
            shown(takes);
        }
    }

    public async Task InitializeAsync()
    {
        // Port 0 lets the system choose a free port. The server must be running before
        // UseServices, which hands its address to the game.
        server = await ServicesHost.StartAsync(new ServicesOptions { Port = 0, DataDir = serverData, LogLevel = "Warning" });
        ServeIcons();
        UseServices();
    }

    public async Task DisposeAsync()
    {
        // Closing the listener makes the waiting request in ServeIcons throw, which ends its loop.
        // The server is stopped before its data folder is deleted.
        icons.Close();
        await server.DisposeAsync();
        Directory.Delete(serverData, recursive: true);
        Directory.Delete(pictures, recursive: true);
    }

    void UseServices()
    {
        GameServices.Current.Addresses.ServicesServer = server.Address;
        GameServices.Current.OpenUrl = opened.Add;
        GameServices.Current.LocalClock = () => now;
        // The opener is looked up at the moment of the call, so a picture opened later goes
        // through whatever OpenUrl is set by then, here the opened list.
        GameServices.Current.Pictures = new PicturesFolder(pictures, url => GameServices.Current.OpenUrl(url));
    }

    /// <summary>The game closed and started again on the same data folder.</summary>
    void Restart(IDesktopNotifier? desktop = null)
    {
        // The order matters: the running game is dropped, the saved values are read back, the
        // scenes are registered, and the services and the notifier are in place before the boot,
        // because due reminders are delivered during the start.
        Runtime.Reset();
        PlayerPrefs.Reload();
        Assert.Empty(GameScenes.RegisterAll());
        UseServices();
        if (desktop != null) GameServices.Current.Notifier = desktop;
        Enter(GameScenes.Boot);
    }

    void ServeIcons()
    {
        // A listener prefix needs a definite port number, so a socket bound to port 0 finds a free
        // one and gives it up again just before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        iconServer = $"http://127.0.0.1:{port}/";
        icons.Prefixes.Add(iconServer);
        icons.Start();
        var icon = new Texture(8, 8);
        icon.Fill(Color.red);
        var png = PngFile.Encode(icon);
        // Answers requests in the background for the whole test, since the test itself is busy
        // stepping frames.
        _ = Task.Run(async () =>
        {
            while (icons.IsListening)
            {
                HttpListenerContext context;
                try { context = await icons.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                // Every path but this one gets a 404, which is how a catalogue entry with a
                // missing icon is staged.
                var found = context.Request.Url!.AbsolutePath == "/icon.png";
                context.Response.StatusCode = found ? 200 : 404;
                if (found) await context.Response.OutputStream.WriteAsync(png);
                context.Response.Close();
            }
        });
    }

    /// <summary>
    /// Call this before the menu opens, because the game fetches the file from there on.
    /// </summary>
    void Publish(string file, string text) => File.WriteAllText(Path.Combine(serverData, file), text);

    /// <summary>Steps frames until the web answer arrived (real time passes for the requests).</summary>
    static void Until(Func<bool> condition, string what)
    {
        // Measures real time, not game time: after 20 s the test fails with the name of what it
        // waited for, and the short sleep in the loop leaves the requests time to complete.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting for " + what);
            Frames(1);
            Thread.Sleep(5);
        }
    }

    static string Text(int id) => DynamicTranslation.TranslateTextOnIndex(id);

    [Fact]
    public void Each_start_schedules_the_next_reminder_text_in_turn()
    {
        var messages = new List<string>();
        for (var start = 0; start < 4; start++)
        {
            Restart();
            // The clock stands still here, so the earlier reminder never came due; finding a
            // single one shows that each start replaces the last.
            var pending = Assert.Single(ReminderSchedule.All);
            messages.Add(pending.Notification.Message);
            // Four starts store 0, 1, 2 and 0 again. The default of -1 keeps a missing record from
            // passing for index 0.
            Assert.Equal(start % 3, PlayerPrefs.GetInt(RecordKeys.LasMsgIndex, -1));
            Assert.Equal(now.ToUniversalTime().AddDays(1), pending.DueUtc);
        }

        Assert.Equal([Text(TextIds.ReminderGift), Text(TextIds.ReminderCourses), Text(TextIds.ReminderRecord), Text(TextIds.ReminderGift)], messages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reminder_due_while_the_game_was_closed_goes_to_the_desktop_or_onto_the_game_own_card(bool desktopTakes)
    {
        Restart();
        // The reminder was set for 24 hours ahead, so 25 hours later it is overdue when the game
        // starts again.
        now = now.AddHours(25);
        var desktop = new Desktop(desktopTakes);
        Restart(desktop);
        Frames(2);

        var card = Named("Popup_Reminder");
        // The card is the fallback and must stay hidden when the desktop has taken the message.
        Assert.Equal(!desktopTakes, Shown(card));
        if (desktopTakes) Assert.Equal(Text(TextIds.ReminderGift), Assert.Single(desktop.Shown).Message);
        else
        {
            Assert.Equal(Text(TextIds.ReminderGift), TextOf(Named("T_ReminderMessage")));
            Click("Button_ReminderOk");
            Assert.False(Shown(card));
        }
        // The next reminder waits for its own day.
        Assert.Equal(Text(TextIds.ReminderCourses), Assert.Single(ReminderSchedule.All).Notification.Message);
    }

    [Fact]
    public void The_patch_notes_badge_goes_only_once_both_texts_were_read_and_stays_gone()
    {
        Boot();
        OpenMenu();
        var badge = Named("Button_Info", "Badge");
        Assert.True(Shown(badge));

        Click("Button_Info");
        Assert.Equal(Text(TextIds.PatchNotesText), TextOf(Named("TextData")));
        Assert.Equal("Patch Notes \n23 / 12 / 2026", TextOf(Named("ButtonPatch")));
        // Opening the panel shows the patch notes first, so only one of the two texts has been
        // read and both badges stay on.
        Assert.True(Shown(badge));
        Assert.True(Shown(Named("ButtonUpdate", "Badge")));

        Click("ButtonUpdate");
        Assert.Equal(Text(TextIds.UpcomingUpdatesText), TextOf(Named("TextData")));
        Assert.False(Shown(Named("ButtonUpdate", "Badge")));
        PressEscape();
        Assert.False(Shown("Panel_PatchNotes"));
        Assert.False(Shown(badge));
        // Both reading marks are stored under keys made from InfoVersion, and those marks keep the
        // badge away after the restart below.
        Assert.Equal((1, 1), (PlayerPrefs.GetInt(RecordKeys.InfoPatchNotes(NoticesMenu.InfoVersion), 0), PlayerPrefs.GetInt(RecordKeys.InfoUpcomingUpdates(NoticesMenu.InfoVersion), 0)));

        Restart();
        OpenMenu();
        Assert.False(Shown(Named("Button_Info", "Badge")));
    }

    /// <summary>
    /// The first line is the version and the rest the message. A lower version, the same one, an
    /// unreadable first line even with a good number below it, and no file at all each offer
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("2.0\nTwenty new courses.\n", true, "Twenty new courses.")]
    [InlineData("1.10", true, "")]
    [InlineData("1.0.0\nNothing new.", false, "")]
    [InlineData("0.9", false, "")]
    [InlineData("soon!\n2.0", false, "")]
    [InlineData(null, false, "")]
    public void Only_a_newer_version_on_the_server_offers_the_update(string? versionFile, bool offered, string message)
    {
        if (versionFile != null) Publish("version.txt", versionFile);
        Boot();
        OpenMenu();
        var checker = EngineObject.FindObjectOfType<UpdateChecker>()!;
        // The result flag is also raised when the file is missing or unreadable, so the checks for
        // no offer run after the answer and not merely too early.
        Until(() => checker.IsResultArrived, "the version check");
        Frames(2);

        Assert.Equal(offered, Shown("Button_UpdateGame"));
        Assert.Equal(offered, Shown("PopupUpdate"));
        if (!offered) return;
        Assert.Equal(message, TextOf(Named("T_UpdateMessage")));
        Click("Button_UpdateNow");
        Assert.False(Shown("PopupUpdate"));
        // The button opens the store page exactly once, and nothing else has been opened before
        // it.
        Assert.Equal([GameServices.Current.Addresses.StorePageUrl], opened);

        // Once a run: back in the menu the button stays, the popup does not come again.
        OpenMenu();
        Until(() => EngineObject.FindObjectOfType<UpdateChecker>()!.IsResultArrived, "the second version check");
        Frames(2);
        Assert.True(Shown("Button_UpdateGame"));
        Assert.False(Shown("PopupUpdate"));
    }

    [Fact]
    public void The_games_list_shows_good_entries_with_their_icons_and_skips_broken_ones()
    {
        // Of the six records three survive: Pool Shark despite its blank lines, and Darts Pro
        // although its icon does not exist. Dropped are the one with two lines, the one whose game
        // address is not a web address, and the tiny one.
        Publish("other-games.txt",
            $"Bowling Night\n{iconServer}icon.png\nhttps://games.example.org/bowling\nTen pins, one lane.|" +
            $"Pool Shark\n{iconServer}icon.png\n\n\nhttps://games.example.org/pool\nSink every ball.|" +
            "Only two lines here\nhttps://games.example.org/x|" +
            $"Sneaky\n{iconServer}icon.png\nfile:///etc/passwd\nOpens a file.|" +
            $"Darts Pro\n{iconServer}missing.png\nhttps://games.example.org/darts\nAim for the bullseye.|tiny|");
        Boot();
        OpenMenu();
        Click("Button_MoreGames");
        var data = EngineObject.FindObjectOfType<MoreGames_Data>()!;
        // Before the catalogue arrives both counters are 0 and would already be equal, hence the
        // first condition. The 404 for the darts icon must not hold the counters back, or this
        // wait would run out.
        Until(() => data.TotalToLoad > 0 && data.TotalIconsLoaded == data.TotalToLoad, "the games and their icons");
        Frames(1);

        Assert.Equal(["Bowling Night", "Pool Shark", "Darts Pro"], data.GameNames);
        Assert.Equal([true, true, true, false, false, false], Enumerable.Range(0, 6).Select(i => Shown("GameStrip_" + i)));
        Assert.Equal("Sink every ball.", TextOf(Named("GameStrip_1", "T_GameDesc")));
        Assert.True(Named("GameStrip_0", "Icon").GetComponent<Image>()!.enabled);
        // A missing icon hides only the picture; the strip with the game's name and text stays.
        Assert.False(Named("GameStrip_2", "Icon").GetComponent<Image>()!.enabled);
        Assert.False(Shown(Named("Button_MoreGames", "Badge")));

        Click("GameStrip_1");
        // Strip 1 is the second surviving entry, so the click must open the pool address and not
        // that of a skipped record.
        Assert.Equal(["https://games.example.org/pool"], opened);
        PressEscape();
        Assert.False(Shown("Canvas_MoreGames"));
    }

    [Fact]
    public void A_catalogue_longer_than_the_screen_loads_only_as_many_icons_as_it_shows()
    {
        Publish("other-games.txt", string.Join("|", Enumerable.Range(1, 9).Select(n => $"Game number {n}\n{iconServer}icon.png\nhttps://games.example.org/{n}\nGame {n}.")));
        Boot();
        OpenMenu();
        var data = EngineObject.FindObjectOfType<MoreGames_Data>()!;
        Until(() => data.TotalToLoad > 0 && data.TotalIconsLoaded == data.TotalToLoad, "the icons");

        // All nine names are kept, but only the six that have a strip on screen get an icon.
        Assert.Equal((9, 6, 6), (data.GameNames.Count, data.TotalToLoad, data.Icon_Images.Count));
    }

    [Fact]
    public void Sharing_saves_the_captured_screen_as_a_png_in_the_pictures_folder_and_opens_it()
    {
        Boot();
        OpenMenu();
        Enter(GameScenes.Level);
        Frames(5);
        // The panel is switched on by hand, which brings up its share button without a level
        // having to be played.
        EngineObject.FindObjectOfType<Minigolf.Game.modes.UI_Manager>()!.Panel_Level_Completed!.SetActive(true);
        Frames(1);
        var shot = new Texture(32, 18);
        shot.Fill(Color.blue);

        // Without a window nothing is drawn to capture: the button does nothing visible.
        Click("Button_Share");
        Frames(3);
        Assert.False(Shown("ImObj"));
        // As the window backend answers once the frame is drawn.
        EngineObject.FindObjectOfType<GlobalShare>()!.PrepareScreenshot();
        // The share code must have asked for a capture first, as this hands the picture to the
        // request that is waiting for it.
        ScreenCapture.Answer(shot);
        Frames(3);
        Assert.True(Shown("ImObj"));
        Click("Button_SavePicture");
        Seconds(0.3f);

        var file = Assert.Single(Directory.GetFiles(pictures));
        Assert.EndsWith(".png", file);
        // The time in the name comes from the fixed test clock, 18:30:00 on that day.
        Assert.StartsWith(GlobalShare.PictureName + " 2026-12-23 18-30-00", Path.GetFileName(file));
        var saved = PngFile.Decode(File.ReadAllBytes(file), "saved", out _)!;
        // Comparing decoded pixels shows that the picture came through the file unchanged,
        // whatever way it was compressed.
        Assert.Equal(shot.pixels, saved.pixels);
        // What is opened is the folder, given as a file address, while the path of the picture
        // itself appears in the result text.
        Assert.Equal([new Uri(pictures).AbsoluteUri], opened);
        Assert.Contains(file, TextOf(Named("T_ShareResult")));
    }
}
