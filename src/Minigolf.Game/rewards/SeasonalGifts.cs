using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.store;

namespace Minigolf.Game.rewards;

/// <summary>
/// The Halloween gift: from 30 October to the end of the month, once per player, in the build that
/// carries it, a popup gives ball 139 and 250 coins.
/// </summary>
public class FreeHalloweenGift : Component
{
    public const int Coins = 250;
    public const int Ball = 139;

    public GameObject? Popup;
    /// <summary>The build that hands the gift out.</summary>
    public string GiftVersion = Application.version;

    protected override void Start()
    {
        if (ConditionDate() && ConditionPlayerPref() && ConditionBuildVersion()) Popup?.SetActive(true);
    }

    public bool ConditionDate()
    {
        var today = GameServices.Current.LocalNow;
        return today.Month == 10 && today.Day >= 30;
    }

    public bool ConditionPlayerPref() => PlayerPrefs.GetInt(RecordKeys.HalloweenFreeGift, 0) == 0;

    public bool ConditionBuildVersion() => Application.version == GiftVersion;

    public void OnClick_Collect()
    {
        Popup?.SetActive(false);
        if (!ConditionPlayerPref()) return;
        PlayerPrefs.SetInt(RecordKeys.BallStatus(Ball), 1);
        PlayerPrefs.SetInt(RecordKeys.Credits, PlayerPrefs.GetInt(RecordKeys.Credits, 0) + Coins);
        PlayerPrefs.SetInt(RecordKeys.HalloweenFreeGift, 1);
        PlayerPrefs.Save();
    }
}

/// <summary>
/// The Christmas gift: on 25 December the Christmas ball is given the moment the menu starts (so it
/// is owned even if the popup is dismissed); the popup's button puts it on and opens it in the store.
/// </summary>
public class ChristmasGift : Component
{
    public const int Ball = 144;

    public GameObject? Popup;

    protected override void Start()
    {
        var today = GameServices.Current.LocalNow;
        if (today.Month != 12 || today.Day != 25 || PlayerPrefs.GetInt(RecordKeys.BallStatus(Ball), 0) != 0) return;
        PlayerPrefs.SetInt(RecordKeys.BallStatus(Ball), 1);
        PlayerPrefs.Save();
        Popup?.SetActive(true);
    }

    public void CollectGift()
    {
        PlayerPrefs.SetInt(RecordKeys.SelectedBall, Ball);
        PlayerPrefs.Save();
        StoreManager.DefaultSection = StoreManager.ShowDefaultSection.GolfBalls;
        StoreManager.DefaultCategory = StoreManager.ShowDefaultCategory.Christmas;
        FindObjectOfType<Loading_Manager>()?.Load_Level(2, 0.05f, false, false);
    }
}
