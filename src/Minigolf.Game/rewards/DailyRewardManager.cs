using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.services;
using Minigolf.Game.settings;
using Minigolf.Game.settings.sound;
using Minigolf.Game.store;

namespace Minigolf.Game.rewards;

/// <summary>
/// The daily calendar: one coin gift per calendar day, growing over the first five days and staying
/// at the top value after; a missed day never resets the count. Shows the gift on offer, the
/// countdown to the next one and collects it, doubled when a video was watched.
/// </summary>
public class DailyRewardManager : Component
{
    public static readonly RecordDate LastCollection = new(RecordKeys.RewardDay, RecordKeys.RewardMonth, RecordKeys.RewardYear);
    /// <summary>A new player's last collection: long ago, so the first gift is ready at once.</summary>
    public static readonly DateTime NeverCollected = new(2018, 1, 1);

    static readonly int[] coinsByDay = [50, 70, 100, 120, 150];

    public static event Action<int>? OnCoinsUpdated;

    public int RewardDay, RewardMonth, RewardYear, CollectedRewards;
    public DateTime DT_LastReward;
    public DateTime DT_Current;
    public GameObject? DailyRewardPoup;
    public List<DailyRewardButton> RewardButtons = [];
    public int RewardToGive;
    public int RewardCollectDay;
    public bool isLaserReward;
    public Color ColTextActive = Color.white, ColTextInactive = new(0.7f, 0.75f, 0.8f);
    public Color ColTBGInActive = new(0.16f, 0.26f, 0.38f), ColTBGCurrent = new(0.98f, 0.60f, 0.15f);
    public Color SActive = new(1f, 1f, 1f, 0.14f), SInActive = new(0f, 0f, 0f, 0.25f);
    public Color SCoinActive = new(1f, 0.8f, 0.18f), SCoinInActive = new(0.6f, 0.55f, 0.4f);
    public CanvasGroup? CG;
    public ShineScript? SS;
    public GameObject? IconNotification, CollectPanel, Timer;
    /// <summary>The floating "+amount" label and the coin burst that show a collected gift on its way to the balance.</summary>
    public CoinAnimation? CA;
    public CoinsParticleAnimations? CPA;
    public Text? T1;
    public int DiffHours, DiffMinutes, DiffSeconds;
    /// <summary>Greets a returning player (one who has collected before) with the calendar when a gift is waiting as the scene starts.</summary>
    public bool OpenWhenReady;

    static DailyRewardManager() => Runtime.OnReset += () => OnCoinsUpdated = null;

    /// <summary>The coins of calendar day <paramref name="day"/> (1-based).</summary>
    public static int CoinsForDay(int day) => coinsByDay[Math.Clamp(day, 1, coinsByDay.Length) - 1];

    protected override void Start()
    {
        ReadLastCollection();
        CompareDates();
        CheckFurther();
    }

    /// <summary>Opens the calendar for a returning player when a gift is waiting; asked again once the update popup is dealt with.</summary>
    public void CheckFurther()
    {
        if (OpenWhenReady && IsDailyBonus() && PlayerPrefs.GetInt(RecordKeys.CollectedRewards, 0) > 0) ShowPopup();
    }

    void ReadLastCollection()
    {
        DT_LastReward = LastCollection.Read(NeverCollected);
        (RewardDay, RewardMonth, RewardYear) = (DT_LastReward.Day, DT_LastReward.Month, DT_LastReward.Year);
    }

    public bool IsDailyBonus() => GameServices.Current.LocalNow - DT_LastReward > TimeSpan.FromDays(1);

    public void CompareDates()
    {
        var ready = IsDailyBonus();
        CollectPanel?.SetActive(ready);
        if (SS != null) SS.enabled = ready;
        Timer?.SetActive(!ready);
        if (CG != null)
        {
            CG.interactable = ready;
            CG.alpha = ready ? 1f : 0.7f;
        }
        IconNotification?.SetActive(ready);
        if (!ready) CheckRemainingTime();
    }

    public void CheckRemainingTime()
    {
        CancelInvoke(nameof(CheckRemainingTime));
        DT_Current = GameServices.Current.LocalNow;
        (DiffHours, DiffMinutes, DiffSeconds) = Countdown.Parts(DT_Current.Date.AddDays(1) - DT_Current);
        if (T1 != null) T1.text = CountdownText(DiffHours, DiffMinutes, DiffSeconds);
        if (IsDailyBonus()) CompareDates();
        else Invoke(nameof(CheckRemainingTime), 1f);
    }

    public static string CountdownText(int hours, int minutes, int seconds) =>
        "<color=black>" + DynamicTranslation.TranslateTextOnIndex(TextIds.NextClaimIn) + "</color>" + Two(hours) + " <color=black>:</color> " + Two(minutes) + " <color=black>:</color> " + Two(seconds);

    static string Two(int value) => SimplifyNumber.Simplify(value);

    public void ShowPopup()
    {
        CalculateBonus();
        UpdateDailyRewardPopup();
        DailyRewardPoup?.SetActive(true);
    }

    public void CalculateBonus()
    {
        CollectedRewards = PlayerPrefs.GetInt(RecordKeys.CollectedRewards, 0);
        for (var b = 0; b < RewardButtons.Count; b++)
        {
            var tile = RewardButtons[b];
            tile.DayValue = CollectedRewards / 5 * 5 + b + 1;
            tile.RewardValue = CoinsForDay(tile.DayValue);
            if (tile.T_Day != null) tile.T_Day.text = DynamicTranslation.TranslateTextOnIndex(TextIds.Day) + "  " + tile.DayValue;
            if (tile.TReward != null) tile.TReward.text = tile.RewardValue.ToString();
        }
    }

    public void UpdateDailyRewardPopup()
    {
        isLaserReward = false;
        foreach (var tile in RewardButtons)
        {
            if (tile.DayValue <= CollectedRewards) tile.CollectedReward();
            else if (tile.DayValue == CollectedRewards + 1)
            {
                tile.CurrentReward();
                RewardToGive = tile.RewardValue;
                RewardCollectDay = tile.DayValue;
                if (tile.is5thDay) isLaserReward = true;
            }
            else tile.NextReward();
        }
    }

    public void OnRewardDoubled() => CollectDailyReward(true);

    public void CollectDailyReward(bool FromDoubled)
    {
        // One gift per day, even if the popup's button is pressed twice or a video ends after a plain collection.
        if (!IsDailyBonus()) return;
        if (RewardToGive == 0)
        {
            CalculateBonus();
            UpdateDailyRewardPopup();
        }
        CollectedRewards = PlayerPrefs.GetInt(RecordKeys.CollectedRewards, 0) + 1;
        PlayerPrefs.SetInt(RecordKeys.CollectedRewards, CollectedRewards);
        LastCollection.Write(GameServices.Current.LocalNow.Date);
        ReadLastCollection();
        DailyRewardPoup?.SetActive(false);
        if (isLaserReward)
        {
            PlayerPrefs.SetInt(RecordKeys.TotalLasers, PlayerPrefs.GetInt(RecordKeys.TotalLasers, 0) + 1);
            PlayerPrefs.Save();
        }
        var gain = FromDoubled ? 2 * RewardToGive : RewardToGive;
        PlayerPrefs.SetInt(RecordKeys.Credits, PlayerPrefs.GetInt(RecordKeys.Credits, 0) + gain);
        PlayerPrefs.Save();
        OnCoinsUpdated?.Invoke(gain);
        CA?.StartAnimationNow(true, RewardToGive);
        CPA?.ShowCoinParticleAnimation();
        AnalyticsManager.LogEvent_GA("DailyRewards", FromDoubled ? "Doubled" : "Collected", "Day_" + Two(CollectedRewards));
        AchievementManager.SubmitAchievement_DailyReward(CollectedRewards);
        EffectPlayer.Play(GameSounds.CoinChime);
        CompareDates();
    }
}
