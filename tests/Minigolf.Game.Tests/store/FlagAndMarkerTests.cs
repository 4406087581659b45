/*
 * Plays the level scene with the flag and game type preferences set beforehand, and checks which
 * flags appear and what the opponent marker does. EnterLevel stores the preferences, passes
 * through the boot scene into the level and lets it run for 0.3 seconds; the tests then look
 * objects up by name or type. Tests that need an opponent ball create it, tagged Ball_2, before
 * they enter the level.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.multiplayer;
using Minigolf.Game.store;

namespace Minigolf.Game.Tests.store;

public class FlagAndMarkerTests : GameTest
{
    /// <summary>
    /// Game type 0 plays level 1 and any other type level 11. A flag value of 0 means that no flag
    /// was chosen. The preferences have to be in place before the scenes load.
    /// </summary>
    static void EnterLevel(int gameType, int selectedFlag, int opponentFlag = 0)
    {
        PlayerPrefs.SetInt("GameType", gameType);
        PlayerPrefs.SetInt("Selected_Level", gameType == 0 ? 1 : 11);
        PlayerPrefs.SetInt("Selected_Flag", selectedFlag);
        PlayerPrefs.SetInt("OpponentFlag", opponentFlag);
        // Makes Track_1 available under the name of multiplayer track 11, so a load by that name
        // yields it.
        if (gameType != 0) Resources.Register("Track_Multiplayer_11", Resources.Load("Track_1")!);
        Enter(GameScenes.Boot);
        Enter(GameScenes.Level);
        Seconds(0.3f);
    }

    /// <summary>
    /// Find passes over inactive objects, so one that exists but is switched off counts as not
    /// shown.
    /// </summary>
    static bool Shown(string name) => GameObject.Find(name) != null;

    [Fact]
    public void No_chosen_flag_keeps_the_courses_own_pole()
    {
        EnterLevel(0, selectedFlag: 0);
        Assert.True(Shown("pole"));
        Assert.False(Shown("FlagPlayer_Hole"));
        Assert.False(Shown("FlagPlayer"));
        Assert.False(Shown("FlagOpponent"));
    }

    [Fact]
    public void A_chosen_flag_replaces_the_pole_at_the_same_place_and_waves_in_the_wind()
    {
        EnterLevel(0, selectedFlag: 2);
        var assigner = EngineObject.FindObjectOfType<FlagAssigner>()!;
        Assert.False(Shown("pole"));
        var holeFlag = GameObject.Find("FlagPlayer_Hole")!;
        // The replaced pole is only switched off, so reading its position takes a search that
        // includes inactive objects. Single also fails if there is more than one pole.
        var pole = EngineObject.FindObjectsOfType<GameObject>(includeInactive: true).Single(g => g.name == "pole");
        Assert.Equal(pole.transform.position, holeFlag.transform.position);
        var flags = EngineObject.FindObjectOfType<FlagsContainer>()!.Flags;
        // Same compares references: the hole flag must use the container's own texture, at the
        // index saved in Selected_Flag.
        Assert.Same(flags[2], assigner.R_Player_Hole!.material.mainTexture);
        // The wind is a pull of 7 along the assigner's right axis, so its direction turns with the
        // assigner.
        Assert.Equal(assigner.transform.right * 7f, assigner.Cph!.externalAcceleration);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Online_the_opponents_tee_flag_shows_only_a_chosen_flag(int opponentFlag, bool shown)
    {
        EnterLevel(1, selectedFlag: 0, opponentFlag);
        Assert.Equal(shown, Shown("FlagOpponent"));
    }

    [Fact]
    public void The_marker_removes_itself_in_single_play()
    {
        EnterLevel(0, selectedFlag: 0);
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
    }

    [Fact]
    public void Online_without_an_opponent_ball_the_marker_takes_the_opponent_left_path()
    {
        // No object is tagged Ball_2 here, so the marker starts without a ball, stays invisible
        // and leaves the manager waiting for an opponent.
        EnterLevel(1, selectedFlag: 0);
        var marker = EngineObject.FindObjectOfType<Marker>()!;
        Assert.True(marker.isStarted);
        Assert.Null(marker.OpponentBall);
        Assert.Equal(0f, marker.CG!.alpha);
        Assert.Equal(PhotonMultiplayerManager.MultiplayerStatus.WaitingForOpponent, EngineObject.FindObjectOfType<PhotonMultiplayerManager>()!.Status);
    }

    [Fact]
    public void The_marker_follows_the_opponent_ball_and_turns_only_about_the_vertical()
    {
        var opponent = new GameObject("Opponent") { tag = "Ball_2" };
        // EnterLevel changes scene twice, and without this the ball would go with the scene it was
        // made in.
        EngineObject.DontDestroyOnLoad(opponent);
        EnterLevel(1, selectedFlag: 0);
        // Moved only after the level has loaded, so equal positions show that the marker follows
        // the ball and did not just start beside it.
        opponent.transform.position = new System.Numerics.Vector3(1, 0.1f, 3);
        Frames(2);
        var marker = EngineObject.FindObjectOfType<Marker>()!;
        Assert.Equal(opponent.transform.position, marker.transform.position);
        Assert.Equal(0f, marker.transform.eulerAngles.X, 3);
        Assert.Equal(0f, marker.transform.eulerAngles.Z, 3);
        Assert.Equal(1f, marker.CG!.alpha);
    }

    [Fact]
    public void When_the_opponent_ball_is_destroyed_the_marker_fades_and_stays_where_it_was()
    {
        var opponent = new GameObject("Opponent") { tag = "Ball_2" };
        EngineObject.DontDestroyOnLoad(opponent);
        EnterLevel(1, selectedFlag: 0);
        opponent.transform.position = new System.Numerics.Vector3(1, 0.1f, 3);
        Frames(2);
        var marker = EngineObject.FindObjectOfType<Marker>()!;
        Assert.Equal(1f, marker.CG!.alpha);

        EngineObject.Destroy(opponent);
        Frames(2);
        // Compared with == because Assert.Null looks at the bare reference and bypasses any
        // operator the type defines for destroyed objects.
        Assert.True(marker.OpponentBall == null);
        Assert.Equal(0f, marker.CG.alpha);
    }
}
