using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.services;

namespace Minigolf.Game.modes;

/// <summary>The pages of level buttons, fifteen to a page, with one indicator per page.</summary>
public class Level_Panel_Selectino : Component
{
    public List<Level_Button_Detail> Buttons = [];
    public int ButtonsPerPanel = 15;
    public List<Image> Balls = [];
    public Color SNormal, SDark;
    public int CurrentPanel, TotalPanels, LevelsPlayed;

    /// <summary>The page counter under the buttons, e.g. "2 / 4".</summary>
    public Text? T_Page;

    /// <summary>Popups over the pages: while one is open the keys and the wheel leave the pages alone.</summary>
    public List<GameObject> Covers = [];

    /// <summary>Distance between two page indicators; the row of those in use is centred.</summary>
    public float IndicatorSpacing = 40f;

    // The opening page divides by this constant, not by the buttons per page.
    const int OpeningPageSize = 15;

    protected override void Awake() => DailySkips.Renew();

    protected override void Start()
    {
        LevelsPlayed = PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 0);
        TotalPanels = Math.Max(1, (MaximumLevelManager.MaxTotalLevels + ButtonsPerPanel - 1) / ButtonsPerPanel);
        CurrentPanel = Math.Clamp(LevelsPlayed / OpeningPageSize, 0, TotalPanels - 1);
        for (var i = 0; i < Balls.Count; i++)
        {
            Balls[i].gameObject.SetActive(i < TotalPanels);
            if (Balls[i].gameObject.GetComponent<RectTransform>() is { } place) place.anchoredPosition = new((i - (TotalPanels - 1) / 2f) * IndicatorSpacing, 0);
        }
        Set_Panel();
        if (LevelsPlayed > 0) AchievementManager.SubmitAchievement_ArcadeWin_Progress();
    }

    protected override void Update()
    {
        // The wheel and the arrow keys turn the pages as the page buttons do.
        if (Covers.Any(c => c.activeInHierarchy)) return;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.mouseScrollDelta.Y < 0) Next_Panel();
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.mouseScrollDelta.Y > 0) Previous_Panel();
    }

    public void Set_Panel()
    {
        for (var i = 0; i < TotalPanels && i < Balls.Count; i++) Balls[i].color = i == CurrentPanel ? SNormal : SDark;
        if (T_Page != null) T_Page.text = (CurrentPanel + 1) + " / " + TotalPanels;
        UpdateButtonUI();
    }

    public void Next_Panel()
    {
        CurrentPanel = CurrentPanel + 1 >= TotalPanels ? 0 : CurrentPanel + 1;
        Set_Panel();
    }

    public void Previous_Panel()
    {
        CurrentPanel = CurrentPanel - 1 < 0 ? TotalPanels - 1 : CurrentPanel - 1;
        Set_Panel();
    }

    public void UpdateButtonUI()
    {
        for (var i = 0; i < ButtonsPerPanel && i < Buttons.Count; i++)
        {
            Buttons[i].Level_Number = ButtonsPerPanel * CurrentPanel + i + 1;
            Buttons[i].UpdateButton();
        }
    }
}
