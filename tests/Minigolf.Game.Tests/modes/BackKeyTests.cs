/*
 * Presses Escape in the menu and in a level and checks which panel closes, what stays open beneath
 * it and where the player ends up. LevelPlayTest supplies the level entry, the UM controller and
 * the lookups by name. The last test covers a related rule: a popup on top also keeps pointer
 * clicks from the panel below.
 */
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.Tests.modes;

/// <summary>Escape closes the top-most open panel and goes back one step, in every scene.</summary>
public class BackKeyTests : LevelPlayTest
{
    [Fact]
    public void In_the_menu_Escape_closes_the_mode_choice_then_asks_before_it_quits()
    {
        Enter(GameScenes.Boot);
        Enter(GameScenes.MainMenu);
        Tap("Button_Play");
        Assert.True(Shown(Named("Panel_GameMode")));

        // Three presses in turn close the mode choice, open the quit question and close that
        // question; none of them quits.
        PressEscape();
        Assert.False(Shown(Named("Panel_GameMode")));
        Assert.False(Application.QuitRequested);

        PressEscape();
        Assert.True(Shown(Named("PopupQuit")));
        Assert.False(Application.QuitRequested);
        PressEscape();
        Assert.False(Shown(Named("PopupQuit")));
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void In_play_Escape_closes_the_pause_panel_and_resumes()
    {
        EnterLevel(1);
        UM.Panel_In_Game_UI!.SetActive(true);
        Tap("Button_Pause");
        Assert.True(Shown(UM.Panel_Pause));
        // Scaled time stands still here, so Escape has to work without it.
        Assert.Equal(0f, Time.timeScale);

        PressEscape();
        Assert.False(Shown(UM.Panel_Pause));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_popup_over_a_panel_closes_first_and_the_panel_then_goes_back_to_the_menu()
    {
        EnterLevel(1);
        UM.Open_Panel_Level_Failed(1, true);
        Seconds(2f);
        Assert.True(Shown(UM.Panel_Level_Failed));
        Tap("ButtonContinue_Shots");
        Assert.True(Shown(Named("Panel_SponsorBreak")));

        // The first press removes only the popup; the second finds the failed panel on top and
        // leaves for the menu.
        PressEscape();
        Assert.False(Shown(Named("Panel_SponsorBreak")));
        Assert.True(Shown(UM.Panel_Level_Failed));
        Assert.Equal(1, PlayerPrefs.GetInt("Selected_Level"));

        PressEscape();
        Seconds(2f);
        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Escape_closes_the_not_enough_coins_popup_and_leaves_the_failed_panel()
    {
        // Without coins the unlock cannot be paid for, which brings up the popup.
        PlayerPrefs.SetInt("Credits", 0);
        EnterLevel(1);
        UM.Open_Panel_Level_Failed(1, true);
        Seconds(2f);
        UM.OnLevelUnlocked_ByCoins();
        Assert.True(Shown(UM.PopupNoCoins));

        PressEscape();
        Assert.False(Shown(UM.PopupNoCoins));
        Assert.True(Shown(UM.Panel_Level_Failed));
    }

    [Fact]
    public void The_sponsor_break_over_the_failed_panel_takes_every_click()
    {
        EnterLevel(1);
        UM.Open_Panel_Level_Failed(1, true);
        Seconds(2f);
        // The centre of the button is taken before the popup covers it, so the later press lands
        // exactly over the restart.
        var restart = Named("Panel_Level_Failed").transform.FindDeep("Button_Restart")!.gameObject.GetComponent<RectTransform>()!.screenRect.center;
        Tap("ButtonContinue_Shots");
        Assert.True(Shown(Named("Panel_SponsorBreak")));

        Input.InjectPointer(0, true, restart);
        Input.InjectPointer(0, false, restart);
        Seconds(1f);
        // A restart would reload the scene and destroy UM, which would then compare equal to null.
        Assert.True(UM != null, "the restart beneath was clicked");
        Assert.True(Shown(Named("Panel_SponsorBreak")));
    }
}
