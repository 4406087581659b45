using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.engagement;

/// <summary>
/// The reminder that brings the player back: each start cancels what was pending and schedules the next text
/// of the list. A reminder that came due while the game was closed is handed to the desktop at the next start,
/// or shown by the game itself where the desktop has no notification service.
/// </summary>
public class LocalNotificationManager : Component
{
    public string Title = GameTitle;
    public List<int> MsgIds = [TextIds.ReminderGift, TextIds.ReminderCourses, TextIds.ReminderRecord];
    public string[] Msgs = [];
    public string CurrentMsg = "";
    public int MsgIndex;
    public float Delay = 24 * 60 * 60;
    public float RepeatDelay = 24 * 60 * 60;
    public string CurrentSDKversion = "";
    public bool isEventSent;
    /// <summary>The game's own card for a reminder the desktop did not take.</summary>
    public GameObject? Banner;
    public Text? T_BannerTitle, T_BannerMessage;

    public const string GameTitle = "Minigolf";
    static readonly long[] vibration = [500, 500, 500, 500, 500, 500];
    const float DueCheckSeconds = 1f;
    float nextDueCheck;
    // The schedule's file is read again only once its earliest reminder is due.
    DateTime? nextDueUtc;

    protected override void Start()
    {
        CurrentSDKversion = Application.version;
        Msgs = [.. MsgIds.Select(DynamicTranslation.TranslateTextOnIndex)];
        DeliverDue();
        if (Msgs.Length == 0) return;
        MsgIndex = Math.Clamp(PlayerPrefs.GetInt(RecordKeys.NotificationIndex, 0), 0, Msgs.Length - 1);
        CurrentMsg = Msgs[MsgIndex];
        PlayerPrefs.SetInt(RecordKeys.LasMsgIndex, MsgIndex);
        PlayerPrefs.Save();
        ReminderSchedule.CancelAll();
        ReminderSchedule.Schedule(Reminder(), UtcNow);
        RememberNextDue();
        PlayerPrefs.SetInt(RecordKeys.NotificationIndex, (MsgIndex + 1) % Msgs.Length);
        PlayerPrefs.Save();
        if (!isEventSent) AnalyticsManager.LogEvent_GA("Notifications", "Reminder_" + (MsgIndex + 1), "Scheduled");
        isEventSent = true;
    }

    protected override void Update()
    {
        if (Time.unscaledTime < nextDueCheck) return;
        nextDueCheck = Time.unscaledTime + DueCheckSeconds;
        if (nextDueUtc is { } due && UtcNow >= due) DeliverDue();
    }

    public void OnClick_CloseBanner() => Banner?.SetActive(false);

    static DateTime UtcNow => GameServices.Current.LocalNow.ToUniversalTime();

    LocalNotification Reminder() => new()
    {
        Id = Environment.TickCount & int.MaxValue,
        Title = Title,
        Message = CurrentMsg,
        DelaySeconds = Delay,
        RepeatSeconds = RepeatDelay,
        Repeats = false,
        Ticker = GameTitle,
        Sound = true,
        VibrationPattern = vibration,
        Light = Color.white,
        LightOnMs = 1000,
        LightOffMs = 1000,
        SmallIcon = "star",
        SmallIconColor = new Color(0, 0.5f, 0),
        LargeIcon = "app_icon",
        Exact = false,
        CallbackData = "NotificationSet",
    };

    void DeliverDue()
    {
        var taken = ReminderSchedule.TakeDue(UtcNow);
        RememberNextDue();
        foreach (var due in taken)
            GameServices.Current.Notifier.Show(due.Notification, shown =>
            {
                AnalyticsManager.LogEvent_GA("Notifications", "Reminder", shown ? "Desktop" : "InGame");
                if (!shown) ShowBanner(due.Notification);
            });
    }

    void RememberNextDue() => nextDueUtc = ReminderSchedule.All.Select(p => (DateTime?)p.DueUtc).Min();

    void ShowBanner(LocalNotification reminder)
    {
        if (Banner == null) return;
        if (T_BannerTitle != null) T_BannerTitle.text = reminder.Title;
        if (T_BannerMessage != null) T_BannerMessage.text = reminder.Message;
        Banner.SetActive(true);
    }
}
