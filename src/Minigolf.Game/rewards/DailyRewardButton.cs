/*
 * Draws one calendar tile in one of three looks. DailyRewardManager fills DayValue and RewardValue
 * first, then calls CollectedReward, CurrentReward or NextReward by comparing the day with the
 * number of gifts collected. Each of these records its look in Shown, sets the texts and icons,
 * and takes its colours from DRM through Paint.
 */
using Minigolf.Engine;

namespace Minigolf.Game.rewards;

/// <summary>One day's tile of the daily calendar.</summary>
public class DailyRewardButton : Component
{
    public const string CollectedText = "COLLECTED";
    public const string UnlockedText = "UNLOCKED";

    public int DayValue;
    public int RewardValue;
    public bool is5thDay;
    public DailyRewardManager? DRM;
    public Text? T_Day, TReward, TCollected;
    public Image? ImCollectedBG, MainImage, Coin;
    public GameObject? Lock, RightMark;

    public enum Look { Collected, Current, Locked }

    public Look Shown { get; private set; } = Look.Locked;

    public void CollectedReward()
    {
        Shown = Look.Collected;
        SetTexts(CollectedText, "");
        Lock?.SetActive(false);
        RightMark?.SetActive(true);
        Paint(DRM?.ColTBGInActive, DRM?.SActive, null);
        // Paint got no coin colour and so left the coin alone, which is why it is hidden here; the
        // other two looks bring it back through Paint when DRM is set.
        Coin?.gameObject.SetActive(false);
    }

    public void CurrentReward()
    {
        Shown = Look.Current;
        SetTexts(UnlockedText, RewardValue.ToString());
        Lock?.SetActive(false);
        RightMark?.SetActive(false);
        if (TReward != null && DRM != null) TReward.color = DRM.ColTextActive;
        Paint(DRM?.ColTBGCurrent, DRM?.SActive, DRM?.SCoinActive);
    }

    public void NextReward()
    {
        Shown = Look.Locked;
        SetTexts("", RewardValue.ToString());
        Lock?.SetActive(true);
        RightMark?.SetActive(false);
        if (TReward != null && DRM != null) TReward.color = DRM.ColTextInactive;
        Paint(DRM?.ColTBGInActive, DRM?.SInActive, DRM?.SCoinInActive);
    }

    void SetTexts(string collected, string reward)
    {
        if (TCollected != null) TCollected.text = collected;
        if (TReward != null) TReward.text = reward;
    }

    /// <summary>
    /// A null colour leaves its image unchanged, which is also what happens to all three when DRM
    /// is missing.
    /// </summary>
    void Paint(Color? background, Color? picture, Color? coin)
    {
        if (ImCollectedBG != null && background is { } bg) ImCollectedBG.color = bg;
        if (MainImage != null && picture is { } p) MainImage.color = p;
        if (Coin != null && coin is { } c)
        {
            Coin.gameObject.SetActive(true);
            Coin.color = c;
        }
    }
}
