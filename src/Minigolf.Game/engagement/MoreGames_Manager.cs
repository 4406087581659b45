/*
 * Opens and closes the other-games screen and copies what MoreGames_Data has loaded into parallel
 * widget lists, where one index stands for one game. Start registers this object with the loader,
 * which then calls Refresh after each icon. Refresh ignores calls while the canvas is inactive, so
 * OnMG_Click activates it before refreshing.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.engagement;

/// <summary>The other-games screen: one strip per loaded game with its icon, name and description; a press opens its page.</summary>
public class MoreGames_Manager : Component
{
    public MoreGames_Data? MGD;
    public GameObject? Canvas_MoreGames;
    public CanvasGroup? RaycastMG;
    public List<Image> Img_Icons = [];
    public List<Text> T_GameNames = [], T_GameDesc = [];
    public List<GameObject> GameStrip = [];
    public Text? T_Status;

    protected override void Start()
    {
        if (MGD != null) MGD.MGM = this;
    }

    public void OnMG_Click()
    {
        AnalyticsManager.LogEvent_GA("Button_Clicks", "MoreGames", "Clicked");
        Canvas_MoreGames?.SetActive(true);
        if (RaycastMG != null) RaycastMG.blocksRaycasts = true;
        // Repeated clicks start no second fetch, because the loader returns once one has begun.
        MGD?.StartGettingData();
        Refresh();
    }

    public void On_MoreGames_Close()
    {
        Canvas_MoreGames?.SetActive(false);
        if (RaycastMG != null) RaycastMG.blocksRaycasts = false;
    }

    /// <summary>Fills the strips from what has loaded so far.</summary>
    public void Refresh()
    {
        if (MGD == null || Canvas_MoreGames is not { activeSelf: true }) return;
        for (var i = 0; i < GameStrip.Count; i++)
        {
            // The loader raises this count after adding an icon entry, even a null one, so the
            // lists hold every index below it. With 2 loaded, strips 0 and 1 show and the rest
            // hide.
            var loaded = i < MGD.TotalIconsLoaded;
            GameStrip[i].SetActive(loaded);
            if (!loaded) continue;
            var icon = MGD.Icon_Images[i];
            Img_Icons[i].sprite = icon;
            // A game without an icon keeps its strip, with just the picture switched off.
            Img_Icons[i].enabled = icon != null;
            T_GameNames[i].text = MGD.GameNames[i];
            T_GameDesc[i].text = MGD.Game_Descriptions[i];
        }
        if (T_Status != null)
            T_Status.text = MGD.TotalIconsLoaded > 0 ? ""
                : DynamicTranslation.TranslateTextOnIndex(MGD.MGData.Length > 0 && MGD.TotalToLoad == 0 ? TextIds.NoOtherGames : TextIds.Loading);
    }

    public void OnGameClick(int index)
    {
        if (MGD == null || index < 0 || index >= MGD.URLs_Game.Count) return;
        // Reported from 1, so index 0 is Game_1.
        AnalyticsManager.LogEvent_GA("MoreGames_List", "Game_" + (index + 1), "Clicked");
        GameServices.Current.OpenUrl(MGD.URLs_Game[index]);
    }
}
