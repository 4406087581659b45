using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;

namespace Minigolf.Game.course;

/// <summary>
/// The opponent's avatar floating over the opponent's ball in an online match. The marker object
/// follows the ball and turns about the vertical to face <see cref="LookAtTarget"/>; the avatar
/// picture is drawn at the marker's place on screen.
/// </summary>
public class Marker : Component
{
    public Image? ImAvatar;
    public CanvasGroup? CG;
    public GameObject? BallShadow;
    public Transform? VectorObj;
    public Transform? LookAtTarget;
    public Transform? OpponentBall;
    public bool isStarted;
    public PhotonMultiplayerManager? PMM;

    /// <summary>How far above the ball the avatar floats, in metres.</summary>
    public float AvatarHeight = 0.45f;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 0)
        {
            Destroy(gameObject);
            return;
        }
        PMM = FindObjectOfType<PhotonMultiplayerManager>();
        if (PMM != null)
        {
            if (ImAvatar != null) ImAvatar.sprite = PMM.S_Opponent;
            isStarted = true;
        }
        var opponent = GameObject.FindWithTag("Ball_2");
        if (opponent == null) PMM?.WhenPlayerDisconnectedWhileLoading();
        else OpponentBall = opponent.transform;
    }

    protected override void Update()
    {
        var visible = isStarted && OpponentBall != null;
        if (visible) Follow(OpponentBall!);
        if (CG != null) CG.alpha = visible ? 1f : 0f;
        BallShadow?.SetActive(visible);
        if (visible) PlaceAvatar();
    }

    void Follow(Transform ball)
    {
        transform.position = ball.position;
        if (VectorObj == null || LookAtTarget == null) return;
        VectorObj.position = transform.position;
        VectorObj.LookAt(LookAtTarget);
        transform.eulerAngles = new Vector3(0, VectorObj.eulerAngles.Y, 0);
    }

    void PlaceAvatar()
    {
        var camera = Camera.main;
        if (ImAvatar == null || camera == null) return;
        var screen = camera.WorldToScreenPoint(transform.position + Vector3.UnitY * AvatarHeight);
        var avatar = ImAvatar.gameObject.GetComponent<RectTransform>();
        if (avatar == null) return;
        avatar.gameObject.SetActive(screen.Z > 0);
        avatar.transform.position = new Vector3(screen.X, screen.Y, 0);
    }
}
