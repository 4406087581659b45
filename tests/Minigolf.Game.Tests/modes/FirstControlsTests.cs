/*
 * Starts level 1 through the loader and checks the popup that lets a new player choose the
 * controls. InputType 1 is swipe and 0 is buttons. FirstControls becomes 1 once the popup has been
 * offered, and a stored 1 keeps it away on later runs.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.Tests.modes;

public class FirstControlsTests : LevelPlayTest
{
    /// <summary>Through the loader, as the menu goes, so the opening camera hands over to play.</summary>
    void OpenLevel1()
    {
        PlayerPrefs.SetInt("GameType", 0);
        PlayerPrefs.SetInt("Selected_Level", 1);
        Enter(GameScenes.Boot);
        EngineObject.FindObjectOfType<Loading_Manager>()!.Load_Level(GameScenes.Level - 1, 0f, true, false);
        // Leaves time for the load and the opening camera before UM is looked up in the new scene.
        Seconds(6f);
        UM = EngineObject.FindObjectOfType<UI_Manager>()!;
    }

    [Fact]
    public void A_first_run_offers_the_control_choice_with_swipe_already_set()
    {
        OpenLevel1();

        Assert.True(Shown(UM.PopupFirstControls));
        // The flag is already set while the popup is open, before a choice is made.
        Assert.Equal(1, PlayerPrefs.GetInt("FirstControls"));
        Assert.Equal(1, PlayerPrefs.GetInt("InputType", 1));

        Named("Button_Buttons").GetComponent<Button>()!.onClick.Invoke();
        Assert.False(Shown(UM.PopupFirstControls));
        Assert.Equal(0, PlayerPrefs.GetInt("InputType", 1));
    }

    [Fact]
    public void A_first_run_with_buttons_already_stored_still_hands_over_to_swipe_and_shows_the_sliders()
    {
        PlayerPrefs.SetInt("InputType", 0);
        OpenLevel1();

        Assert.True(Shown(UM.PopupFirstControls));
        // The stored 0 has been replaced with swipe while the choice is still open.
        Assert.Equal(1, PlayerPrefs.GetInt("InputType"));
        Assert.True(Shown(UM.IC!.SwipeArea));
        Assert.False(Shown(UM.IC.ButtonsHorizontal));
        // One visible slider on either side is enough; the test does not fix which.
        Assert.True(Shown(UM.IC.SliderLeft!.gameObject) || Shown(UM.IC.SliderRight!.gameObject));
    }

    [Fact]
    public void A_later_run_does_not_ask_again()
    {
        PlayerPrefs.SetInt("FirstControls", 1);
        OpenLevel1();
        Assert.False(Shown(UM.PopupFirstControls));
    }
}
