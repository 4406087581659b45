/*
 * Plays sign-in, cloud save and restore, achievement reports and analytics uploads through the
 * running game against a services host on this computer. xUnit builds a new instance for each
 * test, so InitializeAsync gives it a host and data folder of its own, and DisposeAsync removes
 * them. StartOn restarts the game's static state on a given folder: calling it twice with one
 * folder is a restart, with two folders a second machine. Replies come from a live host, so the
 * tests pump frames with Until before they look at results.
 */
using System.Diagnostics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.engagement;
using Minigolf.Game.platform;
using Minigolf.Game.services;
using Minigolf.Services.Hosting;

namespace Minigolf.Game.Tests.services;

/// <summary>Sign-in and cloud save played through the real dialog against a real services server.</summary>
public sealed class CloudSaveTests : GameTest, IAsyncLifetime
{
    const string Password = "correct horse";
    /// <summary>
    /// Belongs to the test rather than to one host, so a test can stop the server and start another
    /// on the same accounts and data.
    /// </summary>
    readonly string serverData = Directory.CreateTempSubdirectory("minigolf-cloud-server-").FullName;
    /// <summary>
    /// Folders handed out by NewMachine, remembered so that DisposeAsync can delete them.
    /// </summary>
    readonly List<string> machines = [];
    /// <summary>
    /// Set by InitializeAsync before the test body runs. One test replaces it halfway, so read the
    /// field anew instead of keeping a copy of the host.
    /// </summary>
    ServicesHost server = null!;

    /// <summary>
    /// Finishes the check before returning it, so the answer is there at once and does not depend
    /// on the network of the computer running the tests.
    /// </summary>
    sealed class FixedProbe(bool online) : IConnectivityProbe
    {
        public ConnectivityCheck Start()
        {
            var check = new ConnectivityCheck();
            check.Finish(online);
            return check;
        }
    }

    public async Task InitializeAsync() =>
        server = await ServicesHost.StartAsync(new ServicesOptions { Port = 0, DataDir = serverData, LogLevel = "Warning" });

    public async Task DisposeAsync()
    {
        // The host goes first, because while it runs it may still be using files in the folder
        // deleted next.
        await server.DisposeAsync();
        Directory.Delete(serverData, recursive: true);
        foreach (var machine in machines) Directory.Delete(machine, recursive: true);
    }

    /// <summary>The game started afresh on a machine of its own (a data folder of its own).</summary>
    GPGS_Manager StartOn(string machine, bool online = true, string? serverUrl = null)
    {
        // The order matters: the reset comes first, then the folder, then Reload, so that the
        // preferences are read from this machine's folder and not from the previous one.
        Runtime.Reset();
        Application.persistentDataPath = machine;
        PlayerPrefs.Reload();
        Assert.Empty(GameScenes.RegisterAll());
        // Client and probe are put in place before Boot is entered, so that whatever the boot
        // scene starts already meets them.
        GameServices.Current.Platform = new GameServicesClient(serverUrl ?? server.Address.ToString());
        GameServices.Current.Connectivity = new FixedProbe(online);
        Enter(GameScenes.Boot);
        return EngineObject.FindObjectOfType<GPGS_Manager>()!;
    }

    string NewMachine()
    {
        var folder = Directory.CreateTempSubdirectory("minigolf-cloud-machine-").FullName;
        machines.Add(folder);
        return folder;
    }

    /// <summary>
    /// Runs the game one frame at a time until the condition holds. The condition is tested first,
    /// so one that is already true costs no frame. The limit is 15 seconds of real time, not a
    /// number of frames, because the server answers at its own pace.
    /// </summary>
    static void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15)) Assert.Fail("Timed out waiting for " + what);
            Frames(1);
        }
    }

    /// <summary>
    /// The injected text names no field, so the tap has to come first to select one; the frame
    /// afterwards lets the field take the text in.
    /// </summary>
    static void TypeInto(string field, string text)
    {
        Tap(field);
        Input.InjectText(text);
        Frames(1);
    }

    /// <summary>
    /// The button decides whether the account is created or signed in to. Both use the shared
    /// Password, so an account made on one machine can be opened on another. Returns once the
    /// manager reports the player as logged in.
    /// </summary>
    static void SignInThroughTheDialog(GPGS_Manager manager, string name, string button)
    {
        manager.LoginManually();
        Until(() => manager.Dialog!.IsOpen, "the sign-in dialog");
        TypeInto("Input_UserName", name);
        TypeInto("Input_Password", Password);
        Tap(button);
        Until(() => manager.IsLoggedIn, "the sign-in");
    }

    /// <summary>
    /// A hidden popup reads as empty, so text left over from an earlier message cannot satisfy a
    /// wait.
    /// </summary>
    static string Popup(GPGS_Manager manager) => manager.G_Popup!.activeSelf ? manager.T_Popup!.text : "";

    [Fact]
    public void Progress_saved_on_one_machine_is_restored_on_another()
    {
        var first = StartOn(NewMachine());
        PlayerPrefs.SetInt("Credits", 4321);
        PlayerPrefs.SetInt("Levels_Played", 12);
        PlayerPrefs.SetInt("Best_Shots_5", 2);
        PlayerPrefs.SetInt("Ball_7_Status", 1);
        PlayerPrefs.SetInt("Flag_3", 1);
        PlayerPrefs.Save();
        SignInThroughTheDialog(first, "ann_1", "Button_Create");
        Assert.Equal("ann_1", first.PlayerName);
        Assert.Equal(1, PlayerPrefs.GetInt("IsLoggedIn"));

        first.AutoSave_Data();
        // The save has to be confirmed before the next start, or the second machine could ask for
        // data that has not arrived yet.
        Until(() => Popup(first) == GPGS_Manager.SavedToCloud, "the save to finish");

        var second = StartOn(NewMachine());
        // Shows that the second folder starts without progress, so the values compared below must
        // have come from the server.
        Assert.Equal(0, PlayerPrefs.GetInt("Levels_Played"));
        SignInThroughTheDialog(second, "ann_1", "Button_SignIn");
        second.LoadGameNow();
        Until(() => Popup(second) == GPGS_Manager.Restored, "the restore");
        Assert.Equal((4321, 12, 2, 1, 1),
            (PlayerPrefs.GetInt("Credits"), PlayerPrefs.GetInt("Levels_Played"), PlayerPrefs.GetInt("Best_Shots_5"), PlayerPrefs.GetInt("Ball_7_Status"), PlayerPrefs.GetInt("Flag_3")));
    }

    [Fact]
    public void A_sign_in_is_kept_across_starts_in_a_file_only_the_player_can_read()
    {
        var machine = NewMachine();
        SignInThroughTheDialog(StartOn(machine), "bob_2", "Button_Create");
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SessionFile.FilePath));

        // Same folder and no typing: the login has to come from the session file written by the
        // first start.
        var again = StartOn(machine);
        Until(() => again.IsLoggedIn, "the automatic sign-in");
        Assert.Equal("bob_2", again.PlayerName);
    }

    [Fact]
    public void Loading_an_empty_cloud_slot_says_so_and_changes_nothing()
    {
        var manager = StartOn(NewMachine());
        // A local value that differs from the default, so a restore that wrongly wrote an empty
        // profile would show.
        PlayerPrefs.SetInt("Credits", 77);
        SignInThroughTheDialog(manager, "cid_3", "Button_Create");
        manager.LoadGameNow();
        Until(() => Popup(manager) == GPGS_Manager.EmptyProfile, "the empty-profile message");
        Assert.Equal(77, PlayerPrefs.GetInt("Credits"));
    }

    [Fact]
    public void A_wrong_password_is_shown_in_the_dialog_which_stays_open()
    {
        // The account is created first, so the refusal concerns the password and not an unknown
        // name. The second start uses a new folder and therefore has no kept session.
        SignInThroughTheDialog(StartOn(NewMachine()), "dee_4", "Button_Create");
        var manager = StartOn(NewMachine());
        manager.LoginManually();
        Until(() => manager.Dialog!.IsOpen, "the sign-in dialog");
        TypeInto("Input_UserName", "dee_4");
        TypeInto("Input_Password", "not the password");
        Tap("Button_SignIn");
        Until(() => manager.Dialog!.T_Message!.text == "Wrong user name or password.", "the refusal");
        Assert.True(manager.Dialog!.IsOpen);
        Assert.False(manager.IsLoggedIn);
    }

    [Fact]
    public void Offline_the_login_button_says_there_is_no_connection()
    {
        var manager = StartOn(NewMachine(), online: false);
        manager.LoginManually();
        // A fixed number of frames is enough here, as the probe has already answered and no server
        // reply is awaited.
        Frames(2);
        Assert.Equal("No internet connection! Cannot sign in.", Popup(manager));
        Assert.False(manager.G_Overlay!.activeSelf);
        Assert.False(manager.Dialog!.IsOpen);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_named_in_the_dialog_and_the_game_plays_on()
    {
        // The probe still says online while the address has no server from this test behind it, so
        // the failure comes from the request itself and not from the connection check.
        var manager = StartOn(NewMachine(), serverUrl: "http://127.0.0.1:9");
        // Escape is the menu's to hand out; the boot and splash scenes take none.
        Until(() => SceneManager.GetActiveScene().buildIndex == GameScenes.MainMenu, "the main menu");
        manager.LoginManually();
        Until(() => manager.Dialog!.IsOpen, "the sign-in dialog");
        TypeInto("Input_UserName", "eve_5");
        TypeInto("Input_Password", Password);
        Tap("Button_SignIn");
        Until(() => manager.Dialog!.T_Message!.text.Contains("cannot be reached"), "the unreachable-server message");
        PressEscape();
        Assert.False(manager.Dialog!.IsOpen);
        Assert.False(manager.G_Overlay!.activeSelf);
    }

    [Fact]
    public void An_achievement_earned_while_the_server_is_away_reaches_it_once_it_is_back()
    {
        var machine = NewMachine();
        SignInThroughTheDialog(StartOn(machine), "fay_6", "Button_Create");
        // Read before the host stops, so that its replacement can listen on the same port.
        var port = server.Address.Port;
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();

        AchievementManager.SubmitAchievement_FirstOpen_Store();
        AchievementManager.SubmitAchievement_PowerUpUse_Incremental();
        // The two calls above leave four reports waiting, so one submission can stand for more
        // than one achievement.
        Until(() => AchievementOutbox.Pending().Count == 4, "the reports to wait in the outbox");

        // The same data folder brings back the account made above, which the automatic sign-in
        // below relies on.
        server = ServicesHost.StartAsync(new ServicesOptions { Port = port, DataDir = serverData, LogLevel = "Warning" }).GetAwaiter().GetResult();
        var again = StartOn(machine);
        Until(() => again.IsLoggedIn && AchievementOutbox.Pending().Count == 0, "the outbox to empty");

        // Stays null until the callback runs, which lets the wait tell "no answer yet" from an
        // empty list.
        IReadOnlyList<AchievementProgress>? list = null;
        GameServices.Current.Platform.ListAchievements(l => list = l);
        Until(() => list != null, "the achievement list");
        // Sorted by id, so the order in which the server lists them does not matter. The
        // incremental achievement is absent because it is not unlocked yet; its single step is
        // checked next.
        Assert.Equal(["rookie_power_up_user", "you_found_the_store_good_job"], list!.Where(a => a.Unlocked).Select(a => a.Id).Order());
        Assert.Equal(1, list!.Single(a => a.Id == "power_ups_make_you_happy").Steps);
    }

    [Fact]
    public void The_analytics_queue_survives_an_offline_run_and_is_sent_once_the_server_is_there()
    {
        var machine = NewMachine();
        StartOn(machine, serverUrl: "http://127.0.0.1:9");
        for (var i = 0; i < 250; i++) AnalyticsManager.LogEvent_GA("Test", "Event", i.ToString());
        var uploader = EngineObject.FindObjectOfType<AnalyticsUploader>()!;
        // Counted before the send, to compare with what is left after the failure. The comparison
        // is a lower bound, so events logged meanwhile do no harm.
        var queued = AnalyticsQueueFile.Pending().Count;
        uploader.SendNextBatch();
        Until(() => !uploader.IsSending, "the failed upload");
        Assert.True(AnalyticsQueueFile.Pending().Count >= queued, "an unconfirmed batch stays queued");

        StartOn(machine);
        // The uploader is looked up again because the restart replaced the earlier one; with no
        // first delay it can send straight away.
        uploader = EngineObject.FindObjectOfType<AnalyticsUploader>()!;
        uploader.FirstDelaySeconds = 0;
        Until(() => AnalyticsQueueFile.Pending().Count == 0, "the queue to be sent");
        var stored = server.Services.GetService(typeof(Minigolf.Services.Analytics.AnalyticsStore)) as Minigolf.Services.Analytics.AnalyticsStore;
        Assert.True(stored!.Count().GetAwaiter().GetResult() >= 250);
    }

    [Fact]
    public void Offline_the_queue_keeps_the_newest_events_and_counts_the_dropped_ones()
    {
        StartOn(NewMachine(), serverUrl: "http://127.0.0.1:9");
        File.Delete(AnalyticsQueueFile.FilePath);
        // Values run from 0 to MaxQueued + 2, three more than the limit. Dropping the oldest three
        // (0, 1 and 2) leaves "3" in front, and one added event that carries the number dropped
        // makes the total MaxQueued + 1.
        File.WriteAllLines(AnalyticsQueueFile.FilePath, Enumerable.Range(0, AnalyticsUploader.MaxQueued + 3)
            .Select(i => System.Text.Json.JsonSerializer.Serialize(new QueuedEvent("Old", "Event", i.ToString(), DateTime.UtcNow))));
        // No frame runs before the check, so the trimming has to happen within this call.
        EngineObject.FindObjectOfType<AnalyticsUploader>()!.SendNextBatch();
        var pending = AnalyticsQueueFile.Pending();
        Assert.Equal(AnalyticsUploader.MaxQueued + 1, pending.Count);
        Assert.Equal("3", pending[0].Value);
        Assert.Equal(("Analytics", "Dropped_Offline", "3"), (pending[^1].Category, pending[^1].Name, pending[^1].Value));
    }
}
