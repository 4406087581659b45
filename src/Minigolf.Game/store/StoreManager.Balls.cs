/*
 * Keeps the ball on view, the ball in use and the place reached in each category, and redraws the
 * preview from them. PrepareBalls must run first, because it fills the category lists that the
 * tabs and browsing read. Opening a tab or stepping through it sets CurrentBall and ends in
 * ShowBall, which decides between in use, owned and not owned and sets the buttons to match.
 * Buying and video unlocks write ownership keys to the player record, and the next redraw reads
 * them back. Lists and pictures use indices from 0, while the record uses ball numbers from 1.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.services;

namespace Minigolf.Game.store;

/// <summary>The golf-ball section: nine categories to browse, buy with coins, unlock by video and put in use.</summary>
public partial class StoreManager
{
    /// <summary>Tab face colours: the open tab and the others.</summary>
    public Color S_Selected, S_NotSelected;
    public Color ColText_Selected, ColText_NotSelected;

    public MeshRenderer? Ball_Renderer;
    public Mesh? MeshGolf, MeshSports;
    public GameObject? BallGlow, LockBall, Button_BallSelected, Button_BallSelect, Button_BallPurchase;
    public Text? TextStatus_Ball;

    /// <summary>The ball's name and category under the preview, and the note shown when a category offers nothing yet.</summary>
    public Text? T_BallName, T_BallCategory;
    public GameObject? EmptyCategory;

    public GameObject? ButtonLimitedEdition, ButtonLimitedEdition_2, ButtonNatureBalls, ButtonAnimalBalls, ButtonHalloweenBalls, TabChristmas;

    /// <summary>
    /// CurrentBall is a picture index from 0, with -1 for nothing to show. SelectedBall is a ball
    /// number from 1, as saved in the record: the ball at index 4 is saved as 5. BallCategory holds
    /// the number of the open Balls_Category.
    /// </summary>
    public int CurrentBall, SelectedBall, BallCategory;

    /// <summary>
    /// A price of 0 keeps the purchase button hidden for that category and makes
    /// OnClick_Purchase_Ball return at once.
    /// </summary>
    public int PriceBall_Special, PriceBall_Colors, PriceBall_Alphabet, PriceBall_Nature, PriceBall_Animal;

    /// <summary>
    /// These lists hold picture indices from 0, so they go through Numbers before they are used for
    /// ownership keys.
    /// </summary>
    public int[] IDs_Country = [], IDs_Special = [], IDs_Colors = [], IDs_Limited = [], IDs_Alphabet = [],
        IDs_Nature = [], IDs_Animal = [], IDs_Halloween = [], IDs_Christmas = [];

    /// <summary>The tab images and labels, one per category in category order.</summary>
    public Image?[] Im_Tabs = [];
    public Text?[] T_Tabs = [];

    public int TotalBallsPurchased;

    /// <summary>Ball numbers owned from the start besides the country and Christmas balls: the two seasonal sets.</summary>
    static readonly int[][] seasonalSets = [[67, 68, 69, 70, 71], [73, 74, 75, 76, 77, 78]];

    /// <summary>Ball numbers of the limited edition that its video unlocks.</summary>
    static readonly int[] limitedEditionNumbers = Enumerable.Range(110, 9).ToArray();

    /// <summary>
    /// Empty until PrepareBalls runs, then one list of picture indices per category, found by the
    /// category's number.
    /// </summary>
    int[][] ids = [];
    /// <summary>
    /// The place within each category's list, not a ball index. It is kept per category, so coming
    /// back to a tab shows the ball last viewed there.
    /// </summary>
    readonly int[] position = new int[9];

    Balls_Category Category => (Balls_Category)BallCategory;

    int TotalBalls => SKC?.TexturesBall.Length ?? 0;

    /// <summary>How many balls a category lists.</summary>
    public int TotalIn(Balls_Category category) => ids.Length == 0 ? 0 : ids[(int)category].Length;

    /// <summary>The position on view in a category's list.</summary>
    public int PositionIn(Balls_Category category) => position[(int)category];

    void PrepareBalls()
    {
        // The order must match the values of Balls_Category, since the lists are looked up by that
        // number.
        ids = [IDs_Country, IDs_Special, IDs_Colors, IDs_Limited, IDs_Alphabet, IDs_Nature, IDs_Animal, IDs_Halloween, IDs_Christmas];
        // Catalogue data may name balls the pictures do not have; those are left out rather than shown broken.
        ids = ids.Select(list => list.Where(i => i >= 0 && i < TotalBalls).ToArray()).ToArray();
        var a = PlayerPrefs.GetInt(RecordKeys.SelectedBall, 1);
        // Valid numbers run from 1 to TotalBalls, both included. With 120 pictures, a record of 0
        // or 121 falls back to ball 1 and is corrected in the record.
        if (a < 1 || a > TotalBalls)
        {
            Debug.LogWarning($"The chosen ball {a} does not exist; ball 1 is used instead");
            a = 1;
            PlayerPrefs.SetInt(RecordKeys.SelectedBall, a);
        }
        CurrentBall = a - 1;
        SelectedBall = a;
        var category = CategoryOf(CurrentBall);
        // IndexOf gives -1 when the category's list does not name the ball; Math.Max turns that
        // into the first place. The position has to be set before OpenTab, which picks the ball
        // from it.
        position[(int)category] = Math.Max(0, Array.IndexOf(ids[(int)category], CurrentBall));
        OpenTab(category);
        Mark("Ball_1_Status");
        ShowBall();
    }

    /// <summary>
    /// A ball without catalogue data counts as Special, so a short BallCategory array does not stop
    /// the store from opening.
    /// </summary>
    Balls_Category CategoryOf(int index) =>
        SKC != null && index >= 0 && index < SKC.BallCategory.Length ? SKC.BallCategory[index] : Balls_Category.Special;

    // Tabs.

    public void Tab_Country() => OpenTab(Balls_Category.Country);
    public void Tab_Special() => OpenTab(Balls_Category.Special);
    public void Tab_Colors() => OpenTab(Balls_Category.Colors);
    public void Tab_Limited() => OpenTab(Balls_Category.Limited);
    public void Tab_Alphabet() => OpenTab(Balls_Category.Alphabet);
    public void Tab_Nature() => OpenTab(Balls_Category.Nature);
    public void Tab_Animal() => OpenTab(Balls_Category.Animal);
    public void Tab_Halloween() => OpenTab(Balls_Category.Halloween);
    public void Tab_Christmas() => OpenTab(Balls_Category.Christmas);

    static readonly string[] tabLabels =
    [
        "GolfBalls_Country", "GolfBalls_Special", "GolfBalls_Colors", "GolfBalls_LimitedEdition", "GolfBalls_Special",
        "GolfBalls_Nature", "GolfBalls_Animal", "GolfBalls_Halloween", "GolfBalls_Christmas",
    ];

    void OpenTab(Balls_Category category)
    {
        var open = (int)category;
        for (var i = 0; i < Im_Tabs.Length; i++)
            if (Im_Tabs[i] is { } tab) tab.color = i == open ? S_Selected : S_NotSelected;
        for (var i = 0; i < T_Tabs.Length; i++)
            if (T_Tabs[i] is { } label) label.color = i == open ? ColText_Selected : ColText_NotSelected;
        BallCategory = open;
        var list = ids[open];
        // An empty category gives -1, which ShowBall draws as the empty note; the test also keeps
        // the remainder from dividing by zero.
        CurrentBall = list.Length == 0 ? -1 : list[position[open] % list.Length];
        // Every category, not only the limited edition, moves past a ball it does not offer.
        if (CurrentBall >= 0 && !IsOffered(CurrentBall)) Step(+1);
        else ShowBall();
        AnalyticsManager.LogEvent_GA("Store", tabLabels[open], "Viewed");
    }

    // Browsing.

    public void OnClick_Next_Ball() => Step(+1);

    public void OnClick_Previous_Ball() => Step(-1);

    /// <summary>
    /// Moves one place in the category, wrapping at either end, and on past balls that are neither
    /// offered nor owned. A category that offers none at all shows its empty note instead of looping.
    /// </summary>
    void Step(int direction)
    {
        var list = ids.Length == 0 ? [] : ids[BallCategory];
        // One try per ball makes a full circle at most, and the last try lands on the starting
        // ball again. That bound ends the search when nothing is offered.
        for (var tries = 0; tries < list.Length; tries++)
        {
            // Adding the length keeps a step back from the first place from going negative: in a
            // list of 5, place 0 with direction -1 gives (0 - 1 + 5) % 5 = 4.
            var at = (position[BallCategory] + direction + list.Length) % list.Length;
            position[BallCategory] = at;
            CurrentBall = list[at];
            if (IsOffered(CurrentBall))
            {
                ShowBall();
                return;
            }
        }
        CurrentBall = -1;
        ShowBall();
    }

    /// <summary>
    /// An owned ball stays reachable even when BallsIncluded leaves it out, and a ball beyond the
    /// end of that array counts as not included.
    /// </summary>
    bool IsOffered(int index) => Owns(index) || (SKC != null && index < SKC.BallsIncluded.Length && SKC.BallsIncluded[index]);

    /// <summary>
    /// Takes a picture index and adds 1, because the ownership keys use ball numbers.
    /// </summary>
    static bool Owns(int index) => Flag(BallKey(index + 1));

    static string BallKey(int number) => RecordKeys.BallStatus(number);

    // The ball on view.

    enum BallState { InUse, Owned, NotOwned }

    /// <summary>
    /// Redraws the preview and its buttons from CurrentBall, SelectedBall and the record. Code that
    /// changes one of these has to call it afterwards, or the screen keeps the old state.
    /// </summary>
    public void ShowBall()
    {
        // The unlock buttons are all hidden first, so the one of a category viewed earlier does
        // not linger; the last step shows the right one again for a ball not owned.
        foreach (var button in UnlockButtons) button?.SetActive(false);
        var empty = CurrentBall < 0 || SKC == null || !SKC.HasSkin(CurrentBall);
        EmptyCategory?.SetActive(empty);
        Ball_Renderer?.gameObject.SetActive(!empty);
        BallGlow?.SetActive(!empty && Category == Balls_Category.Colors);
        if (empty)
        {
            Show(false, LockBall, Button_BallSelected, Button_BallSelect, Button_BallPurchase);
            SetText(T_BallName, "");
            SetText(T_BallCategory, "");
            return;
        }
        Dress(CurrentBall);
        SetText(T_BallName, SKC!.BallNames.ElementAtOrDefault(CurrentBall) ?? "");
        SetText(T_BallCategory, settings.DynamicTranslation.TranslateTextOnIndex(settings.TextIds.BallCategoryTabs[BallCategory]));
        // Being in use is tested before ownership, so the chosen ball shows as selected without a
        // look at its key. Index 4 matches when SelectedBall is 5.
        var state = CurrentBall + 1 == SelectedBall ? BallState.InUse : Owns(CurrentBall) ? BallState.Owned : BallState.NotOwned;
        var price = PriceOf(Category);
        Button_BallSelected?.SetActive(state == BallState.InUse);
        Button_BallSelect?.SetActive(state == BallState.Owned);
        LockBall?.SetActive(state == BallState.NotOwned);
        // A ball not owned can be bought when its category has a price. Nature and Animal have
        // both a price field and a video button, so the two offers can show side by side.
        Button_BallPurchase?.SetActive(state == BallState.NotOwned && price > 0);
        SetText(TextStatus_Ball, state == BallState.NotOwned && price > 0 ? price.ToString() : "");
        TextStatus_Ball?.gameObject.SetActive(state == BallState.NotOwned && price > 0);
        if (state == BallState.NotOwned) UnlockButtonOf(Category)?.SetActive(true);
    }

    /// <summary>
    /// Expects an index with a picture, which ShowBall has checked. SKC decides the shape, but the
    /// meshes are the store's own MeshSports and MeshGolf.
    /// </summary>
    void Dress(int index)
    {
        if (Ball_Renderer == null || SKC == null) return;
        var filter = Ball_Renderer.GetComponent<MeshFilter>();
        if (filter != null) filter.mesh = SKC.IsSports(index) ? MeshSports : MeshGolf;
        Ball_Renderer.material.mainTexture = SKC.TexturesBall[index];
    }

    GameObject?[] UnlockButtons => [ButtonLimitedEdition, ButtonNatureBalls, ButtonAnimalBalls, ButtonHalloweenBalls];

    GameObject? UnlockButtonOf(Balls_Category category) => category switch
    {
        Balls_Category.Limited => ButtonLimitedEdition,
        Balls_Category.Nature => ButtonNatureBalls,
        Balls_Category.Animal => ButtonAnimalBalls,
        Balls_Category.Halloween => ButtonHalloweenBalls,
        _ => null,
    };

    /// <summary>The coin price of a category's balls; 0 where balls are not sold for coins.</summary>
    public int PriceOf(Balls_Category category) => category switch
    {
        Balls_Category.Special => PriceBall_Special,
        Balls_Category.Colors => PriceBall_Colors,
        Balls_Category.Alphabet => PriceBall_Alphabet,
        Balls_Category.Nature => PriceBall_Nature,
        Balls_Category.Animal => PriceBall_Animal,
        _ => 0,
    };

    // Buying and choosing.

    public void OnClick_Purchase_Ball()
    {
        var price = PriceOf(Category);
        // Returns before any coins move when the category is not sold for coins, nothing is on
        // view or the ball is already owned.
        if (price <= 0 || CurrentBall < 0 || Owns(CurrentBall)) return;
        Purchase_Ball(price);
    }

    public void Purchase_Ball(int Cost)
    {
        // Payment comes first; when it fails, Pay has shown the shortfall message and the ball
        // stays unowned. After payment the ball is marked owned and then put in use, which also
        // redraws the buttons.
        if (!Pay(Cost, "GolfBall_Purchase")) return;
        Mark(BallKey(CurrentBall + 1));
        AnalyticsManager.LogEvent_GA("Skins_In_Store", "Golf_Balls", SKC?.BallNames.ElementAtOrDefault(CurrentBall) ?? "");
        CheckAchievements_Ball();
        OnClick_Select_Ball();
        AchievementManager.SubmitAchievement_BallSkinPurchase_First();
    }

    public void OnClick_Select_Ball()
    {
        if (CurrentBall < 0) return;
        // The index becomes a ball number here, and the saved value is the one PrepareBalls reads
        // at the next store start.
        SelectedBall = CurrentBall + 1;
        PlayerPrefs.SetInt(RecordKeys.SelectedBall, SelectedBall);
        PlayerPrefs.Save();
        ShowBall();
    }

    public void CheckAchievements_Ball()
    {
        if (TotalBallsPurchased >= TotalBalls) AchievementManager.SubmitAchievement_BallSkinPurchase_All();
    }

    // Category unlocks by video.

    public void OnClick_Unlock_LimitedEdition() => UnlockByVideo("SportsGolfBalls", () => UnlockCategory(RecordKeys.SportsGolfBalls));
    public void OnClick_Unlock_NatureBalls() => UnlockByVideo("NatureGolfBalls", () => UnlockCategory(RecordKeys.NatureGolfBalls));
    public void OnClick_Unlock_AnimalBalls() => UnlockByVideo("AnimalGolfBalls", () => UnlockCategory(RecordKeys.AnimalGolfBalls));
    public void OnClick_Unlock_HalloweenBalls() => UnlockByVideo("HalloweenGolfBalls", () => UnlockCategory(RecordKeys.HalloweenGolfBalls));

    void UnlockCategory(string key)
    {
        // The category key is saved besides the balls' own keys, so that ApplyVideoUnlocks can
        // recognise the unlock at a later start.
        Mark(key);
        CompleteUnlock(key);
    }

    /// <summary>Marks a video unlock's set owned and hides its button; the store start repeats this for unlocks made earlier.</summary>
    void CompleteUnlock(string key)
    {
        // The limited edition already lists ball numbers, 110 to 118, while the other sets are
        // indices and are converted. The last arm takes whatever key is left, which today is
        // Halloween's; a new unlock key needs its own arm, or it would grant the Halloween balls.
        var (numbers, button) = key switch
        {
            RecordKeys.SportsGolfBalls => (limitedEditionNumbers, ButtonLimitedEdition),
            RecordKeys.NatureGolfBalls => (Numbers(IDs_Nature), ButtonNatureBalls),
            RecordKeys.AnimalGolfBalls => (Numbers(IDs_Animal), ButtonAnimalBalls),
            _ => (Numbers(IDs_Halloween), ButtonHalloweenBalls),
        };
        foreach (var n in numbers) Mark(BallKey(n));
        button?.SetActive(false);
        if (key == RecordKeys.SportsGolfBalls && ButtonLimitedEdition_2 != null)
        {
            // Reuses the button's CanvasGroup if there is one, so running this at each store start
            // does not pile up components.
            var group = ButtonLimitedEdition_2.GetComponent<CanvasGroup>() ?? ButtonLimitedEdition_2.AddComponent<CanvasGroup>();
            group.alpha = 0.5f;
            group.interactable = false;
        }
        ShowBall();
        ShowTrack();
    }

    /// <summary>
    /// Turns picture indices into ball numbers: [0, 4] becomes [1, 5].
    /// </summary>
    static int[] Numbers(int[] indices) => indices.Select(i => i + 1).ToArray();

    // Start of the store.

    void CountOwned()
    {
        // Starting again from zero keeps a repeated call from counting a ball twice. The loop
        // below runs from 1 to TotalBalls inclusive because it counts ball numbers.
        TotalBallsPurchased = 0;
        for (var n = 1; n <= TotalBalls; n++)
        {
            if (Flag(BallKey(n))) TotalBallsPurchased++;
            if (TotalBallsPurchased >= 2) AchievementManager.SubmitAchievement_BallSkinPurchase_First();
        }
        CountOwnedTracks();
        CheckAchievements_Ball();
        CheckAchievements_Track();
    }

    void MarkOwnedFromStart()
    {
        MarkAll(Numbers(IDs_Country));
        // These sets hold ball numbers already, so they skip the conversion that the two ID lists
        // need.
        foreach (var set in seasonalSets) MarkAll(set);
        MarkAll(Numbers(IDs_Christmas));
        MarkStartFlags();
    }

    void MarkAll(IEnumerable<int> numbers)
    {
        // Numbers without a picture are dropped. The record is saved once after the loop, where
        // Mark would save for each ball.
        foreach (var n in numbers.Where(n => n >= 1 && n <= TotalBalls)) PlayerPrefs.SetInt(BallKey(n), 1);
        PlayerPrefs.Save();
        ShowBall();
    }

    void ApplyVideoUnlocks()
    {
        if (Flag(RecordKeys.AllGolfCourses)) CompleteCourseUnlock();
        // Running the unlock again writes the same values, and it also grants balls that joined a
        // category's list after the video was watched.
        foreach (var key in new[] { RecordKeys.SportsGolfBalls, RecordKeys.NatureGolfBalls, RecordKeys.HalloweenGolfBalls, RecordKeys.AnimalGolfBalls })
            if (Flag(key)) CompleteUnlock(key);
    }

    static void Show(bool shown, params GameObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(shown);
    }

    static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
