/*
 * Polls UpdateChecker each frame until its result arrives, then shows the popup if an update
 * exists and no popup has appeared this run. Both popup buttons hide it, log the click and call
 * DailyRewardManager's CheckFurther, which Start also calls; only the update button goes on to the
 * store.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;
using Minigolf.Game.rewards;

namespace Minigolf.Game.engagement;

/// <summary>Tells the player once per run that a newer version exists, with the server's message, and opens the store page.</summary>
public class UpdatePopup : Component
{
    public GameObject? PopupUpdate;
    public Text? T;
    public bool ShownUpdatePopup;
    public UpdateChecker? UC;
    public DailyRewardManager? DRM;

    /// <summary>The game's page in the store.</summary>
    public static string DownloadLink => GameServices.Current.Addresses.StorePageUrl;

    /// <summary>
    /// Static, so a new instance after a scene change still knows that the popup was shown;
    /// Runtime.OnReset clears it.
    /// </summary>
    static bool shownThisRun;

    static UpdatePopup() => Runtime.OnReset += () => shownThisRun = false;

    protected override void Start()
    {
        DRM ??= FindObjectOfType<DailyRewardManager>();
        DRM?.CheckFurther();
    }

    protected override void Update()
    {
        if (UC == null || !UC.IsResultArrived || ShownUpdatePopup) return;
        // Set before the checks below, so each instance acts on the result once, even when there
        // is nothing to show.
        ShownUpdatePopup = true;
        if (!UC.IsUpdateAvailable || shownThisRun) return;
        shownThisRun = true;
        if (T != null) T.text = UC.MessageData;
        PopupUpdate?.SetActive(true);
    }

    public void OnClickUpdateNow()
    {
        DRM?.CheckFurther();
        PopupUpdate?.SetActive(false);
        AnalyticsManager.LogEvent_GA("Button_Clicks", "UpdateAvailable_Popup", "Update_Now");
        GameServices.Current.OpenUrl(DownloadLink);
    }

    public void OnClick_Later()
    {
        PopupUpdate?.SetActive(false);
        AnalyticsManager.LogEvent_GA("Button_Clicks", "UpdateAvailable_Popup", "Later");
        DRM?.CheckFurther();
    }

    public void OnClickUpdateButton()
    {
        AnalyticsManager.LogEvent_GA("Button_Clicks", "UpdateAvailable_Button", "Clicked");
        GameServices.Current.OpenUrl(DownloadLink);
    }
}
