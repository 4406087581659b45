/*
 * Runs the collectibles of a bonus course from setup to reward. BonusVariations shows one layout,
 * whose BonusVariationItems hands each item its managers and sets the expected count. Each item
 * then registers itself after a delay, and GiveBonusItemReward pays out by type and marks it
 * collected, which lets Update lift and fade it. Registering and collecting both end in
 * CheckCompleted, since either can be the last step the level waits for.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.rewards;

/// <summary>The kinds of bonus collectibles.</summary>
public static class BonusItemManager
{
    public enum Item_Types { Coins = 0, Shots = 1, Laser = 2, Jump = 3, Stop = 4 }
}

/// <summary>
/// One collectible of a bonus course. It faces the camera, joins the level's totals a second after it
/// appears, and when the ball runs through it grants its coins, shots or power-ups and floats away.
/// </summary>
public class BonusItem : Component
{
    public static event Action<int>? OnCoinsUpdated;

    /// <summary>
    /// The event is static, so its subscribers would outlast a reset if they were not dropped here.
    /// </summary>
    static BonusItem() => Runtime.OnReset += () => OnCoinsUpdated = null;

    public int myValue = 1;
    public BonusItemManager.Item_Types ItemType;
    public Text? T;
    public CanvasGroup? CG;
    public SphereCollider? SC;
    public bool isCollected;
    public bool isRegistered;
    /// <summary>
    /// At 0.6 the fade takes about 1.7 seconds, so an item picked up at once is still active when
    /// Register comes due after one second.
    /// </summary>
    public float FadeSpeed = 0.6f;
    public float FlySpeed = 0.8f;
    public Vector3 NewPos, NewEur;
    public Transform? LookTarget;
    public UI_Manager? UM;
    public BonusManager? BM;
    /// <summary>The picture of the item; fades with it.</summary>
    public MeshRenderer? Look;

    float alpha = 1f;

    protected override void Start()
    {
        LookTarget = Camera.main?.transform;
        if (T != null) T.text = "x" + myValue;
        SC = GetComponent<SphereCollider>();
        // Register does nothing without UM and this call is not repeated, so the references must
        // be assigned within that second.
        Invoke(nameof(Register), 1f);
    }

    /// <summary>Adds this item to the level's totals; an item picked up before this still counts once.</summary>
    public void Register()
    {
        if (isRegistered || UM == null) return;
        isRegistered = true;
        UM.TotalCollectables += 1;
        if (ItemType == BonusItemManager.Item_Types.Coins) UM.CollectableCoins += myValue;
        else UM.CollectablePPs += myValue;
        BM?.ShowPowerUpKind(ItemType);
        // An item can be picked up before it registers; the totals may then reach the expected
        // count only here.
        BM?.CheckCompleted();
    }

    protected override void Update()
    {
        if (LookTarget != null)
        {
            var to = LookTarget.position - transform.position;
            // Turns about the vertical axis only, ignoring height: a camera straight along +X
            // gives 90 degrees, one along +Z gives 0.
            NewEur = new Vector3(0, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0);
            transform.rotation = Euler.FromDegrees(NewEur);
        }
        if (!isCollected || alpha <= 0f) return;
        alpha = Math.Max(0f, alpha - FadeSpeed * Time.deltaTime);
        NewPos = transform.position + new Vector3(0, FlySpeed * Time.deltaTime, 0);
        transform.position = NewPos;
        if (CG != null) CG.alpha = alpha;
        if (Look != null) Look.material.color = Look.material.color.WithAlpha(alpha);
        // Deactivated only at zero opacity, so the float upwards stays visible to its end.
        if (alpha <= 0f) gameObject.SetActive(false);
    }

    public void GiveBonusItemReward()
    {
        // One payout per item. Without UM the item stays uncollected and can still be picked up
        // later.
        if (isCollected || UM == null) return;
        if (SC != null) SC.enabled = false;
        isCollected = true;
        UM.CollectedCollectables += 1;
        switch (ItemType)
        {
            case BonusItemManager.Item_Types.Coins:
                UM.CollectedCoins += myValue;
                PlayerPrefs.SetInt(RecordKeys.Credits, PlayerPrefs.GetInt(RecordKeys.Credits, 0) + myValue);
                PlayerPrefs.Save();
                // Raised after the credits are stored, so a handler that reads the record sees the
                // new balance.
                OnCoinsUpdated?.Invoke(myValue);
                AnalyticsManager.LogEvent_GA("Bonus_Level", "Collected_Coins", myValue.ToString());
                EffectPlayer.Play(GameSounds.CoinChime);
                break;
            case BonusItemManager.Item_Types.Shots:
                UM.Shots_Left += myValue;
                AnalyticsManager.LogEvent_GA("Bonus_Level", "Collected_Shots", myValue.ToString());
                EffectPlayer.Play(GameSounds.BonusPickup);
                break;
            // Laser, jump and stop share this branch; PowerUpKey picks the record to raise.
            default:
                UM.CollectedPPs += myValue;
                var key = PowerUpKey(ItemType);
                PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + myValue);
                PlayerPrefs.Save();
                AnalyticsManager.LogEvent_GA("Bonus_Level", "Collected_" + ItemType, myValue.ToString());
                EffectPlayer.Play(GameSounds.BonusPickup);
                break;
        }
        BM?.OnCollected(ItemType, myValue);
        BM?.CheckCompleted();
    }

    /// <summary>
    /// Meant for power-up kinds only: coins or shots would fall through to the stop's key.
    /// </summary>
    public static string PowerUpKey(BonusItemManager.Item_Types kind) => kind switch
    {
        BonusItemManager.Item_Types.Laser => RecordKeys.TotalLasers,
        BonusItemManager.Item_Types.Jump => RecordKeys.TotalJumps,
        _ => RecordKeys.TotalStops,
    };
}

/// <summary>The layouts of collectibles one bonus course can carry; one is shown per play.</summary>
public class BonusVariations : Component
{
    public GameObject[] Variations = [];

    public void SetVariation(int num, UI_Manager UM, BonusManager BM)
    {
        for (var i = 0; i < Variations.Length; i++)
        {
            // The number wraps round: with 2 layouts, 3 shows layout 1. A negative number can
            // match none.
            var shown = i == num % Math.Max(1, Variations.Length);
            Variations[i].SetActive(shown);
            if (shown) Variations[i].GetComponent<BonusVariationItems>()?.Assign_References(UM, BM);
        }
    }
}

/// <summary>One layout: its collectibles.</summary>
public class BonusVariationItems : Component
{
    public BonusItem[] Items = [];

    public void Assign_References(UI_Manager UM, BonusManager BM)
    {
        foreach (var item in Items)
        {
            item.UM = UM;
            item.BM = BM;
        }
        // CheckCompleted waits for this many registrations, so an entry that never registers would
        // keep the level from completing.
        BM.ExpectedCollectables = Items.Length;
    }
}
