using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.services;
using Minigolf.Game.settings;
using Powerups = Minigolf.Game.powerups.PowerUp_Controller.Powerups;

namespace Minigolf.Game.powerups;

/// <summary>
/// One power-up's button in the popup: its count, its selection into a slot and the refusals, each
/// with its own notification line, and buying one more with coins. The three kinds differ only in
/// their key, texts and partner; <see cref="Powerup_Laser_Selection"/> also guides the first lesson.
/// </summary>
public abstract class PowerupSelection : Component
{
    public enum Powerup_State
    {
        Empty = 0,
        Ideal = 1,
        ReadyToUse = 2,
        Active = 3,
    }

    /// <summary>The signed coin change of a purchase made in the popup.</summary>
    public static event Action<int>? OnCoinsUpdated;

    public Text? T_Counter;
    /// <summary>Coins for one more.</summary>
    public int Price;
    /// <summary>How many are owned: the record's count, read every frame.</summary>
    public int Count;
    public bool isSelected;
    /// <summary>Running; set and cleared by the in-use component.</summary>
    public bool isActive;
    /// <summary>Seconds it runs once started.</summary>
    public int MaxTime;
    /// <summary>Worked out afresh at each read: the popup, and with it this button, is mostly hidden.</summary>
    public Powerup_State State => isActive ? Powerup_State.Active
        : isSelected ? Powerup_State.ReadyToUse
        : PlayerPrefs.GetInt(CountKey, 0) > 0 ? Powerup_State.Ideal
        : Powerup_State.Empty;
    public GameObject? ImRight;
    public PowerUp_Controller? PC;
    public NotificationManager_PP? NM;
    public Extra_Tracking? ET;

    public abstract Powerups Kind { get; }

    /// <summary>The record key of the count.</summary>
    public abstract string CountKey { get; }

    /// <summary>The analytics label of a purchase.</summary>
    protected abstract string PurchaseLabel { get; }

    protected abstract int EmptyText { get; }

    protected abstract int LimitText { get; }

    /// <summary>The kind this one may not share the slots with, and the refusal that says so.</summary>
    protected virtual (Powerups partner, int text)? Exclusion => null;

    /// <summary>The refusal of a press while it runs; none by default.</summary>
    protected virtual int? ActiveText => null;

    protected abstract void TrackUse();

    protected override void Update()
    {
        Count = PlayerPrefs.GetInt(CountKey, 0);
        var shown = Count.ToString();
        if (T_Counter != null && T_Counter.text != shown) T_Counter.text = shown;
        var ticked = isActive || isSelected;
        if (ImRight != null && ImRight.activeSelf != ticked) ImRight.SetActive(ticked);
    }

    public virtual void OnClickMe()
    {
        switch (State)
        {
            case Powerup_State.Empty: Notify(EmptyText); break;
            case Powerup_State.Ideal: TrySelect(); break;
            case Powerup_State.ReadyToUse:
                PC?.Remove(Kind);
                isSelected = false;
                break;
            case Powerup_State.Active when ActiveText is { } text: Notify(text); break;
        }
    }

    void TrySelect()
    {
        if (Exclusion is { } rule && PC != null && PC.Holds(rule.partner)) Notify(rule.text);
        else if (PC is { CurrentActivePowerUps: >= 2 }) Notify(LimitText);
        else
        {
            OnSelected();
            isSelected = true;
            PC?.Add(Kind);
            TrackUse();
        }
    }

    /// <summary>Called just before a press selects it.</summary>
    protected virtual void OnSelected() { }

    void Notify(int text) => NM?.ShowNotification(DynamicTranslation.TranslateTextOnIndex(text));

    /// <summary>Buys one more; the buy button lets it through only while the coins cover the price.</summary>
    public void BuyNew()
    {
        Count = PlayerPrefs.GetInt(CountKey, 0) + 1;
        PlayerPrefs.SetInt(RecordKeys.Credits, PlayerPrefs.GetInt(RecordKeys.Credits, 0) - Price);
        PlayerPrefs.SetInt(CountKey, Count);
        PlayerPrefs.Save();
        OnCoinsUpdated?.Invoke(-Price);
        AnalyticsManager.LogEvent_GA("PowerUps_Purchased", "From_GamePlay", PurchaseLabel);
        AchievementManager.SubmitAchievement_PowerUpPurchase_Incremental();
    }
}
