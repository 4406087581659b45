/*
 * Draws one button of the level page from saved progress and turns clicks on it into calls on the
 * menu. The page assigns Level_Number and then calls UpdateButton, so the same button stands for
 * another level after each page turn. KeepChecking picks the state and leaves it in ButtonType and
 * IsAvailable, which OnPointerClick later reads to choose the menu call. The saved game mode
 * decides whether shots or times are shown as the best result.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.settings;

namespace Minigolf.Game.modes;

/// <summary>One level button: locked, playable with the best result, or the one level that can be unlocked ahead.</summary>
public class Level_Button_Detail : Component, IPointerClickHandler
{
    public int Level_Number;
    public Main_Menu_UI.Button_Type ButtonType;
    public Button? B;
    public CanvasGroup? CG;
    public Text? T, T_Best;
    public Main_Menu_UI? MMU;

    /// <summary>The lock and video pictures on the face, and the face itself.</summary>
    public GameObject? LockIcon, VideoIcon;
    public Image? Face;

    public int BestShots;
    public float BestTime;
    public int BestMinutes, BestSeconds, BestMiliSeconds;
    public string Showminutes = "--", ShowSeconds = "--", ShowMiliSeconds = "--";

    /// <summary>Whether the level's course can be played; a course that could not be read leaves its level out.</summary>
    public bool IsAvailable;

    public const string CelebrationResource = "BestRecord";
    static readonly Vector3 CelebrationOffset = new(0, -17, -23);

    /// <summary>
    /// Level that last got a celebration here, 0 before the first; UpdateButton compares it with
    /// the newly assigned Level_Number.
    /// </summary>
    int celebrated;

    public void UpdateButton()
    {
        // A celebration belongs to its level: turning the page takes it away with the level.
        if (Level_Number != celebrated && transform.Find(CelebrationResource) is { } old) Destroy(old.gameObject);
        KeepChecking();
        var key = PlayerPrefs.GetInt(RecordKeys.GameMode, 0) != 0 ? RecordKeys.IsBestTimeTrial(Level_Number) : RecordKeys.IsBestFixedShots(Level_Number);
        if (PlayerPrefs.GetInt(key, 0) != 1) return;
        // The record flag is cleared and saved so that the next refresh, such as a page turn, does
        // not celebrate the same record again.
        PlayerPrefs.SetInt(key, 0);
        PlayerPrefs.Save();
        ShowParticle();
    }

    public void ShowParticle()
    {
        var template = Resources.Load(CelebrationResource);
        if (template == null) return;
        var copy = Instantiate(template);
        copy.transform.SetParent(transform, worldPositionStays: false);
        copy.transform.localPosition = CelebrationOffset;
        celebrated = Level_Number;
    }

    public void KeepChecking()
    {
        var count = MaximumLevelManager.MaxTotalLevels;
        // Raised only in this local value; the saved progress stays as it is.
        var played = Reached(PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 0), count);
        if (Level_Number > count)
        {
            SetGroup(visible: false);
            return;
        }
        // Restores full alpha first, because the button may still be hidden or dimmed from the
        // level it showed before.
        SetGroup(visible: true);
        // Must be set before ShowPlayable, which reads it for the text and the dimming.
        IsAvailable = CourseLibrary.Level(Level_Number).IsAvailable;
        if (played < Level_Number - 1) Lock();
        else ShowPlayable();
        // Runs last because it overrides the Lock just applied. With played at 4, levels 1 to 5
        // are playable, 6 is offered and 7 onwards stay locked. Nothing is offered before the
        // first completed level, nor is the last level.
        if (played > 0 && Level_Number < count && Level_Number == played + 2) OfferUnlock();
    }

    /// <summary>
    /// The completed levels, counting a run of levels without a course right after them as passed,
    /// so a course that could not be read never bars the way to the levels behind it.
    /// </summary>
    static int Reached(int played, int count)
    {
        while (played > 0 && played < count && !CourseLibrary.Level(played + 1).IsAvailable) played++;
        // With 3 completed and only level 4 lacking a course this gives 4, so level 5 is playable
        // and level 6 is offered.
        return played;
    }

    void SetGroup(bool visible)
    {
        if (CG == null) return;
        CG.alpha = visible ? 1f : 0f;
        CG.interactable = visible;
        CG.blocksRaycasts = visible;
    }

    void Lock()
    {
        SetTexts("", "");
        SetLook(interactable: false, MMU?.SLocked, locked: true, video: false);
        ButtonType = Main_Menu_UI.Button_Type.Locked;
    }

    void ShowPlayable()
    {
        SetLook(interactable: true, MMU?.SUnlocked, locked: false, video: false);
        ButtonType = Main_Menu_UI.Button_Type.Level;
        SetTexts(Level_Number.ToString(), IsAvailable ? BestText() : DynamicTranslation.TranslateTextOnIndex(TextIds.NotAvailable));
        if (CG != null && !IsAvailable) CG.alpha = 0.6f;
    }

    void OfferUnlock()
    {
        SetTexts("", "");
        SetLook(interactable: true, MMU?.SVideoUnlock, locked: false, video: true);
        ButtonType = Main_Menu_UI.Button_Type.VideoUnlock;
    }

    string BestText()
    {
        if (PlayerPrefs.GetInt(RecordKeys.GameMode, 0) != 0)
        {
            BestTime = PlayerPrefs.GetFloat(RecordKeys.BestTime(Level_Number), 0f);
            // Zero, also the default when nothing is saved, means no best time yet.
            if (BestTime == 0f) return "-- : -- : --";
            (BestMinutes, BestSeconds, BestMiliSeconds, Showminutes, ShowSeconds, ShowMiliSeconds) = TimeText.Parts(BestTime);
            return Showminutes + " : " + ShowSeconds + " : " + ShowMiliSeconds;
        }
        BestShots = PlayerPrefs.GetInt(RecordKeys.BestShots(Level_Number), 0);
        if (BestShots == 0) return "--";
        // Pads to two digits: 7 shots end in " : 07", 12 in " : 12".
        return DynamicTranslation.TranslateTextOnIndex(TextIds.Best) + (BestShots > 9 ? " : " : " : 0") + BestShots;
    }

    void SetTexts(string number, string best)
    {
        if (T != null) T.text = number;
        if (T_Best != null) T_Best.text = best;
    }

    void SetLook(bool interactable, Color? face, bool locked, bool video)
    {
        if (B != null) B.interactable = interactable;
        // The colour is null when MMU is not set, and the face then keeps its current one.
        if (Face != null && face is { } c) Face.color = c;
        LockIcon?.SetActive(locked);
        VideoIcon?.SetActive(video);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        switch (ButtonType)
        {
            // Has to precede the plain Level case, which would also match and load the level.
            // Locked has no case, so its clicks do nothing.
            case Main_Menu_UI.Button_Type.Level when B is { interactable: true } && !IsAvailable:
                MMU?.OnUnavailableLevelClick();
                break;
            case Main_Menu_UI.Button_Type.Level when B is { interactable: true }:
                MMU?.On_Level_Number_Clicked(Level_Number);
                break;
            case Main_Menu_UI.Button_Type.VideoUnlock:
                MMU?.OnVideoUnlockClick(Level_Number);
                break;
        }
    }
}
