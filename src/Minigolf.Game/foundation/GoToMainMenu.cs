using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.foundation;

/// <summary>Splash scene: shows the splash, offers the dated Christmas gift once, then opens the main menu.</summary>
public class GoToMainMenu : Component
{
    public Image? Im;
    public Color Col_Trans;
    public float Duration;
    public GameObject? Popup;
    public bool Allow = true;

    const int GiftYear = 2018;
    const int GiftMonth = 12;
    const int LastGiftDay = 24;

    protected override void Start()
    {
        if (GiftIsDue(GameServices.Current.LocalNow) && PlayerPrefs.GetInt(RecordKeys.ShownChristmasPopup, 0) == 0)
        {
            PlayerPrefs.SetInt(RecordKeys.ShownChristmasPopup, 1);
            PlayerPrefs.Save();
            Popup?.SetActive(true);
            return;
        }
        Invoke(nameof(Load_Now), Duration);
    }

    public static bool GiftIsDue(DateTime now) => now.Year == GiftYear && now.Month == GiftMonth && now.Day <= LastGiftDay;

    /// <summary>The gift popup's button: the splash moves on a second later.</summary>
    public void StartLoading() => Invoke(nameof(Load_Now), 1f);

    void Load_Now()
    {
        Allow = false;
        if (Im != null) Im.color = Col_Trans;
        FindObjectOfType<Loading_Manager>()?.Load_Level(1, 0.7f, false, false);
    }
}
