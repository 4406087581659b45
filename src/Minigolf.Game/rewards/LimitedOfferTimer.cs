/*
 * Shows the time left until DT_End on two labels and closes the offer when it runs out. Start
 * skips the countdown if the ball record is already 1. Otherwise CheckForOffer recomputes the time
 * from the clock and schedules itself again a second later, until OfferEnded takes over.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;

namespace Minigolf.Game.rewards;

/// <summary>The countdown of the limited-edition ball offer; once it has passed, or the balls are owned, the offer shows as ended.</summary>
public class LimitedOfferTimer : Component
{
    public const string Ended = "--";
    const string Separator = " <color=black>:</color> ";

    public DateTime DT_End = new(2018, 9, 18);
    public DateTime DT_Current;
    public int Diff_Seconds;
    public int ShowDay, ShowHours, ShowMinutes, ShowSeconds;
    public Text? T1, T2;
    public CanvasGroup? CG1, CG2;
    public GameObject? Timer2;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(RecordKeys.SportsGolfBalls, 0) == 1)
        {
            SetTexts(Ended);
            Timer2?.SetActive(false);
            return;
        }
        CheckForOffer();
    }

    public void CheckForOffer()
    {
        DT_Current = GameServices.Current.LocalNow;
        var left = DT_End - DT_Current;
        // Clamping keeps the cast within int for a far-off date. Rounding up turns -0.5 into 0, so
        // the offer ends only from a full second past DT_End.
        Diff_Seconds = (int)Math.Ceiling(Math.Clamp(left.TotalSeconds, int.MinValue, int.MaxValue));
        // Whole days are split off and the rest goes to Parts: 90061 seconds give 1 day, then 1 h
        // 1 min 1 s.
        ShowDay = Math.Max(0, Diff_Seconds) / 86400;
        (ShowHours, ShowMinutes, ShowSeconds) = Countdown.Parts(TimeSpan.FromSeconds(Math.Max(0, Diff_Seconds) % 86400));
        SetTexts(string.Join(Separator, new[] { ShowDay, ShowHours, ShowMinutes, ShowSeconds }.Select(SimplifyNumber.Simplify)));
        // Balls bought while the countdown runs are noticed at the next tick; with no new Invoke
        // the ticking stops.
        if (Diff_Seconds < 0 || PlayerPrefs.GetInt(RecordKeys.SportsGolfBalls, 0) != 0) OfferEnded();
        else Invoke(nameof(CheckForOffer), 1f);
    }

    public void OfferEnded()
    {
        SetTexts(Ended);
        foreach (var group in new[] { CG1, CG2 })
        {
            if (group == null) continue;
            group.alpha = 0.5f;
            group.interactable = false;
        }
        Timer2?.SetActive(false);
    }

    void SetTexts(string text)
    {
        if (T1 != null) T1.text = text;
        if (T2 != null) T2.text = text;
    }
}
