/*
 * Takes a player through the lessons on swiping, buttons, shooting and power-ups, mostly with
 * injected pointer and key input. For each lesson Instruction_Manager lifts one control above an
 * overlay and stops the others from taking raycasts. The tests check that state, make the move
 * being taught, and then look for the next lesson or the end. Finished lessons are remembered as
 * flags in PlayerPrefs, which tests set or read.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.powerups;
using Minigolf.Game.Tests.course;

namespace Minigolf.Game.Tests.modes;

/// <summary>The lessons, played through the mouse as a new player meets them.</summary>
public class TutorialTests : PlayTest
{
    /// <summary>
    /// Looked up through UM on each use, so it works only after UM has been set for the open level.
    /// </summary>
    Instruction_Manager IM => UM.IM!;

    /// <summary>
    /// When several transforms share the name, the last one found is used; Last throws when there
    /// is none, which fails the test at the lookup.
    /// </summary>
    static Vector2 CentreOf(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Last(t => t.name == name).screenRect.center;

    /// <summary>
    /// Presses and releases at the same point, so this is a hold and not a swipe. The two frames at
    /// the end let the release be handled before the caller checks anything.
    /// </summary>
    static void Hold(string name, float seconds)
    {
        var at = CentreOf(name);
        Input.InjectPointer(0, true, at);
        Seconds(seconds);
        Input.InjectPointer(0, false, at);
        Frames(2);
    }

    static bool Shown(GameObject? o) => o != null && o.activeInHierarchy;

    /// <summary>
    /// A control counts as lit only if it sorts above the overlay by its own order and also takes
    /// raycasts. A null canvas fails the pattern and gives false.
    /// </summary>
    bool Over(Canvas? control) => control is { overrideSorting: true } c && c.sortingOrder > IM.C_Overlay!.sortingOrder && c.blocksRaycasts;

    [Fact]
    public void A_first_run_leads_through_the_swipe_and_shoot_lessons_to_the_hole_with_the_mouse_only()
    {
        PlayerPrefs.SetInt("GameType", 0);
        PlayerPrefs.SetInt("GameMode", 0);
        PlayerPrefs.SetInt("Selected_Level", 1);
        Enter(GameScenes.Boot);
        // Load_Level is given one less than the level's build index, and the level scene is what
        // opens.
        EngineObject.FindObjectOfType<Loading_Manager>()!.Load_Level(GameScenes.Level - 1, 0f, true, false);
        Seconds(3f);
        // This test loads the level itself instead of calling OpenLevel, so it has to fill IC and
        // UM by hand; IM depends on UM as well.
        IC = EngineObject.FindObjectOfType<Minigolf.Game.course.Input_Control>()!;
        UM = EngineObject.FindObjectOfType<UI_Manager>()!;
        WaitForRest();
        Assert.True(Shown(UM.PopupFirstControls));
        Tap("Button_Swipe");

        // Sideways swipe: only the swipe area takes input; the slider does nothing.
        Assert.True(IM.isInstructionShowing);
        Assert.True(Shown(IM.C_SwipeHorizontal!.gameObject) && Shown(IM.C_Overlay!.gameObject));
        Assert.True(Over(IM.C_Swipe) && !IM.C_Shoot!.blocksRaycasts);
        Assert.False(IM.PauseGR!.interactable);
        // A first run plays with the slider on the right.
        var slider = IC.SliderRight!;
        // This putt must come to nothing: the slider is blocked during the swipe lesson, so
        // ShotsRequired stays at 0.
        Putt(0.7f, slider);
        Assert.Equal(0, UM.ShotsRequired);
        Tap("Button_Next");

        // Shooting: no up/down lesson on level 1; the slider over the overlay.
        Assert.False(Shown(IM.C_SwipeVertical!.gameObject));
        Assert.True(Shown(IM.Tip_Shoot) && Over(IM.C_Shoot) && !IM.C_Swipe!.blocksRaycasts);
        // The limit of three keeps the loop from running on when the ball misses. The later check
        // that ShotsRequired is 1 still demands a hole in one.
        for (var shots = 0; !IC.IsCompleted && shots < 3; shots++)
        {
            Putt(0.7f, slider);
            Assert.True(UM.ShotsRequired > shots, "no putt");
            Assert.False(IM.isInstructionShowing);
            WaitForRest();
        }
        Seconds(1.5f);
        Assert.True(UM.Panel_Level_Completed!.activeInHierarchy);
        Assert.Equal(1, UM.ShotsRequired);
        // The order is sideways, shoot, up and down. The last stays 0 because that lesson was not
        // shown on level 1.
        Assert.Equal((1, 1, 0), (PlayerPrefs.GetInt("Instructions_SwipeH"), PlayerPrefs.GetInt("Instructions_Shoot"), PlayerPrefs.GetInt("Instructions_SwipeV")));
        Assert.True(IM.PauseGR.interactable);
    }

    [Fact]
    public void A_swipe_ends_the_sideways_lesson_and_with_shooting_known_its_note_says_got_it_and_play_follows()
    {
        OpenLevel(2);
        // The flags are changed with the level already open, so CheckForInstructions has to be
        // called again to act on them. With shooting marked as known no lesson follows this one,
        // which is why the text reads "Got it".
        PlayerPrefs.SetInt("Instructions_Shoot", 1);
        PlayerPrefs.SetInt("Instructions_SwipeH", 0);
        IM.CheckForInstructions();
        Frames(2);
        Assert.Equal("Got it", IM.T_Swipe!.text);
        Swipe(new Vector2(480, 0));
        Assert.False(IM.isInstructionShowing);
        Assert.False(Shown(IM.C_Overlay!.gameObject));
        Assert.False(IM.C_Swipe!.overrideSorting);
        Assert.Equal(1, PlayerPrefs.GetInt("Instructions_SwipeH"));
    }

    [Fact]
    public void The_help_button_on_level_three_teaches_both_button_lessons_then_shooting_by_the_buttons_themselves()
    {
        OpenLevel(3, inputType: 0);
        var finished = 0;
        // The event is static and would carry the handler into later tests, so the delegate is
        // kept in a variable and removed in finally, even when an assertion fails.
        Instruction_Manager.DelegateOnTutorialFinish count = () => finished++;
        Instruction_Manager.OnTutorialFinished += count;
        try
        {
            Tap("ButtonHelpTut");
            Assert.True(Shown(IM.Tip_Buttons_H) && Over(IM.C_ButtonsHorizontal));
            Assert.False(IM.C_ButtonsVertical!.blocksRaycasts || IM.C_Shoot!.blocksRaycasts);
            var yaw = IC.Ball_Follower!.eulerAngles.Y;
            Hold("Button_Right", 0.5f);
            // DeltaAngle gives the signed shortest turn, so passing 360 does no harm: from 350 to
            // 5 is +15, not -345.
            Assert.True(Mathf.DeltaAngle(yaw, IC.Ball_Follower.eulerAngles.Y) > 5f);

            Assert.True(Shown(IM.Tip_Buttons_V) && Over(IM.C_ButtonsVertical));
            Assert.Equal(IM.ColOpeq, IM.UpDownButtons[0].color);
            Assert.False(IM.C_ButtonsHorizontal!.blocksRaycasts);
            Hold("Button_Up", 0.3f);

            Assert.True(Shown(IM.Tip_Shoot) && Over(IM.C_Shoot));
            Assert.False(IM.C_ButtonsHorizontal.blocksRaycasts || IM.C_ButtonsVertical.blocksRaycasts);
            // Reaching the shooting lesson does not finish the tutorial; only the putt below
            // raises the event, and it does so once.
            Assert.Equal(0, finished);
            Putt(0.3f);
            Assert.Equal(1, finished);
            // The arrows go back from ColOpeq, their colour during their own lesson, to ColTrans
            // when the lessons are over.
            Assert.Equal(IM.ColTrans, IM.UpDownButtons[0].color);
            Assert.Equal(1, UM.ShotsRequired);
        }
        finally
        {
            Instruction_Manager.OnTutorialFinished -= count;
        }
    }

    [Fact]
    public void Escape_on_a_lesson_ends_the_lessons_and_play_goes_on()
    {
        OpenLevel(1);
        Tap("ButtonHelpTut");
        Assert.True(IM.isInstructionShowing);
        // Escape is used up by the lesson: it closes the overlay, and the pause panel must not
        // open on the same press.
        PressEscape();
        Assert.False(IM.isInstructionShowing);
        Assert.False(Shown(IM.C_Overlay!.gameObject) || Shown(UM.Panel_Pause));
        Putt(0.3f);
        Assert.Equal(1, UM.ShotsRequired);
    }

    /// <summary>
    /// A player with no laser is given one, while one with 2 keeps 2. The lesson then uses one up,
    /// which leaves 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    public void The_power_up_lesson_on_level_four_gives_one_laser_only_to_a_player_without_and_ends_when_the_list_closes(int lasers, int after)
    {
        // Stored before OpenLevel, because the lesson starts, and the free laser is handed out,
        // while the level opens.
        PlayerPrefs.SetInt("TotalLasers", lasers);
        PlayerPrefs.SetInt("Credits", 5000);
        OpenLevel(4);
        Assert.True(IM.isInstructionShowing);
        Assert.Equal(after, PlayerPrefs.GetInt("TotalLasers"));
        Assert.True(Shown(IM.Tip1) && Over(IM.C_Powerups) && !IM.C_Shoot!.blocksRaycasts);
        Tap("PowerupButton");
        // Inactive objects are searched too, so a tip that stayed hidden fails the assertion
        // instead of making First throw.
        Assert.True(Shown(EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).First(t => t.name == "Tip2").gameObject));
        Assert.False(Shown(IM.Tip1));
        Assert.False(IM.CG1!.interactable || IM.CG2!.interactable);
        Assert.All(new[] { IM.PP_1, IM.PP_2, IM.PP_3 }, b => Assert.Equal(PowerUp_Controller.Powerups.None, b!.PowerUp));
        Tap("Button_Laser");
        Assert.True(Shown(IM.Tip3));
        Tap("Button_Close");
        Assert.False(IM.isInstructionShowing);
        Assert.Equal(1, PlayerPrefs.GetInt("PowerUpInstructions"));
        // The laser tapped in the lesson is a real one: its prediction line is on and the stock is
        // one lower.
        Assert.True(IC.isPredctionLine);
        Assert.Equal(after - 1, PlayerPrefs.GetInt("TotalLasers"));
        Assert.True(IM.CG1.interactable && IM.C_Shoot.blocksRaycasts);
    }
}
