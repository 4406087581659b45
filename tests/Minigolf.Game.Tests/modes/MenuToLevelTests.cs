/*
 * Follows a player across scenes: from the menu into a level and back, from the store to the menu
 * and into play, and through the menu with Escape and the online button. The scenes share their
 * state through PlayerPrefs, so a choice made in one is checked by what the next one shows. Each
 * scene change is followed by a wait in game time and a new lookup of the objects, because those
 * of the previous scene no longer serve. WaitForRest and PuttGently at the end drive the ball with
 * the physics and the pointer.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.modes;
using Minigolf.Game.store;

namespace Minigolf.Game.Tests.modes;

public class MenuToLevelTests : MenuTest
{
    [Fact]
    public void A_level_chosen_on_page_two_is_played_and_its_new_best_shows_back_in_the_selection()
    {
        PlayerPrefs.SetInt("FirstControls", 1);
        PlayerPrefs.SetInt("InputType", 1);
        PlayerPrefs.SetInt("ControlSide", 0);
        // Sixteen levels played: the power-up lesson of level 4 is behind this player.
        PlayerPrefs.SetInt("PowerUpInstructions", 1);
        Boot(levelsPlayed: 16);
        var menu = OpenMenu();
        Click("Button_Play");
        Click("Button_FixedShots");
        // Level 17 is on page index (17 - 1) / 15 = 1, where the selection opens after 16 played;
        // going forward and back must land there again.
        Click("Button_Next");
        Click("Button_Previous");
        Assert.Equal(1, menu.LPS!.CurrentPanel);
        Click(menu.LPS.Buttons.Single(b => b.Level_Number == 17).gameObject);
        Seconds(2.5f);
        Assert.Equal(GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(17, PlayerPrefs.GetInt("Selected_Level"));

        var input = EngineObject.FindObjectOfType<Input_Control>()!;
        var um = EngineObject.FindObjectOfType<UI_Manager>()!;
        var ball = input.BallR!;
        // The ball has to settle after being placed before it is putted, and again afterwards
        // before the shot count is read.
        WaitForRest(ball);
        PuttGently(input);
        WaitForRest(ball);
        Assert.Equal(1, um.ShotsRequired);
        // The ball is set down over the cup and drops in through the hole's own triggers.
        ball.position = GameObject.Find("Hole")!.transform.position + new Vector3(0, 0.06f, 0);
        // Without its old speed the ball falls straight down into the cup.
        ball.velocity = Vector3.Zero;
        Seconds(2.5f);
        Assert.True(Shown(um.Panel_Level_Completed));
        // Level 17 was the next one to play, so completing it raises the count from 16 to 17 and
        // opens 18.
        Assert.Equal(17, PlayerPrefs.GetInt("Levels_Played"));

        Click(Named("Panel_Level_Completed", "Button_MainMenu"));
        Seconds(2f);
        // The menu scene was loaded afresh, so the earlier menu reference must be replaced before
        // its pages are read.
        menu = EngineObject.FindObjectOfType<Main_Menu_UI>()!;
        Click("Button_Play");
        Click("Button_FixedShots");
        Assert.Equal(1, menu.LPS!.CurrentPanel);
        var seventeen = menu.LPS.Buttons.Single(b => b.Level_Number == 17);
        // Only the putt counted as a shot; setting the ball down over the cup added none.
        Assert.Equal("Best : 01", seventeen.T_Best!.text);
        Assert.NotNull(seventeen.transform.Find(Level_Button_Detail.CelebrationResource));
        Assert.Equal(Main_Menu_UI.Button_Type.Level, menu.LPS.Buttons.Single(b => b.Level_Number == 18).ButtonType);
    }

    [Fact]
    public void A_ball_bought_in_the_store_is_the_ball_of_the_menu_and_of_play_with_its_own_shape()
    {
        Boot();
        var store = OpenStore();
        Click("Button_GolfBalls");
        Click("Tab_Limited");
        Click("ButtonLimitedEdition");
        Seconds(5.5f);
        Click("Button_BallSelect");
        var sports = store.CurrentBall;
        Assert.True(store.SKC!.IsSports(sports));
        // Assert.Same compares references, so the renderer must use the very mesh object the store
        // holds and not one that merely looks alike.
        Assert.Same(store.MeshSports, store.Ball_Renderer!.GetComponent<MeshFilter>()!.mesh);

        Click("Button_Back");
        Click("Button_MainMenu");
        Seconds(1.5f);
        var menuBall = EngineObject.FindObjectOfType<UpdateGolfBallInMainMenu>()!;
        // The skins are looked up anew in each scene, while the index in sports stays valid
        // because it is only a number.
        var skins = EngineObject.FindObjectOfType<Skins_Container>()!;
        Assert.Same(skins.TexturesBall[sports], menuBall.R!.material.mainTexture);
        Assert.Same(skins.MeshSports, menuBall.R.GetComponent<MeshFilter>()!.mesh);

        // Level and flag are stored before the scene is entered, since the level picks them up as
        // it starts.
        PlayerPrefs.SetInt("Selected_Level", 1);
        PlayerPrefs.SetInt("Selected_Flag", 5);
        Enter(GameScenes.Level);
        Seconds(0.5f);
        skins = EngineObject.FindObjectOfType<Skins_Container>()!;
        Assert.Same(skins.TexturesBall[sports], Ball_Container.Ball!.GetComponent<MeshRenderer>()!.material.mainTexture);
        Assert.Same(skins.MeshSports, Ball_Container.Ball.GetComponent<MeshFilter>()!.mesh);
        Assert.Same(SkinArt.Flags[5], EngineObject.FindObjectOfType<FlagAssigner>()!.R_Player_Hole!.material.mainTexture);
    }

    [Fact]
    public void Escape_steps_back_through_the_menu_and_asks_before_quitting()
    {
        Boot();
        var menu = OpenMenu();
        Click("Button_Play");
        Click("Button_FixedShots");
        Assert.True(Shown(menu.Panel_Level_Selection));
        // Three presses in turn: from the selection to the main panel, from there to the quit
        // question, and then the question closes again without quitting.
        Escape();
        Assert.True(Shown(menu.Panel_Main_Menu));
        Escape();
        Assert.True(Shown(menu.PopupQuit));
        Escape();
        Assert.False(Shown(menu.PopupQuit));
        Assert.False(Application.QuitRequested);
        Click("Button_Quit");
        Click("Button_QuitYes");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_online_button_searches_and_without_a_match_service_says_there_is_no_connection()
    {
        Boot();
        var menu = OpenMenu();
        Click("Button_Online");
        // The choice of the online game is stored on the click itself, before the search has given
        // an answer.
        Assert.Equal(1, PlayerPrefs.GetInt("GameType"));
        Seconds(0.3f);
        Assert.True(Shown("PopupConnection"));
        Assert.False(Shown("LoadingOverlay"));
        Click(Named("PopupConnection", "Button_Ok"));
        Assert.False(Shown("PopupConnection"));
        _ = menu;
    }

    static void Escape()
    {
        Input.InjectKeyTap(KeyCode.Escape);
        Frames(2);
    }

    static void WaitForRest(Rigidbody ball)
    {
        // The limit of 30 s of game time keeps a ball that never falls asleep from hanging the
        // test run.
        for (var t = 0f; t < 30f && !ball.IsSleeping(); t += Frame) Frames(1);
        Frames(2);
    }

    /// <summary>A short putt through the power slider, as the mouse makes it.</summary>
    static void PuttGently(Input_Control input)
    {
        // The handle's parent is the track it slides on. For a track 300 high starting at 100, the
        // pointer goes down at 102 and is let go at 130, a tenth of the way up.
        var track = input.SliderLeft!.handleRect!.transform.parent!.gameObject.GetComponent<RectTransform>()!.screenRect;
        var bottom = new Vector2(track.center.X, track.yMin + 2f);
        var at = new Vector2(track.center.X, track.yMin + 0.1f * track.height);
        Input.InjectPointer(0, true, bottom);
        // Each pointer step gets a frame of its own, so that the slider sees a press, a drag and a
        // release instead of only the last state.
        Frames(1);
        Input.InjectPointer(0, true, at);
        Frames(1);
        Input.InjectPointer(0, false, at);
        Frames(1);
    }
}
