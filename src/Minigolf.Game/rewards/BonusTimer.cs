/*
 * Gates a bonus level behind three states: locked, waiting and available. CheckBonusLevelStatus
 * picks the state from the stored level count and next-bonus time, and Update redraws the button
 * and labels each frame to match. The clock is read only when the status is checked or a new wait
 * is set; in between, RunDown counts the remaining time down by frame deltas and sets
 * IsBonusActive at zero. SetTimerForNextBonus stores a new end time and starts the wait again.
 */
using System.Globalization;
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.rewards;

/// <summary>
/// The bonus-level button: locked until more than three levels are finished, then available, and
/// after each bonus level waiting for <see cref="WaitingMinutes"/> with a countdown on the button.
/// </summary>
public class BonusTimer : Component
{
    public const int LevelsBeforeBonus = 3;

    public float WaitingMinutes = 30f;
    public DateTime DT_Current, DT_NextBonus;
    public bool IsBonusActive;
    public string Difference = "";
    public int Remaining_Hours, Remaining_Minutes;
    public float Remaining_Seconds;
    public Button? ButtonBonusLevel;
    public Text? T_BonusLevel, T_Timer;
    public GameObject? TimerObj, IconLock;

    public bool IsLocked => IconLock is { activeSelf: true };

    protected override void OnEnable() => CheckBonusLevelStatus();

    public void CheckBonusLevelStatus()
    {
        if (IsBonusActive) return;
        // A missing record reads as 1, so a new player is locked; a count of 3 still locks and 4
        // opens.
        if (PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 1) <= LevelsBeforeBonus)
        {
            IsBonusActive = false;
            IconLock?.SetActive(true);
            SetText(T_BonusLevel, "-");
            return;
        }
        IconLock?.SetActive(false);
        var stored = PlayerPrefs.GetString(RecordKeys.NextBonus, "");
        if (stored.Length > 0 && DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.None, out DT_NextBonus))
        {
            DT_Current = GameServices.Current.LocalNow;
            var left = DT_NextBonus - DT_Current;
            // Zero left still counts as waiting, and RunDown ends it as soon as a frame takes any
            // time. A past, empty or unreadable time falls through to available.
            if (left >= TimeSpan.Zero)
            {
                (Remaining_Hours, Remaining_Minutes, var seconds) = Countdown.Parts(left);
                Remaining_Seconds = seconds;
                return;
            }
        }
        IsBonusActive = true;
    }

    public void SetTimerForNextBonus()
    {
        // The flag must drop first, because CheckBonusLevelStatus returns at once while it is set,
        // and the new time must be stored before that call reads it.
        IsBonusActive = false;
        PlayerPrefs.SetString(RecordKeys.NextBonus, GameServices.Current.LocalNow.AddMinutes(WaitingMinutes).ToString("o", CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
        CheckBonusLevelStatus();
    }

    protected override void Update()
    {
        if (IsBonusActive)
        {
            TimerObj?.SetActive(false);
            Interactable(true);
            SetText(T_BonusLevel, DynamicTranslation.TranslateTextOnIndex(TextIds.BonusLevel));
            return;
        }
        if (IsLocked)
        {
            Interactable(true);
            SetText(T_BonusLevel, "-");
            TimerObj?.SetActive(false);
            return;
        }
        Interactable(false);
        SetText(T_BonusLevel, DynamicTranslation.TranslateTextOnIndex(TextIds.NextBonusIn));
        TimerObj?.SetActive(true);
        // Unscaled time keeps the countdown running while the game's time scale is zero.
        RunDown(Time.unscaledDeltaTime);
        Difference = SimplifyNumber.Simplify(Remaining_Hours) + " : " + SimplifyNumber.Simplify(Remaining_Minutes) + " : " + SimplifyNumber.Simplify((int)Remaining_Seconds);
        SetText(T_Timer, Difference);
    }

    // Seconds run down first; a spent minute or hour is borrowed as each runs out.
    void RunDown(float dt)
    {
        Remaining_Seconds -= dt;
        // The loop covers a frame longer than a minute. From 1 h 0 min 0.2 s, a step of 0.5 gives
        // -0.3 s, which becomes 0 h 59 min 59.7 s.
        while (Remaining_Seconds < 0f)
        {
            if (Remaining_Minutes == 0 && Remaining_Hours == 0)
            {
                Remaining_Seconds = 0f;
                IsBonusActive = true;
                return;
            }
            Remaining_Seconds += 60f;
            if (Remaining_Minutes > 0) Remaining_Minutes--;
            else
            {
                Remaining_Hours--;
                Remaining_Minutes = 59;
            }
        }
    }

    void Interactable(bool on)
    {
        if (ButtonBonusLevel != null) ButtonBonusLevel.interactable = on;
    }

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
