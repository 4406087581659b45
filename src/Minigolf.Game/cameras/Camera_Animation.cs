using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.cameras;

/// <summary>
/// Opens a level: a black cover hides the scene while it is made, then fades out. The first time a
/// course is played in a session the camera flies over it from the tee to the hole and back down
/// behind the ball (a click or a key cuts it short); then the camera is attached to its rig and the
/// play interface appears, exactly once.
/// </summary>
public class Camera_Animation : Component
{
    public Transform? Target;
    public Camera? MainCam;
    public GameObject? Arrow;
    public Image? iBlack;
    public Color ColTrans = new(0f, 0f, 0f, 0f);
    public Color ColTarget = Color.black;
    public float FadeEndSpeed = 4f;
    public float FadeSpeed;
    public bool isFadeStarted;
    public float FOV_Max = 60f;
    public Blocking_Prevention? BPr;
    public Input_Control? IC;
    public UI_Manager? UM;
    public Instruction_Manager? IM;

    /// <summary>The flight under way, null when none is.</summary>
    public FlyOverPath? Flight;
    public float FlightTime;
    public bool IsHandedOver;

    /// <summary>Raised once, when the camera is on its rig and the player has control.</summary>
    public static event Action? OnHandedOver;

    /// <summary>The ball is on the tee and the view is still to be framed (once per level).</summary>
    public bool isFramingDue;
    bool isFramed;

    protected override void OnEnable() => Start_Game.OnInitializeAngle += OnBallOnTee;

    protected override void OnDisable() => Start_Game.OnInitializeAngle -= OnBallOnTee;

    void OnBallOnTee(Vector3 teeAngles) => isFramingDue = !isFramed;

    protected override void Awake()
    {
        iBlack?.gameObject.SetActive(true);
        Arrow?.SetActive(false);
        if (MainCam != null)
        {
            MainCam.transform.localPosition = Vector3.Zero;
            MainCam.transform.localRotation = Quaternion.Identity;
        }
        Invoke(nameof(Start_Path), 0f);
    }

    void Start_Path()
    {
        if (PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1) != 1 && MainCam != null) MainCam.fieldOfView = FOV_Max;
    }

    /// <summary>Starts the fly-over when this course has not been flown in this session; false when there is none to fly.</summary>
    public bool Start_FlyOver()
    {
        if (IsHandedOver || Flight != null || MainCam == null || AutoPlayer.Enabled) return false;
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0) return false;
        var course = CourseLayout.Find();
        if (course == null || !FlyOverSession.IsDue(course.Tee.parent!.name)) return false;
        FlyOverSession.Flown(course.Tee.parent!.name);
        MainCam.transform.SetParent(null, true);
        Flight = FlyOverPath.Plan(course, MainCam.fieldOfView, MainCam.aspect);
        FlightTime = 0f;
        Fly();
        Enable_Fade_Out();
        return true;
    }

    /// <summary>Hands the camera and the controls to the player; later calls do nothing.</summary>
    public void Set_Camera_Back()
    {
        if (IsHandedOver) return;
        IsHandedOver = true;
        Flight = null;
        enabled = true;
        Enable_Fade_In();
        Arrow?.SetActive(true);
        UM?.Panel_In_Game_UI?.SetActive(true);
        UM?.Panel_Gizmos?.SetActive(true);
        var firstRun = PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 0 && PlayerPrefs.GetInt(RecordKeys.FirstControls, 0) == 0;
        if (firstRun) UM?.OfferFirstControls();
        else IM?.CheckForPowerUpInstructions();
        if (MainCam != null && Target != null)
        {
            MainCam.transform.SetParent(Target, false);
            MainCam.transform.localPosition = Vector3.Zero;
            MainCam.transform.localRotation = Quaternion.Identity;
        }
        Invoke(nameof(GuardOn), 1f);
        OnHandedOver?.Invoke();
    }

    void GuardOn()
    {
        if (BPr != null) BPr.IsActive = true;
    }

    public void Enable_Fade_In()
    {
        IC?.EnableCamZoom();
        Invoke(nameof(Enable_Fade_Out), 0.4f);
    }

    void Enable_Fade_Out()
    {
        ColTarget = ColTrans;
        FadeSpeed = FadeEndSpeed;
        isFadeStarted = true;
        Invoke(nameof(DisableFadeSection), 1f);
    }

    void DisableFadeSection()
    {
        isFadeStarted = false;
        iBlack?.gameObject.SetActive(false);
        // A flight still under way keeps this running until it hands over.
        enabled = Flight != null;
    }

    protected override void Update()
    {
        if (isFramingDue && CourseLayout.Find() is { } course)
        {
            (isFramingDue, isFramed) = (false, true);
            FrameTheHole(course);
        }
        if (isFadeStarted && iBlack != null) iBlack.color = Color.Lerp(iBlack.color, ColTarget, FadeSpeed * Time.deltaTime);
        if (Flight == null) return;
        if (Input.anyKeyDown || Input.GetMouseButtonDown(0)) FlightTime = Flight.Seconds;
        // A long frame (the scene still settling) must not eat the flight.
        else FlightTime += MathF.Min(Time.deltaTime, MaxFlightStep);
        if (FlightTime >= Flight.Seconds) Set_Camera_Back();
        else Fly();
    }

    /// <summary>Puts the camera where the flight is now; the end of the flight is the rig point, wherever the aim has it.</summary>
    void Fly()
    {
        if (Flight == null || MainCam == null || Target == null) return;
        var (eye, look) = Flight.At(FlightTime, Target.position, Target.position + Target.forward * RigLookDistance);
        MainCam.transform.SetPositionAndRotation(eye, Euler.LookRotation(look - eye, Vector3.UnitY));
    }

    /// <summary>
    /// A hole seen from the tee right at the side of the view would stand under the controls at the
    /// screen's edge: the aim turns, a little and only as far as the first arrow stays in view, to
    /// bring it into the clear middle. The built-in player keeps the tee's own direction.
    /// </summary>
    void FrameTheHole(CourseLayout course)
    {
        if (MainCam == null || Target == null || IC?.Ball_Follower is not { } follower || AutoPlayer.Enabled) return;
        var view = MainCam.transform;
        // Kept in the camera's own parent's terms: on the rig it turns with the aim.
        var (wasAt, wasTurned) = (view.localPosition, view.localRotation);
        var start = follower.eulerAngles;
        float ScreenShare(Vector3 world)
        {
            view.SetPositionAndRotation(Target.position, Target.rotation);
            var p = MainCam.WorldToScreenPoint(world);
            return p.Z <= 0f ? float.NaN : p.X / Math.Max(Screen.width, 1);
        }
        // The follower catches up with the ball in its own late update; the framing needs it there now.
        if (IC.Ball != null) follower.position = IC.Ball.transform.position;
        var share = ScreenShare(course.Hole);
        if (!float.IsNaN(share) && (share < ClearSide || share > 1f - ClearSide))
        {
            var way = share < 0.5f ? -1f : 1f;
            for (var turn = 1f; turn <= MaxFramingTurn; turn += 1f)
            {
                follower.eulerAngles = start with { Y = start.Y + way * turn };
                var hole = ScreenShare(course.Hole);
                var arrow = ScreenShare(course.FirstSight);
                if (float.IsNaN(arrow) || arrow < EdgeShare || arrow > 1f - EdgeShare)
                {
                    follower.eulerAngles = start with { Y = start.Y + way * (turn - 1f) };
                    break;
                }
                if (hole >= ClearSide && hole <= 1f - ClearSide) break;
            }
        }
        (view.localPosition, view.localRotation) = (wasAt, wasTurned);
    }

    /// <summary>Share of the view's width at either side where the controls stand; the hole is framed out of it.</summary>
    const float ClearSide = 0.26f;
    const float EdgeShare = 0.05f;
    const float MaxFramingTurn = 15f;

    /// <summary>How far ahead of the rig the flight's last look point lies (it then turns into the rig's own view).</summary>
    const float RigLookDistance = 6f;

    const float MaxFlightStep = 1f / 20f;
}
