using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// The game's outside services, all in one place; the game reaches every one through
/// <see cref="Current"/>. The desktop host installs the real ones at start-up (<see cref="Install"/>).
/// A test replaces one in one line, before it enters a scene:
/// <code>GameServices.Current.LocalClock = () => new DateTime(2026, 12, 24, 10, 0, 0);</code>
/// and the game test base calls <see cref="Reset"/> before and after each test, so nothing a test
/// put here outlives it. A new outside service gets a property here, never a static slot of its own.
/// </summary>
public sealed class GameServices
{
    public const string DefaultServerUrl = "http://127.0.0.1:5090";

    public static GameServices Current { get; private set; } = new();

    /// <summary>Makes <paramref name="services"/> the ones the game uses from now on.</summary>
    public static void Install(GameServices services) => Current = services;

    /// <summary>Back to the defaults: the local server addresses, the system clock, no realtime service.</summary>
    public static void Reset() => Install(new GameServices());

    /// <summary>The game-services server: accounts, the cloud save, achievements and the analytics upload.</summary>
    public IGameServices Platform { get; set; } = new GameServicesClient(DefaultServerUrl);

    /// <summary>Asks whether the outside world can be reached.</summary>
    public IConnectivityProbe Connectivity { get; set; } = new WebConnectivityProbe();

    /// <summary>Where analytics events go: the queue file the uploader sends from.</summary>
    public IAnalyticsSink Analytics { get; set; } = new AnalyticsQueueFile();

    /// <summary>The device's local date and time, so dated rules can be checked on any day.</summary>
    public Func<DateTime> LocalClock { get; set; } = () => DateTime.Now;

    public DateTime LocalNow => LocalClock();

    /// <summary>The web addresses the game opens or probes.</summary>
    public ServiceAddresses Addresses { get; set; } = new();

    /// <summary>Opens a web page in the player's browser; by default the engine's backend does it.</summary>
    public Action<string> OpenUrl { get; set; } = Application.OpenURL;

    /// <summary>The realtime service for online play; none outside online-capable runs (most tests).</summary>
    public IMatchChannel? MatchChannel { get; set; }

    /// <summary>
    /// A connection of its own for the region survey, apart from <see cref="MatchChannel"/> so that its
    /// connects and disconnects never disturb the match connection; none where there is no realtime service.
    /// </summary>
    public Func<IMatchChannel>? RegionSurveyChannel { get; set; }

    /// <summary>A video network's rewarded videos; none on the desktop, where each scene's sponsor break stands in.</summary>
    public IRewardedVideo? RewardedVideo { get; set; }

    /// <summary>
    /// The data folder another running copy of the game holds, when this copy keeps its record in a
    /// folder of its own instead; null when this copy has the folder to itself.
    /// </summary>
    public string? DataFolderInUse { get; set; }

    /// <summary>Whether the game asks the display to stay on while it runs.</summary>
    public bool KeepDisplayAwake { get; set; }

    /// <summary>The desktop's notification service, which shows the reminders; none in tests, where the game shows them itself.</summary>
    public IDesktopNotifier Notifier { get; set; } = new NoDesktopNotifier();

    /// <summary>Where a shared picture is saved and shown to the player.</summary>
    public IPictureShare Pictures { get; set; } = new PicturesFolder(Path.Combine(Path.GetTempPath(), "minigolf-pictures"), url => Current.OpenUrl(url));

    /// <summary>A random whole number from 0 to below the given bound, for the game's chance picks.</summary>
    public Func<int, int> RandomBelow { get; set; } = Random.Shared.Next;
}
