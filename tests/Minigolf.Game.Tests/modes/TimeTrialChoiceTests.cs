/*
 * Goes from the main menu through the mode choice and the level list into a level by calling the
 * click handlers directly. It then checks that the stored GameMode and the counter shown in the
 * level agree: time left for mode 1, shots left for mode 0.
 */
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.Tests.modes;

public class TimeTrialChoiceTests : LevelPlayTest
{
    [Theory]
    [InlineData("Button_TimeTrial", 1)]
    [InlineData("Button_FixedShots", 0)]
    public void The_menu_mode_choice_writes_the_game_mode_and_its_levels_start_in_that_mode(string button, int gameMode)
    {
        // Starts from the opposite mode, so that the expected value can't simply be left over from
        // before the click.
        PlayerPrefs.SetInt("GameMode", 1 - gameMode);
        Enter(GameScenes.Boot);
        Enter(GameScenes.MainMenu);
        Named("Button_Play").GetComponent<Button>()!.onClick.Invoke();
        Assert.True(Shown(Named("Panel_GameMode")));
        Named(button).GetComponent<Button>()!.onClick.Invoke();
        Assert.True(Shown(Named("Panel_Level_Selection")));
        var first = EngineObject.FindObjectOfType<Minigolf.Game.modes.Main_Menu_UI>()!.LPS!.Buttons[0];
        first.OnPointerClick(new PointerEventData());
        Seconds(2f);
        Assert.Equal(gameMode, PlayerPrefs.GetInt("GameMode"));
        Assert.Equal(GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
        var um = EngineObject.FindObjectOfType<Minigolf.Game.modes.UI_Manager>()!;
        Assert.Equal(gameMode == 1, um.T_Time_Left!.gameObject.activeSelf);
        Assert.Equal(gameMode == 0, um.T_Shots_Left!.gameObject.activeSelf);
    }
}
