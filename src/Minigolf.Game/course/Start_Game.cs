using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;
using Minigolf.Game.store;

namespace Minigolf.Game.course;

/// <summary>
/// On the level's main camera: puts a ball on the tee (with the two-ball layouts of an online match),
/// dresses the ball and the course in the chosen skins and exchanges ball skins with the opponent.
/// </summary>
public class Start_Game : Component
{
    /// <summary>Raised with the tee's world Euler angles whenever a ball is put on it.</summary>
    public static event Action<Vector3>? OnInitializeAngle;

    public GameObject? Ball;
    public Transform? Start_Pos;
    public GameObject? Ball_Follower;
    public Transform? FlagsHolder;
    public Transform? FreeCamTransform;
    public Skins_Container? SC;
    public MeshRenderer? R1;
    public PhotonMultiplayerManager? PMM;
    public Prefab? MagnetPrefab;
    public GolfBallStartPosition.Location_Type LocationType;
    public Vector3 newPos;
    public int SelectedBall;

    public const float DownTheCourse = 0.3f;
    const float TwoBallOffset = 0.25f;

    static bool IsOnline => PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 1;

    public void SetPlayerBallPosition(GameObject B, bool isBotBall)
    {
        if (isBotBall)
        {
            PlaceBotBall(B);
            return;
        }
        Ball = B;
        if (Start_Pos == null) Start_Pos = ChooseTee(PlaysAsMaster);
        if (Start_Pos == null)
        {
            Debug.LogError("The course has no tee named \"startposition\": the ball stays where it is");
            return;
        }
        PlaceOnTee(B.transform, Start_Pos, PlaysAsMaster);
        if (Ball_Follower != null) Ball_Follower.transform.rotation = Start_Pos.rotation;
        FlagsHolder?.SetPositionAndRotation(Start_Pos.position, Start_Pos.rotation);
        FreeCamTransform?.SetPositionAndRotation(Start_Pos.position, Start_Pos.rotation);
        if (IsOnline) StartOnlineSync(B);
        B.transform.SetParent(null, true);
        OnInitializeAngle?.Invoke(Start_Pos.eulerAngles);
        var input = FindObjectOfType<Input_Control>();
        if (input != null) input.Last_Position = B.transform.position;
        SetBallSkin();
    }

    /// <summary>The tee of a bot's ball: the one the player's opponent would have, the player's own staying as it is.</summary>
    public Transform? Bot_Start_Pos;

    bool PlaysAsMaster => PMM?.isMaster ?? false;

    void PlaceBotBall(GameObject ball)
    {
        if (Bot_Start_Pos == null) Bot_Start_Pos = ChooseTee(!PlaysAsMaster);
        if (Bot_Start_Pos == null) return;
        PlaceOnTee(ball.transform, Bot_Start_Pos, !PlaysAsMaster);
        ball.transform.SetParent(null, true);
        OnInitializeAngle?.Invoke(Bot_Start_Pos.eulerAngles);
    }

    Transform? ChooseTee(bool master)
    {
        var online = IsOnline;
        if (online)
        {
            var layout = FindObjectOfType<GolfBallStartPosition>();
            if (layout != null) LocationType = layout.LocationType;
        }
        var second = online && LocationType == GolfBallStartPosition.Location_Type.Split && !master;
        return GameObject.Find(second ? "startposition2" : "startposition")?.transform;
    }

    void PlaceOnTee(Transform ball, Transform tee, bool master)
    {
        ball.SetParent(tee, false);
        ball.localPosition = Vector3.Zero;
        ball.localRotation = Quaternion.Identity;
        newPos = new Vector3(0, 0, DownTheCourse);
        if (IsOnline) newPos = OnlineOffset(newPos, master);
        ball.localPosition = newPos;
    }

    /// <summary>Moves the two balls of a match apart on a shared tee; split tees give each its own origin.</summary>
    Vector3 OnlineOffset(Vector3 local, bool master)
    {
        var side = master ? -TwoBallOffset : TwoBallOffset;
        return LocationType switch
        {
            GolfBallStartPosition.Location_Type.Horizontal => local with { X = side },
            GolfBallStartPosition.Location_Type.Vertical => local with { Z = side },
            _ => local with { X = 0, Z = 0 },
        };
    }

    void StartOnlineSync(GameObject ball)
    {
        ball.GetComponent<SyncBall>()?.SetFirstPos();
        Invoke(nameof(EnableBallSyncing), 1f);
    }

    void EnableBallSyncing() => SyncBall.isStarted = true;

    void SetBallSkin()
    {
        if (SC == null) return;
        if (R1 == null) R1 = FindObjectOfType<CourseSkin>()?.TurfRenderer;
        if (R1 != null) R1.sharedMaterial.mainTexture = Pick(SC.TexturesTrack, PlayerPrefs.GetInt(RecordKeys.SelectedTrack, 0));
        SelectedBall = PlayerPrefs.GetInt(RecordKeys.SelectedBall, 1);
        if (Ball != null) SC.DressBall(Ball, SelectedBall - 1);
        var trail = Ball_Follower?.GetComponent<TrailRenderer>();
        if (trail == null) return;
        trail.enabled = false;
        Invoke(nameof(EnableTail), 1f);
    }

    void EnableTail()
    {
        var trail = Ball_Follower?.GetComponent<TrailRenderer>();
        if (trail != null) trail.enabled = true;
    }

    public void SyncSkinsAmongPlayers() =>
        PMM?.SendToOpponent(nameof(ApplySkinToOpponentBall), PlayerPrefs.GetInt(RecordKeys.SelectedBall, 1) - 1);

    public void ApplySkinToOpponentBall(int SkinNumber)
    {
        PlayerPrefs.SetInt(RecordKeys.OpponentSkin, SkinNumber);
        PlayerPrefs.Save();
        var opponent = Ball_Container.Ball_Opponent;
        if (opponent != null && SC != null) SC.DressBall(opponent, SkinNumber);
    }

    /// <summary>The chosen course skin; one that does not exist gives skin 0, with a note in the log.</summary>
    static Texture? Pick(Texture[] textures, int index)
    {
        if (index >= 0 && index < textures.Length) return textures[index];
        if (textures.Length == 0) return null;
        Debug.LogWarning($"Course skin {index} does not exist; skin 0 is used instead");
        return textures[0];
    }
}
