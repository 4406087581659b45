using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.modes;
using Minigolf.Game.multiplayer;
using Minigolf.Game.powerups;
using Minigolf.Game.rewards;

namespace Minigolf.Game.store;

/// <summary>
/// A coin counter. All counters head for one shared balance at one shared speed, chosen by the size
/// of the last change: a gain counts up in about two seconds, a spending down in about half a second.
/// </summary>
public class ShowCoins : Component
{
    public static int TotalCoins;
    public static int AnimationSpeed;

    /// <summary>No counter runs faster than this, in coins per second.</summary>
    public const int MaxSpeed = 15000;

    /// <summary>The speed of a refresh that follows no coin event (the video coin button).</summary>
    public const int RefreshSpeed = 5000;

    /// <summary>What the counter-side read of the balance assumes when the record has none yet.</summary>
    const int AbsentBalance = 10000;

    public Text? TCredits;
    public float LastShown;
    public bool isPauseUI;

    static ShowCoins() => Runtime.OnReset += () => TotalCoins = AnimationSpeed = 0;

    protected override void OnEnable()
    {
        if (!isPauseUI) Listen(true);
        TotalCoins = Coins.Read();
        LastShown = TotalCoins;
        Show(TotalCoins);
    }

    protected override void OnDisable()
    {
        if (!isPauseUI) Listen(false);
    }

    void Listen(bool on)
    {
        if (on)
        {
            StoreManager.OnCoinsUpdated += OnCoinsValueUpdated;
            Main_Menu_UI.OnCoinsUpdated += OnCoinsValueUpdated;
            UI_Manager.OnCoinsUpdated += OnCoinsValueUpdated;
            ExtraShotsButton.OnCoinsUpdated += OnCoinsValueUpdated;
            DailyRewardManager.OnCoinsUpdated += OnCoinsValueUpdated;
            BonusItem.OnCoinsUpdated += OnCoinsValueUpdated;
            VideoAd_For_ExtraCredits.OnCoinsUpdated += OnCoinsValueUpdated;
            UnlockMultiplayer.OnCoinsUpdated += OnCoinsValueUpdated;
            PowerupSelection.OnCoinsUpdated += OnCoinsValueUpdated;
        }
        else
        {
            StoreManager.OnCoinsUpdated -= OnCoinsValueUpdated;
            Main_Menu_UI.OnCoinsUpdated -= OnCoinsValueUpdated;
            UI_Manager.OnCoinsUpdated -= OnCoinsValueUpdated;
            ExtraShotsButton.OnCoinsUpdated -= OnCoinsValueUpdated;
            DailyRewardManager.OnCoinsUpdated -= OnCoinsValueUpdated;
            BonusItem.OnCoinsUpdated -= OnCoinsValueUpdated;
            VideoAd_For_ExtraCredits.OnCoinsUpdated -= OnCoinsValueUpdated;
            UnlockMultiplayer.OnCoinsUpdated -= OnCoinsValueUpdated;
            PowerupSelection.OnCoinsUpdated -= OnCoinsValueUpdated;
        }
    }

    protected override void Update()
    {
        if (isPauseUI || LastShown == TotalCoins) return;
        LastShown = Mathf.MoveTowards(LastShown, TotalCoins, AnimationSpeed * Time.deltaTime);
        Show((int)LastShown);
    }

    public void OnCoinsValueUpdated(int Val)
    {
        AnimationSpeed = Math.Min(SpeedFor(Val), MaxSpeed);
        TotalCoins = Coins.Read(AbsentBalance);
    }

    /// <summary>Twice the amount per second for a spending, half of it for a gain.</summary>
    public static int SpeedFor(int change) => change < 1 ? -2 * change : (int)(change * 0.5f);

    public static void UpdateCoins()
    {
        AnimationSpeed = RefreshSpeed;
        TotalCoins = Coins.Read(AbsentBalance);
    }

    void Show(int value)
    {
        if (TCredits != null) TCredits.text = value.ToString();
    }
}
