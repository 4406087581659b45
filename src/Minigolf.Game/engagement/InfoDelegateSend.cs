/*
 * Shows two texts in one panel and keeps a read flag for each in PlayerPrefs, under keys obtained
 * from InfoVersion. OnClickedMe opens the panel on the patch notes, and Set_UpcomingUpdates swaps
 * in the other text. Both setters store their flag first and then recompute colours and badges
 * from the stored flags, so the display follows what was saved.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.engagement;

/// <summary>
/// The patch-notes panel: this version's notes and the upcoming updates, each marked read once opened;
/// the main badge stays until both were read.
/// </summary>
public class InfoDelegateSend : Component
{
    public int InfoVersion = 1;
    public string Val_PatchNotes = "";
    public string Val_UpcokingUpdates = "";
    /// <summary>The two texts in the language tables, read in the player's language whenever they are shown.</summary>
    public int PatchNotesTextId = -1, UpcomingUpdatesTextId = -1;
    public Text? TextData;
    public GameObject? Panel;
    public Image? ButtonPatch, ButtonUpdate;
    public GameObject? NotificationMain, NotificationNextUpdates;
    public Color ColRead = new(0.45f, 0.5f, 0.56f);
    public Color ColUnread = new(0.98f, 0.6f, 0.15f);
    public Text? T_ButtonPatch;

    const string PatchNotesLabel = "Patch Notes \n";

    protected override void Start()
    {
        UpdateMainBadge();
        if (T_ButtonPatch == null) return;
        var today = GameServices.Current.LocalNow;
        // The label's second line is the current local day, month and year without leading zeros,
        // read once at start.
        T_ButtonPatch.text = PatchNotesLabel + today.Day + " / " + today.Month + " / " + today.Year;
    }

    public void OnClickedMe()
    {
        Panel?.SetActive(true);
        // Opening the panel already counts as reading the patch notes, because they are the text
        // shown first.
        Set_PatchNotes();
        UpdateButtonCheck();
    }

    public void Set_PatchNotes()
    {
        // A negative id keeps the text already in the field; otherwise the field is overwritten on
        // each showing.
        if (PatchNotesTextId >= 0) Val_PatchNotes = DynamicTranslation.TranslateTextOnIndex(PatchNotesTextId);
        if (TextData != null) TextData.text = Val_PatchNotes;
        // Must come before the colour and badge updates, which read this flag back.
        MarkRead(RecordKeys.InfoPatchNotes(InfoVersion));
        if (ButtonPatch != null) ButtonPatch.color = IsRead(RecordKeys.InfoPatchNotes(InfoVersion)) ? ColRead : ColUnread;
        UpdateMainBadge();
    }

    public void Set_UpcomingUpdates()
    {
        if (UpcomingUpdatesTextId >= 0) Val_UpcokingUpdates = DynamicTranslation.TranslateTextOnIndex(UpcomingUpdatesTextId);
        if (TextData != null) TextData.text = Val_UpcokingUpdates;
        MarkRead(RecordKeys.InfoUpcomingUpdates(InfoVersion));
        AnalyticsManager.LogEvent_GA("TopBar", "Info_UpcomingUpdate", "Clicked");
        UpdateButtonCheck();
        UpdateMainBadge();
    }

    public void OnClick_Close() => Panel?.SetActive(false);

    void UpdateMainBadge() =>
        NotificationMain?.SetActive(!(IsRead(RecordKeys.InfoPatchNotes(InfoVersion)) && IsRead(RecordKeys.InfoUpcomingUpdates(InfoVersion))));

    void UpdateButtonCheck()
    {
        var read = IsRead(RecordKeys.InfoUpcomingUpdates(InfoVersion));
        NotificationNextUpdates?.SetActive(!read);
        if (ButtonUpdate != null) ButtonUpdate.color = read ? ColRead : ColUnread;
    }

    /// <summary>
    /// A key that was never written reads as 0, so it counts as unread.
    /// </summary>
    static bool IsRead(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    static void MarkRead(string key)
    {
        // Written out at once rather than left to a later save.
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
    }
}
