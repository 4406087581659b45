using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.platform;
using Minigolf.Game.store;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// On the ball resource. In single play it is a plain local ball. In a match each player's networked
/// ball streams its pose from its owner; on the other device it is the ghost, which has no physics and
/// follows that stream smoothly.
/// </summary>
public class SyncBall : Component
{
    /// <summary>Ghosts follow the stream only once the level starter has set this.</summary>
    public static bool isStarted;

    /// <summary>The ghost of the opponent's ball, when there is one.</summary>
    public static SyncBall? Opponent { get; private set; }

    static SyncBall() => Runtime.OnReset += () =>
    {
        isStarted = false;
        Opponent = null;
    };

    public const string PlayerBallName = "Ball_Player", OpponentBallName = "Ball_Opponent";
    static readonly Color ghostColour = new(0.85f, 0.92f, 1f, 0.55f);

    public Vector3 NewPos;
    public Quaternion NewRot = Quaternion.Identity;
    /// <summary>Share of the remaining gap to the played-back pose that the ghost closes each frame.</summary>
    public float UpdateSpeed = 0.35f;
    public bool isMultiplayer;

    INetworkedView? view;
    readonly PoseBuffer buffer = new();

    public bool IsGhost => view is { IsMine: false };

    /// <summary>
    /// Puts a networked ball view on a ball: the given one (the own ball on a rejoin, or the ghost when the
    /// opponent's ball is made again) or a new one from the resource.
    /// </summary>
    public static SyncBall? Spawn(INetworkedView networked, GameObject? existing)
    {
        var ball = existing;
        if (ball == null)
        {
            var prefab = Resources.Load(Ball_Container.BallResource);
            if (prefab == null)
            {
                Debug.LogError($"The ball resource \"{Ball_Container.BallResource}\" is not registered: no networked ball");
                return null;
            }
            ball = Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        }
        var sync = ball.GetComponent<SyncBall>() ?? ball.AddComponent<SyncBall>();
        sync.Bind(networked, fresh: existing == null);
        return sync;
    }

    /// <summary>The view left with its owner: a ghost bound to it goes too.</summary>
    public static void Release(INetworkedView networked)
    {
        if (Opponent == null || Opponent.view != networked) return;
        var ghost = Opponent;
        Opponent = null;
        if (Ball_Container.Ball_Opponent == ghost.gameObject) Ball_Container.Ball_Opponent = null;
        Destroy(ghost.gameObject);
    }

    void Bind(INetworkedView networked, bool fresh)
    {
        view = networked;
        isMultiplayer = true;
        if (networked.IsMine)
        {
            networked.Write = () => (transform.position, transform.rotation);
            if (fresh) BecomeOwnBall();
            else RejoinWithOwnBall();
            return;
        }
        networked.Read = OnPose;
        if (fresh) BecomeGhost();
        buffer.Clear();
        NewPos = transform.position;
        NewRot = transform.rotation;
    }

    void BecomeOwnBall()
    {
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        DontDestroyOnLoad(gameObject);
        gameObject.name = PlayerBallName;
    }

    /// <summary>Back in a running match: the own ball stays where the player left it.</summary>
    void RejoinWithOwnBall()
    {
        FindObjectOfType<Start_Game>()?.SyncSkinsAmongPlayers();
        var input = FindObjectOfType<Input_Control>();
        if (input != null && GetComponent<Rigidbody>() is { } body && body.IsSleeping()) transform.position = input.Last_Position;
    }

    void BecomeGhost()
    {
        DontDestroyOnLoad(gameObject);
        Destroy(GetComponent<Rigidbody>());
        Destroy(GetComponent<Ball_Fall_Control>());
        // The ghost is only seen: the player's ball rolls through it.
        Destroy(GetComponent<SphereCollider>());
        ShowAsOpponent(gameObject);
        Opponent = this;
    }

    /// <summary>
    /// The opponent's look and address, shared by a human's ghost and a bot's ball: see-through, the
    /// ghost colour, published as the opponent ball, tagged "Ball_2", and followed by the marker.
    /// </summary>
    public static void ShowAsOpponent(GameObject ball)
    {
        if (ball.GetComponent<MeshRenderer>() is { } look)
        {
            var material = look.material;
            material.shader = ShaderKind.Ghost;
            material.color = ghostColour;
        }
        Ball_Container.Ball_Opponent = ball;
        ball.tag = "Ball_2";
        ball.name = OpponentBallName;
        var marker = FindObjectOfType<Marker>();
        if (marker != null) marker.OpponentBall = ball.transform;
    }

    protected override void Start()
    {
        if (!isMultiplayer)
        {
            gameObject.name = PlayerBallName;
            enabled = false;
            return;
        }
        if (Ball_Container.Ball != null && Ball_Container.Ball != gameObject) transform.position = Ball_Container.Ball.transform.position;
        if (IsGhost)
        {
            NewPos = transform.position;
            NewRot = transform.rotation;
        }
    }

    void OnPose(Vector3 position, Quaternion rotation) => buffer.Add(Time.unscaledTime, position, rotation);

    protected override void Update()
    {
        if (!IsGhost || !isStarted || !isMultiplayer) return;
        if (buffer.TrySample(Time.unscaledTime, out var position, out var rotation))
        {
            NewPos = position;
            NewRot = rotation;
        }
        transform.position = Vector3.Lerp(transform.position, NewPos, UpdateSpeed);
        transform.rotation = Quaternion.Slerp(transform.rotation, NewRot, UpdateSpeed);
    }

    public void SetFirstPos() =>
        FindObjectOfType<PhotonMultiplayerManager>()?.SendToOpponent(nameof(GetFirstPosFromMaster), transform.position);

    /// <summary>The owner put its ball on the tee: the ghost starts there, and so does its playback.</summary>
    public void GetFirstPosFromMaster(Vector3 position)
    {
        if (!float.IsFinite(position.X + position.Y + position.Z)) return;
        transform.position = position;
        NewPos = position;
        buffer.Clear();
    }

    protected override void OnDestroy()
    {
        foundation.LogManager.AddLog("Ball Destroyed : " + gameObject.name, 1);
        if (Opponent == this) Opponent = null;
        if (view != null && view.IsMine) view.Write = null;
        else if (view != null) view.Read = null;
    }
}
