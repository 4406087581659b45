/*
 * Exercises the loading screen and the hand-over into play, alone and in an online match. The
 * constructor boots the game, picks up the loader and the match manager, and puts a FakeOpponent
 * in as the channel, so sent messages can be read and answers fed in through Receive. Load_Level
 * takes an index one below the build index of the scene, so 3 opens the level scene. Online, the
 * loading screen stays up until the opponent's acknowledgement arrives, and five seconds of
 * silence make this side leave the room.
 */
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;
using Minigolf.Game.Tests.platform;

namespace Minigolf.Game.Tests.foundation;

public class LoadingManagerTests : GameTest
{
    readonly Loading_Manager loader;
    readonly PhotonMultiplayerManager pmm;
    readonly FakeOpponent opponent = new();

    public LoadingManagerTests()
    {
        Enter(GameScenes.Boot);
        loader = EngineObject.FindObjectOfType<Loading_Manager>()!;
        pmm = EngineObject.FindObjectOfType<PhotonMultiplayerManager>()!;
        // The channel is replaced before a load starts, so match messages land in
        // opponent.Received.
        pmm.Channel = opponent;
        // Stay in the boot scene: the step to the splash would end each load under test.
        EngineObject.FindObjectOfType<GoToMain>()!.CancelInvoke();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Load_Level_brings_the_tip_panel_in_only_when_asked(bool showTip)
    {
        loader.Load_Level(1, 0.5f, false, showTip);
        Frames(3);
        Assert.Equal(showTip, loader.MakeTipIn);
        Assert.True(loader.Loading_Screen!.activeSelf);
        // Load_Level adds one to the index it is given, so 1 becomes 2.
        Assert.Equal(2, loader.LvlToLoad);
        Assert.Equal(showTip, loader.T_Tips!.text.Length > 0);
        Seconds(0.4f);
        Assert.Equal(showTip ? 1f : 0f, loader.TipObj!.alpha, 2);
    }

    [Fact]
    public void Each_load_shows_the_next_tip()
    {
        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            loader.Load_Level(1, 0.5f, false, true);
            Frames(3);
            shown.Add(loader.T_Tips!.text);
            Seconds(1f);
        }
        Assert.Equal(loader.List_Tips.Take(3), shown);
    }

    [Fact]
    public void The_bar_starts_at_the_pre_fill_and_fills_the_rest_with_progress()
    {
        loader.PreLoadingBarFill = 0.3f;
        loader.ShowProgress(0.5f);
        // 0.3 + (1 - 0.3) * 0.5 = 0.65: progress is spread over the part that the pre-fill leaves
        // free.
        Assert.Equal(0.65f, loader.LoadingBar!.fillAmount, 4);
    }

    [Fact]
    public void The_bar_visibly_fills_while_a_load_the_player_started_is_on_screen()
    {
        var fills = new List<float>();
        loader.Load_Level(3, 0.5f, true, true);
        // Stops once the loading screen closes, with 40 frames as the upper limit.
        for (var i = 0; i < 40 && loader.Loading_Screen!.activeSelf; i++)
        {
            Frames(1);
            fills.Add(loader.LoadingBar!.fillAmount);
        }
        // Ten or more frames clearly between empty and the pre-fill mark show a gradual rise
        // rather than a jump.
        Assert.True(fills.Count(f => f > 0.05f && f < loader.PreLoadingBarFill - 0.05f) >= 10, string.Join(" ", fills));
        // Being equal to its own sorted copy means that the bar never moved back.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.True(fills.Max() >= loader.PreLoadingBarFill);
    }

    [Fact]
    public void A_single_player_level_opens_play_when_loaded()
    {
        PlayerPrefs.SetInt("GameType", 0);
        PlayerPrefs.SetInt("Selected_Level", 2);
        loader.Load_Level(3, 0.5f, true, true);
        Seconds(1f);
        Assert.Equal(GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
        Assert.False(loader.Loading_Screen!.activeSelf);
        Assert.True(EngineObject.FindObjectOfType<Check_Cam_Path>()!.IsHandedOver);
        Assert.NotNull(GameObject.Find("Track_2"));
    }

    [Fact]
    public void A_restart_reloads_the_level_from_the_record()
    {
        PlayerPrefs.SetInt("Selected_Level", 1);
        loader.Load_Level(3, 0.5f, true, true);
        Seconds(1f);
        PlayerPrefs.SetInt("Selected_Level", 3);
        // The active build index less one leads to the same scene again, so this reloads the
        // level, which then takes level 3 from the record.
        loader.Load_Level(SceneManager.GetActiveScene().buildIndex - 1, 0.5f, true, true);
        Seconds(1f);
        Assert.Null(GameObject.Find("Track_1"));
        Assert.NotNull(GameObject.Find("Track_3"));
        Assert.True(EngineObject.FindObjectOfType<Check_Cam_Path>()!.IsHandedOver);
    }

    void PrepareOnlineLevel()
    {
        PlayerPrefs.SetInt("GameType", 1);
        PlayerPrefs.SetInt("Selected_Level", 1);
        // The online level uses a track named Track_Multiplayer_1; the single-player track is
        // registered under that name to serve as it.
        Resources.Register("Track_Multiplayer_1", Resources.Load("Track_1")!);
        // In a match the opponent's networked ball is there when the level opens.
        EngineObject.DontDestroyOnLoad(new GameObject("OpponentBall") { tag = "Ball_2" });
    }

    void LoadOnlineLevel()
    {
        PrepareOnlineLevel();
        loader.Load_Level(3, 0.5f, true, true);
        Seconds(0.7f);
        Assert.Equal(GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Online_the_level_waits_for_the_opponent_and_opens_on_its_acknowledgement()
    {
        LoadOnlineLevel();
        Assert.Contains(opponent.Received, m => m.method == "OnOpponentsLevelLoaded");
        Assert.True(loader.Loading_Screen!.activeSelf);
        // 4.8 seconds stay just under the five-second limit, so the acknowledgement still counts.
        Seconds(4.8f);
        pmm.Receive("OnOpponentsLevelLoaded", [true]);
        Assert.False(loader.Loading_Screen.activeSelf);
        Assert.Equal(PhotonMultiplayerManager.MultiplayerStatus.Playing, pmm.Status);
        Assert.False(loader.IsInvoking(nameof(Loading_Manager.CheckForOpponent)));
        // One more second goes past the limit; still being in the room shows that the pending
        // check was cancelled.
        Seconds(1f);
        Assert.True(opponent.IsInRoom);
        Assert.Contains(opponent.Received, m => m.method == "ApplySkinToOpponentBall" && (int)m.arguments[0] == 0);
    }

    [Fact]
    public void Online_an_acknowledgement_that_came_first_opens_play_at_once()
    {
        PrepareOnlineLevel();
        loader.Load_Level(3, 0.5f, true, true);
        // After two frames the level is not open yet, so the acknowledgement has to be remembered
        // until this side is ready.
        Frames(2);
        pmm.Receive("OnOpponentsLevelLoaded", [true]);
        Seconds(0.7f);
        Assert.Equal(GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
        Assert.False(loader.Loading_Screen!.activeSelf);
        Assert.Equal(PhotonMultiplayerManager.MultiplayerStatus.Playing, pmm.Status);
        Assert.False(loader.IsInvoking(nameof(Loading_Manager.CheckForOpponent)));
    }

    [Fact]
    public void Online_five_silent_seconds_treat_the_opponent_as_gone()
    {
        LoadOnlineLevel();
        Seconds(5.1f);
        Assert.Equal(PhotonMultiplayerManager.MultiplayerStatus.WaitingForOpponent, pmm.Status);
        Assert.False(opponent.IsInRoom);
        // Treating the opponent as gone does not open play: the loading screen stays.
        Assert.True(loader.Loading_Screen!.activeSelf);
    }

    [Fact]
    public void Unknown_match_messages_are_dropped()
    {
        loader.isMyLevelLoaded = true;
        // Two messages must be dropped: one with an unknown name, and one with a known name but a
        // string where a bool belongs.
        pmm.Receive("HideBlackScreen", []);
        pmm.Receive("OnOpponentsLevelLoaded", ["yes"]);
        Assert.False(loader.isOpponentLevelLoaded);
    }
}
