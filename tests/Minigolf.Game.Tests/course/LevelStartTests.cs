/*
 * Checks what the level scene sets up from stored choices: course, ball position, scenery, skins,
 * and the places of bot and online balls. EnterLevel writes the choices, then opens Boot and Level
 * in that order. The online layout test does those steps itself, because it has to set the
 * player's role, the message channel and the ball between the two scenes. Tests that need an
 * online course register one under its Track_Multiplayer name first.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.modes;
using Minigolf.Game.multiplayer;
using Minigolf.Game.store;
using Minigolf.Game.Tests.platform;

namespace Minigolf.Game.Tests.course;

public class LevelStartTests : GameTest
{
    /// <summary>
    /// The choices are stored before the scenes open, so the level finds them when it starts. The
    /// short wait lets the start-up work finish.
    /// </summary>
    static void EnterLevel(int gameType, int level)
    {
        PlayerPrefs.SetInt("GameType", gameType);
        PlayerPrefs.SetInt("Selected_Level", level);
        Enter(GameScenes.Boot);
        Enter(GameScenes.Level);
        Seconds(0.2f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_level_scene_loads_the_selected_course_and_puts_the_ball_on_its_tee(int level)
    {
        EnterLevel(0, level);
        var course = GameObject.Find("Track_" + level);
        Assert.NotNull(course);
        var tee = GameObject.Find("startposition")!.transform;
        var ball = Ball_Container.Ball!;
        // The ball has settled on the turf for a few frames, so its height may have moved by millimetres.
        var local = tee.InverseTransformPoint(ball.transform.position);
        // Measured in the tee's own space, so the check holds however the tee is turned: the ball
        // belongs 0.3 ahead of it. X and Z are compared to three decimals, the height to one.
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(0.3f, local.Z, 3);
        Assert.Equal(0f, local.Y, 1);
        Assert.Null(ball.transform.parent);
        // The return point is the exact spot on the tee, not the place where the ball settled.
        Assert.Equal(tee.TransformPoint(new Vector3(0, 0, 0.3f)), EngineObject.FindObjectOfType<Input_Control>()!.Last_Position);
        var um = EngineObject.FindObjectOfType<UI_Manager>()!;
        Assert.Equal(course!.GetComponent<Level_Details>()!.Max_Hits, um.MaxHits);
    }

    [Fact]
    public void Online_play_loads_the_multiplayer_course()
    {
        // Registers the ordinary Track_2 under the online name. Finding an object called Track_2
        // for level 11 therefore shows that the online name was looked up.
        Resources.Register("Track_Multiplayer_11", Resources.Load("Track_2")!);
        EngineObject.FindObjectOfType<PhotonMultiplayerManager>();
        EnterLevel(1, 11);
        Assert.NotNull(GameObject.Find("Track_2"));
    }

    [Theory]
    [InlineData(0, 40, false)]
    [InlineData(0, 41, true)]
    [InlineData(1, 41, false)]
    public void The_scenery_follows_the_level_and_kind_of_play(int gameType, int level, bool main)
    {
        // No online course beyond level 40 ships, so that case also reports the missing course; the
        // scenery is chosen from the record before the course is looked up, which is what is checked.
        if (gameType == 1 && level > 40) ExpectError($"Course \"Track_Multiplayer_{level}\" is not available");
        EnterLevel(gameType, level);
        // EnvMain needs both offline play and a level above 40; in the other cases EnvNew stands
        // in its place.
        Assert.Equal(main, GameObject.Find("EnvMain") != null);
        Assert.Equal(!main, GameObject.Find("EnvNew") != null);
    }

    [Fact]
    public void Skin_number_one_dresses_the_ball_in_the_first_picture()
    {
        PlayerPrefs.SetInt("Selected_Ball", 1);
        EnterLevel(0, 1);
        var skins = EngineObject.FindObjectOfType<Skins_Container>()!;
        // Selected_Ball counts from one, so 1 means index 0.
        Assert.Same(skins.TexturesBall[0], Ball_Container.Ball!.GetComponent<MeshRenderer>()!.material.mainTexture);
        Assert.Same(skins.MeshGolf, Ball_Container.Ball.GetComponent<MeshFilter>()!.mesh);
    }

    [Fact]
    public void The_opponent_skin_index_is_used_as_sent()
    {
        EnterLevel(0, 1);
        var opponent = BallPrefab.Build();
        // The opponent's ball has to be in the container before the skin is applied, as the call
        // passes only an index.
        Ball_Container.Ball_Opponent = opponent;
        var skins = EngineObject.FindObjectOfType<Skins_Container>()!;
        // Looks up the first sports skin by its mesh type, so reordering the skins does not break
        // the test. Unlike Selected_Ball, this index counts from zero and is used without
        // subtracting one.
        var sports = Array.FindIndex(skins.meshType, m => m == Skins_Container.MeshType.MeshSports);
        Camera.main!.GetComponent<Start_Game>()!.ApplySkinToOpponentBall(sports);
        Assert.Equal(sports, PlayerPrefs.GetInt("OpponentSkin", -1));
        Assert.Same(skins.TexturesBall[sports], opponent.GetComponent<MeshRenderer>()!.material.mainTexture);
        Assert.Same(skins.MeshSports, opponent.GetComponent<MeshFilter>()!.mesh);
    }

    [Fact]
    public void A_bot_ball_leaves_the_players_return_point_and_skin_alone()
    {
        EnterLevel(0, 2);
        var input = EngineObject.FindObjectOfType<Input_Control>()!;
        var lastPosition = input.Last_Position;
        // Moved one unit away from the tee spot. Had it stayed there, placing the bot could
        // overwrite it with the same value and the test would not notice.
        input.Last_Position = lastPosition + Vector3.UnitX;
        var angles = new List<Vector3>();
        Start_Game.OnInitializeAngle += angles.Add;
        var bot = BallPrefab.Build();
        var starter = Camera.main!.GetComponent<Start_Game>()!;
        starter.SetPlayerBallPosition(bot, true);
        // Two delegates made from the same method of the same list compare equal, so this removes
        // the handler added above.
        Start_Game.OnInitializeAngle -= angles.Add;
        Assert.Single(angles);
        Assert.Equal(lastPosition + Vector3.UnitX, input.Last_Position);
        Assert.Null(bot.GetComponent<MeshRenderer>()!.material.mainTexture);
        // The bot gets the original tee spot, while the player's return point keeps its shifted
        // value.
        Assert.Equal(lastPosition, bot.transform.position);
    }

    /// <summary>
    /// Each row holds the layout, whether this player is master, the tee used and the expected X
    /// and Z in that tee's space. Horizontal sets the balls 0.5 apart sideways, from -0.25 to 0.25,
    /// Vertical the same along Z, and Split gives each ball a tee of its own.
    /// </summary>
    public static TheoryData<GolfBallStartPosition.Location_Type, bool, string, float, float> Layouts => new()
    {
        { GolfBallStartPosition.Location_Type.Horizontal, true, "startposition", -0.25f, 0.3f },
        { GolfBallStartPosition.Location_Type.Horizontal, false, "startposition", 0.25f, 0.3f },
        { GolfBallStartPosition.Location_Type.Vertical, true, "startposition", 0f, -0.25f },
        { GolfBallStartPosition.Location_Type.Vertical, false, "startposition", 0f, 0.25f },
        { GolfBallStartPosition.Location_Type.Split, true, "startposition", 0f, 0f },
        { GolfBallStartPosition.Location_Type.Split, false, "startposition2", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Online_balls_share_the_tee_by_its_layout(GolfBallStartPosition.Location_Type layout, bool master, string teeName, float x, float z)
    {
        // A copy of level 5 that differs only in its layout, registered below as online course 15.
        var file = CourseFile.Load(Path.Combine(CourseLibrary.Folder, "Track_5.json")) with { LocationType = layout };
        Resources.Register("Track_Multiplayer_15", CourseBuilder.Prefab(file));
        PlayerPrefs.SetInt("GameType", 1);
        PlayerPrefs.SetInt("Selected_Level", 15);
        Enter(GameScenes.Boot);
        var pmm = EngineObject.FindObjectOfType<PhotonMultiplayerManager>()!;
        // Role and channel are set after Boot, where the manager is found, and before Level, which
        // places the ball by them.
        pmm.isMaster = master;
        var opponent = new FakeOpponent();
        pmm.Channel = opponent;
        var ball = EngineObject.Instantiate(Resources.Load(Ball_Container.BallResource)!);
        // Keeps the ball alive through the change of scene that follows.
        EngineObject.DontDestroyOnLoad(ball);
        Enter(GameScenes.Level);
        Seconds(1.2f);
        var tee = GameObject.Find(teeName)!.transform;
        var local = tee.InverseTransformPoint(ball.transform.position);
        Assert.Equal(x, local.X, 4);
        Assert.Equal(z, local.Z, 4);
        // Expected of both roles, as the rows run this test as master and as guest.
        Assert.Contains(opponent.Received, m => m.method == "GetFirstPosFromMaster");
        Assert.True(SyncBall.isStarted);
    }
}
