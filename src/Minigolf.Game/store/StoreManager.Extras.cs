/*
 * Runs the store's other three sections on the same pattern: a Prepare or Check method reads the
 * player record, a Show method draws it, and clicks change the record and draw again. Flags are
 * browsed from 1, since 0 stands for the course's own pole. Course skins count from 0 and wrap at
 * both ends. Power-ups are plain counts in the record, raised by one after Pay has taken the
 * price. Start in the main part calls PrepareTrack and PrepareFlag before ownership is counted or
 * marked.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.services;

namespace Minigolf.Game.store;

/// <summary>The flag, course and power-up sections.</summary>
public partial class StoreManager
{
    // Flags.

    public Image? R_Flag;
    /// <summary>
    /// Both are picture indices. SelectedFlag may be 0, the course's own pole, while CurrentFlag is
    /// kept at 1 or above because 0 is not browsed.
    /// </summary>
    public int SelectedFlag, CurrentFlag;
    public GameObject? LockFlag, ButtonSelectFlag, TextSelected;
    public Text? T_FlagName;

    /// <summary>Flags 0 to 46 and the four Christmas flags 47 to 50 belong to every player.</summary>
    const int LastStartFlag = 50;

    /// <summary>
    /// Includes picture 0, so the flags to browse run from 1 to TotalFlags - 1.
    /// </summary>
    int TotalFlags => FC?.Flags.Length ?? 0;

    void PrepareFlag()
    {
        var e = PlayerPrefs.GetInt(RecordKeys.SelectedFlag, 0);
        // Math.Max lets 0 pass even when there are no pictures, so an empty container does not
        // cause a warning.
        if (e < 0 || e >= Math.Max(TotalFlags, 1))
        {
            Debug.LogWarning($"The chosen flag {e} does not exist; the course's own pole is used instead");
            e = 0;
            PlayerPrefs.SetInt(RecordKeys.SelectedFlag, e);
            PlayerPrefs.Save();
        }
        SelectedFlag = e;
        // A player who uses the pole starts browsing at flag 1.
        CurrentFlag = e > 1 ? e : 1;
    }

    void MarkStartFlags()
    {
        // Marks 0 to 50 inclusive, 51 keys in all, whatever the number of pictures. ShowFlag
        // follows because it skips flags whose key is not set.
        for (var n = 0; n <= LastStartFlag; n++) PlayerPrefs.SetInt(RecordKeys.Flag(n), 1);
        PlayerPrefs.Save();
        ShowFlag();
    }

    public void ShowFlag()
    {
        // With fewer than two pictures there is nothing beside "no flag", and the clamp below
        // would get a maximum smaller than its minimum.
        if (FC == null || TotalFlags < 2) return;
        CurrentFlag = Math.Clamp(CurrentFlag, 1, TotalFlags - 1);
        // OnNext_Flag calls ShowFlag again, so the two walk forward together until they reach an
        // owned flag. Checking first that one exists is what keeps them from calling each other
        // without end.
        if (!Flag(RecordKeys.Flag(CurrentFlag)))
        {
            // Browsing goes on past a flag that is not owned; at least one owned flag ends the search.
            if (Enumerable.Range(1, TotalFlags - 1).Any(n => Flag(RecordKeys.Flag(n)))) OnNext_Flag();
            else Show(true, LockFlag);
            return;
        }
        if (R_Flag != null) R_Flag.sprite = SkinArt.SpriteOf(FC.Flags[CurrentFlag]);
        SetText(T_FlagName, SkinArt.FlagNames.ElementAtOrDefault(CurrentFlag) ?? "");
        LockFlag?.SetActive(false);
        ButtonSelectFlag?.SetActive(CurrentFlag != SelectedFlag);
        TextSelected?.SetActive(CurrentFlag == SelectedFlag);
    }

    public void OnNext_Flag()
    {
        CurrentFlag++;
        // Wraps to 1 and not to 0: with 51 pictures, flag 50 is followed by flag 1.
        if (CurrentFlag >= TotalFlags) CurrentFlag = 1;
        ShowFlag();
    }

    public void OnPrevious_Flag()
    {
        CurrentFlag--;
        // The mirror of OnNext_Flag: going back from 1 leads to the last picture.
        if (CurrentFlag < 1) CurrentFlag = TotalFlags - 1;
        ShowFlag();
    }

    public void OnSelect_Flag()
    {
        SelectedFlag = CurrentFlag;
        // FlagAssigner reads this same key when a level starts, so the saved value is the plain
        // picture index. The analytics label counts from 1 instead: index 5 is logged as Flag_6.
        PlayerPrefs.SetInt(RecordKeys.SelectedFlag, CurrentFlag);
        PlayerPrefs.Save();
        AnalyticsManager.LogEvent_GA("Flags", "Selected", "Flag_" + (CurrentFlag + 1));
        ShowFlag();
    }

    // Course skins.

    public Image? R1, R2, R3, R4;
    public GameObject? Button_TrackSelected, Button_TrackSelect, LockTrack, ButtonGolfCourses;
    public Text? TextStatus_Track, T_TrackName;
    /// <summary>
    /// CurrentTrack and SelectedTrack are both indices from 0, unlike the balls, whose selected
    /// number starts at 1.
    /// </summary>
    public int CurrentTrack, SelectedTrack, TotalTracks, TotalTrackPurchased;

    void PrepareTrack()
    {
        // Set here and then relied on by the counting, drawing and browsing of courses, so this
        // method has to run before them.
        TotalTracks = SKC?.TexturesTrack.Length ?? 0;
        var d = PlayerPrefs.GetInt(RecordKeys.SelectedTrack, 0);
        if (d < 0 || d >= Math.Max(TotalTracks, 1))
        {
            Debug.LogWarning($"The chosen course skin {d} does not exist; skin 0 is used instead");
            d = 0;
            PlayerPrefs.SetInt(RecordKeys.SelectedTrack, d);
        }
        SelectedTrack = CurrentTrack = d;
        Mark("IsPurchaseTrack_0");
        ShowTrack();
    }

    void CountOwnedTracks()
    {
        TotalTrackPurchased = 0;
        for (var n = 0; n < TotalTracks; n++)
        {
            if (Flag(RecordKeys.IsPurchaseTrack(n))) TotalTrackPurchased++;
            if (TotalTrackPurchased >= 2) AchievementManager.SubmitAchievement_TrackSkinPurchase_First();
        }
    }

    public void CheckAchievements_Track()
    {
        if (TotalTrackPurchased >= TotalTracks) AchievementManager.SubmitAchievement_TrackSkinPurchase_All();
    }

    public void ShowTrack()
    {
        if (SKC == null || TotalTracks == 0) return;
        // CurrentTrack is used unchecked; PrepareTrack and MoveTrack keep it between 0 and
        // TotalTracks - 1.
        var picture = SkinArt.SpriteOf(SKC.TexturesTrack[CurrentTrack]);
        foreach (var tile in new[] { R1, R2, R3, R4 })
            if (tile != null) tile.sprite = picture;
        SetText(T_TrackName, SKC.TrackNames.ElementAtOrDefault(CurrentTrack) ?? "");
        // The skin in use comes first, then ownership. The key of the course video counts for all
        // skins, so they show as owned right after the video, before their own keys are written.
        if (CurrentTrack == SelectedTrack) TrackisSelected();
        else if (Flag(RecordKeys.AllGolfCourses) || Flag(RecordKeys.IsPurchaseTrack(CurrentTrack))) TrackisPurchased();
        else TrackisNotPurchased();
    }

    public void TrackisSelected()
    {
        Show(true, Button_TrackSelected);
        Show(false, Button_TrackSelect, LockTrack, ButtonGolfCourses);
        SetText(TextStatus_Track, "");
        TextStatus_Track?.gameObject.SetActive(false);
    }

    public void TrackisPurchased()
    {
        Show(true, Button_TrackSelect);
        Show(false, Button_TrackSelected, LockTrack, ButtonGolfCourses);
        TextStatus_Track?.gameObject.SetActive(false);
    }

    public void TrackisNotPurchased()
    {
        Show(false, Button_TrackSelected, Button_TrackSelect);
        TextStatus_Track?.gameObject.SetActive(false);
        // The lock and the course video button go together, since the video is the way offered
        // here to get a skin.
        Show(true, LockTrack, ButtonGolfCourses);
    }

    public void OnClick_Next_Track() => MoveTrack(+1);

    public void OnClick_Previous_Track() => MoveTrack(-1);

    void MoveTrack(int step)
    {
        if (TotalTracks == 0) return;
        // Adding TotalTracks keeps the result from going negative: with 6 skins, one step back
        // from 0 gives (0 - 1 + 6) % 6 = 5.
        CurrentTrack = (CurrentTrack + step + TotalTracks) % TotalTracks;
        ShowTrack();
    }

    public void OnClick_Select_Track()
    {
        SelectedTrack = CurrentTrack;
        PlayerPrefs.SetInt(RecordKeys.SelectedTrack, CurrentTrack);
        PlayerPrefs.Save();
        ShowTrack();
    }

    /// <summary>The course video: once watched, every skin shows as owned; the per-skin keys follow at the next store start.</summary>
    public void OnClick_Unlock_GolfCourses() => UnlockByVideo("AllGolfCourses", () =>
    {
        // The key must be written before ShowTrack, which reads it to draw the skin as owned.
        Mark(RecordKeys.AllGolfCourses);
        ShowTrack();
    });

    void CompleteCourseUnlock()
    {
        // Writes the per-skin keys that CountOwnedTracks counts; without a skins container the
        // list is empty and no key is written.
        foreach (var n in SKC?.IDs_Track ?? []) Mark(RecordKeys.IsPurchaseTrack(n));
        ButtonGolfCourses?.SetActive(false);
        ShowTrack();
    }

    // Power-ups.

    public GameObject? ImCounterLaser, ImCounterStops, ImCounterJump, ImPlusLaser, ImPlusStops, ImPlusJump;
    public Text? TextCounterLaser, TextCounterStops, TextCounterJump, TPriceLaser, TPriceStops, TPriceJump;
    public int PriceLaser, PriceStops, PriceJump;

    public void Check_Laser() => ShowCounter(RecordKeys.TotalLasers, ImCounterLaser, TextCounterLaser, ImPlusLaser);
    public void Check_Stops() => ShowCounter(RecordKeys.TotalStops, ImCounterStops, TextCounterStops, ImPlusStops);
    public void Check_Jump() => ShowCounter(RecordKeys.TotalJumps, ImCounterJump, TextCounterJump, ImPlusJump);

    /// <summary>
    /// The counter and the plus sign exclude each other: at 0 held the plus shows, at 3 the counter
    /// shows with the text "3".
    /// </summary>
    static void ShowCounter(string key, GameObject? counter, Text? number, GameObject? plus)
    {
        var held = PlayerPrefs.GetInt(key, 0);
        counter?.SetActive(held != 0);
        plus?.SetActive(held == 0);
        SetText(number, held.ToString());
    }

    public void Buy_Laser()
    {
        // The laser is added when Pay succeeds; otherwise Pay has shown the shortfall message and
        // the count stays as it was.
        if (Pay(PriceLaser, "PowerUps_Purchase")) Add_Laser();
    }

    public void Buy_Stops()
    {
        if (Pay(PriceStops, "PowerUps_Purchase")) Add_Stops();
    }

    public void Buy_Jump()
    {
        if (Pay(PriceJump, "PowerUps_Purchase")) Add_Jump();
    }

    /// <summary>
    /// Gives one power-up without asking for coins; the Buy methods call these after payment.
    /// </summary>
    public void Add_Laser() => AddPowerup(RecordKeys.TotalLasers, "Aim_Laser", Check_Laser);
    public void Add_Stops() => AddPowerup(RecordKeys.TotalStops, "Stop_Ball", Check_Stops);
    public void Add_Jump() => AddPowerup(RecordKeys.TotalJumps, "Jump_Ball", Check_Jump);

    static void AddPowerup(string key, string label, Action refresh)
    {
        // A missing count reads as 0, so the first one gives 1. The refresh comes last because it
        // reads the new count back from the record.
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + 1);
        PlayerPrefs.Save();
        AnalyticsManager.LogEvent_GA("PowerUps_Purchased", "From_Store", label);
        AchievementManager.SubmitAchievement_PowerUpPurchase_Incremental();
        refresh();
    }

    public void CompleteShowingPowerups() => Mark(RecordKeys.PowerUpInstructions);
}
