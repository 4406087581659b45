/*
 * Starts the store, switches between its sections and takes payment. Start prepares balls, courses
 * and flags from the player record, applies what the player owns, and opens the section named by
 * the static DefaultSection. The ball, flag, course and power-up code goes through the helpers at
 * the end: Pay for coins, UnlockByVideo for rewarded videos, Flag and Mark for yes/no keys in the
 * record. OnCoinsUpdated tells the coin counters about a purchase.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.services;

namespace Minigolf.Game.store;

/// <summary>
/// The store scene: a front panel and five sections (golf balls, courses, power-ups, flags, special).
/// Everything on show is rebuilt from the player record each time the scene loads.
/// </summary>
public partial class StoreManager : Component
{
    /// <summary>
    /// The values serve as indices into the category lists, the saved positions, the tab images and
    /// the analytics labels, so a change here has to be made in all of them.
    /// </summary>
    public enum Balls_Category
    {
        Country = 0,
        Special = 1,
        Colors = 2,
        Limited = 3,
        Alphabet = 4,
        Nature = 5,
        Animal = 6,
        Halloween = 7,
        Christmas = 8,
    }

    public enum ShowDefaultSection
    {
        Front = 0,
        GolfBalls = 1,
        Flags = 2,
    }

    /// <summary>
    /// Numbered apart from Balls_Category: Animals is 0 here, while Animal is 6 there. OpenTab
    /// translates by name, so the two must not be cast into each other.
    /// </summary>
    public enum ShowDefaultCategory
    {
        Animals = 0,
        Nature = 1,
        Halloween = 2,
        Christmas = 3,
        Flags = 4,
        Country = 5,
    }

    /// <summary>
    /// Static, so these values outlive a scene load: one set before the store opens is still there
    /// when Start reads it.
    /// </summary>
    public static bool Level_Request;
    public static ShowDefaultSection DefaultSection;
    public static ShowDefaultCategory DefaultCategory;

    public delegate void DelegateTimerStop(bool isFinished, bool isWin);

    /// <summary>
    /// Carries the signed change of the balance, negative for a purchase. ShowCoins derives its
    /// counting speed from it.
    /// </summary>
    public static event Action<int>? OnCoinsUpdated;
    public static event DelegateTimerStop? OnTimerStop;

    /// <summary>
    /// Registered once, when the class is first used. A reset restores the defaults and also drops
    /// all subscribers of both events.
    /// </summary>
    static StoreManager() => Runtime.OnReset += () =>
    {
        Level_Request = false;
        DefaultSection = ShowDefaultSection.Front;
        DefaultCategory = ShowDefaultCategory.Animals;
        OnCoinsUpdated = null;
        OnTimerStop = null;
    };

    public Skins_Container? SKC;
    public FlagsContainer? FC;

    public GameObject? FrontPanel, SectionBall, SectionTrack, SectionPowerups, SectionFlag, SectionSpecial;
    public GameObject? ButtonBack, ButtonMainMenu;

    /// <summary>The rewarded videos behind the category and course unlocks (the sponsor break on the desktop).</summary>
    public IRewardedVideo? Videos;

    /// <summary>The shortfall message and its text.</summary>
    public GameObject? PopupNoCoins;
    public Text? T_NoCoins;

    /// <summary>The burst of coins that flies off the counter when something is bought.</summary>
    public CoinsParticleAnimations? CPA_Purchase;

    protected override void Start()
    {
        // The order matters. PrepareBalls fills the lists that OpenTab needs, PrepareTrack sets
        // the total that CountOwned uses, and PrepareFlag sets the flag that MarkOwnedFromStart
        // redraws. The section opens last, when ownership is up to date.
        PrepareBalls();
        PrepareTrack();
        PrepareFlag();
        AchievementManager.SubmitAchievement_FirstOpen_Store();
        CountOwned();
        MarkOwnedFromStart();
        ApplyVideoUnlocks();
        TabChristmas?.SetActive(true);
        OpenDefaultSection();
        OnTimerStop?.Invoke(false, false);
    }

    void OpenDefaultSection()
    {
        switch (DefaultSection)
        {
            case ShowDefaultSection.Flags:
                SelectSection_Flags();
                break;
            case ShowDefaultSection.GolfBalls:
                SelectSection_Ball();
                OpenTab(DefaultCategory);
                // The request is used up here, so the next load of the store opens on the front
                // panel unless it is set again.
                DefaultSection = ShowDefaultSection.Front;
                break;
            default:
                SelectSection_Front();
                break;
        }
    }

    void OpenTab(ShowDefaultCategory category)
    {
        // Flags has no case because it is no ball tab; the tab opened by PrepareBalls then stays.
        switch (category)
        {
            case ShowDefaultCategory.Animals: Tab_Animal(); break;
            case ShowDefaultCategory.Nature: Tab_Nature(); break;
            case ShowDefaultCategory.Halloween: Tab_Halloween(); break;
            case ShowDefaultCategory.Christmas: Tab_Christmas(); break;
            case ShowDefaultCategory.Country: Tab_Country(); break;
        }
    }

    // Sections: exactly one of the front panel and the five sections is shown.

    public void SelectSection_Front() => ShowSection(FrontPanel);

    public void SelectSection_Ball()
    {
        ShowSection(SectionBall);
        AnalyticsManager.LogEvent_GA("Store", "Click_GolfBalls", "Clicked");
    }

    public void SelectSection_Track()
    {
        ShowSection(SectionTrack);
        AnalyticsManager.LogEvent_GA("Store", "Click_GolfCourses", "Clicked");
    }

    public void SelectSection_Powerup()
    {
        // The counts are read again at each opening, before the panel appears, so it does not show
        // old numbers.
        Check_Laser();
        Check_Stops();
        Check_Jump();
        ShowSection(SectionPowerups);
        AnalyticsManager.LogEvent_GA("Store", "Click_Powerups", "Clicked");
    }

    public void SelectSection_Flags()
    {
        ShowSection(SectionFlag);
        AnalyticsManager.LogEvent_GA("Store", "Click_Flags", "Clicked");
        ShowFlag();
    }

    public void SelectSection_Special()
    {
        ShowSection(SectionSpecial);
        AnalyticsManager.LogEvent_GA("Store", "Click_SpecialOffer", "Clicked");
    }

    void ShowSection(GameObject? shown)
    {
        foreach (var section in new[] { FrontPanel, SectionBall, SectionTrack, SectionPowerups, SectionFlag, SectionSpecial })
            section?.SetActive(section == shown);
        var front = shown == FrontPanel;
        // The two buttons take turns: inside a section Back shows, on the front panel Main Menu
        // does.
        ButtonBack?.SetActive(!front);
        ButtonMainMenu?.SetActive(front);
    }

    // Navigation.

    public void OnClick_MainMenu()
    {
        // Both this and OnClick_Play load level 1; Level_Request is what tells the two apart, so
        // it is set before the load starts.
        Level_Request = false;
        Loader()?.Load_Level(1, 0.1f, false, false);
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Store", "Main_Menu");
    }

    public void OnClick_Play()
    {
        PlayerPrefs.SetInt(RecordKeys.GameType, 0);
        PlayerPrefs.Save();
        Level_Request = true;
        Loader()?.Load_Level(1, 0.1f, false, false);
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Store", "Level_Selection");
    }

    public void OnClick_Settings() => FindObjectOfType<settings.SettingsCanvas>(includeInactive: true)?.OpenSettings();

    /// <summary>
    /// Gives null when the scene has no loading manager, and the callers then skip the load.
    /// </summary>
    static Loading_Manager? Loader() => FindObjectOfType<Loading_Manager>();

    /// <summary>Takes the price when the balance covers it and tells the counters; otherwise shows how many coins are missing.</summary>
    bool Pay(int price, string shortfallLabel)
    {
        if (!Coins.Spend(price))
        {
            AnalyticsManager.LogEvent_GA("Popups", "Not_Enough_Coins", shortfallLabel);
            // The amount shown is the price less the balance: at a price of 500 with 320 coins,
            // 180 are missing.
            if (T_NoCoins != null) T_NoCoins.text = string.Format(settings.DynamicTranslation.TranslateTextOnIndex(settings.TextIds.CoinsMissing), price - Coins.Read());
            PopupNoCoins?.SetActive(true);
            return false;
        }
        // Sent after the coins are taken, because ShowCoins reads the new balance when told. A
        // price of 500 sends -500, which gives a speed of 1000 coins per second, so the counter
        // gets there in half a second.
        OnCoinsUpdated?.Invoke(-price);
        CPA_Purchase?.ShowCoinParticleAnimation();
        return true;
    }

    /// <summary>Asks for a rewarded video; only a video watched to the end runs <paramref name="granted"/>.</summary>
    void UnlockByVideo(string reward, Action granted) => Videos?.Show(reward, earned =>
    {
        if (earned) granted();
    });

    /// <summary>
    /// Exactly 1 counts as yes; a missing key reads as 0.
    /// </summary>
    static bool Flag(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    static void Mark(string key)
    {
        PlayerPrefs.SetInt(key, 1);
        // Saved at once, so a purchase or unlock is written out before the code goes on.
        PlayerPrefs.Save();
    }
}
