using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;

namespace Minigolf.Game.cameras;

/// <summary>
/// The free camera: the player leaves the ball to look over the course, panning with one finger
/// (or the mouse), zooming with two (or the wheel), within the course's rectangle, then comes back.
/// The play interface is hidden meanwhile and returns a moment after.
/// </summary>
public class FreeCamera : Component
{
    public bool isActive;
    /// <summary>The game camera's holder; it eases to its mount after each switch.</summary>
    public Transform? CamTarget;
    public Camera? Cam;
    /// <summary>Turns screen points into world points; it never draws.</summary>
    public Camera? CamTouch;
    /// <summary>The moving base of the free view, panned and kept within bounds.</summary>
    public Transform? DefaultTransform;
    /// <summary>The free view's mount on the base.</summary>
    public Transform? DefaultTransform_2;
    /// <summary>The game view's mount.</summary>
    public Transform? GameTransform;
    public Input_Control? IC;
    /// <summary>Keeps the free base on the ball while the free camera is not in use.</summary>
    public FreeFollower? Follower;

    public float SpeedFreeMovement = 12f;
    public float CurrentFOV;
    public float MinFOV = 25f, MaxFOV = 70f;
    /// <summary>Degrees of field of view per second while pinching.</summary>
    public float SpeedZoom = 40f;
    /// <summary>Degrees of field of view per notch of the mouse wheel.</summary>
    public float WheelStep = 9f;
    public float Speed_Rotation = 120f, Speed_Position = 8f, Speed_Zoom = 60f;
    public float UI_Delay = 0.3f;
    /// <summary>Depth at which screen points become world points for the pan.</summary>
    public float TouchDepth = 10f;

    public GameObject? Panel_Touch, Panel_Button_H, Panel_Button_V, Panel_Shoot, Panel_Dashboard_SP, Panel_Dashboard_MP, PanelGizmos, PanelPowerUp;
    public GameObject? Panel_FreeCam;
    /// <summary>The button that opens the free camera and the quarter-turn buttons: not used from the free view.</summary>
    public GameObject? FreeCamButton, TurnButtons;
    public Transform? TR_X_Min, TR_X_Max, TR_Z_Min, TR_Z_Max;

    public int TouchCounts;
    public Vector3 Touch_1_Pos, Touch_2_Pos, FollowTouch_1, FollowTouch_2, DeltaTouch_1, DeltaTouch_2;
    public float Distance_Touch_Original, Distance_Touch_Delta, Distance_Touch_Difference;
    public float FollowSpeed_Single = 8f;
    public float FollowSpeed_Double = 50f;

    const float PinchDeadZone = 0.01f;
    const float Settled = 0.001f;
    bool easing;

    protected override void Start()
    {
        CurrentFOV = MaxFOV;
        Panel_FreeCam?.SetActive(false);
    }

    public void StartFreeCam()
    {
        FindBounds();
        if (Follower != null) Follower.enabled = false;
        Mount(DefaultTransform_2);
        isActive = true;
        CurrentFOV = Cam?.fieldOfView ?? MaxFOV;
        if (IC != null) IC.IsZoomingStarted = false;
        Show(false, Panel_Touch, Panel_Button_H, Panel_Button_V, Panel_Shoot, Panel_Dashboard_SP, Panel_Dashboard_MP, PanelGizmos, PanelPowerUp, FreeCamButton, TurnButtons);
        Panel_FreeCam?.SetActive(true);
        TouchCounts = 0;
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Free_Camera", "Clicked");
    }

    public void SetFreeCamDirect()
    {
        StartFreeCam();
        if (CamTarget == null) return;
        CamTarget.localPosition = Vector3.Zero;
        CamTarget.localRotation = Quaternion.Identity;
    }

    public void SetBackToGame()
    {
        Mount(GameTransform);
        isActive = false;
        if (Follower != null) Follower.enabled = true;
        if (IC != null) IC.IsZoomingStarted = true;
        Panel_FreeCam?.SetActive(false);
        Invoke(nameof(ShowPlayInterface), UI_Delay);
    }

    void ShowPlayInterface()
    {
        var level = PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 0);
        Show(true, PanelGizmos, Panel_Shoot, FreeCamButton, TurnButtons);
        PanelPowerUp?.SetActive(level > 3);
        // The touch area also times the taps of the buttons scheme.
        Panel_Touch?.SetActive(true);
        if (PlayerPrefs.GetInt(RecordKeys.InputType, 1) == 0)
        {
            Panel_Button_H?.SetActive(true);
            Panel_Button_V?.SetActive(level > 2);
        }
        var multiplayer = PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0;
        Panel_Dashboard_MP?.SetActive(multiplayer);
        Panel_Dashboard_SP?.SetActive(!multiplayer);
    }

    /// <summary>Moves the camera's holder under another mount where it is, to ease over from there.</summary>
    void Mount(Transform? mount)
    {
        if (CamTarget == null || mount == null) return;
        CamTarget.SetParent(mount, true);
        easing = true;
    }

    void FindBounds()
    {
        TR_X_Min ??= GameObject.Find("TR_X_Min")?.transform;
        TR_X_Max ??= GameObject.Find("TR_X_Max")?.transform;
        TR_Z_Min ??= GameObject.Find("TR_Z_Min")?.transform;
        TR_Z_Max ??= GameObject.Find("TR_Z_Max")?.transform;
    }

    public void CountTouchesIn()
    {
        TouchCounts++;
        ResetChasers();
    }

    public void CountTouchesOut()
    {
        TouchCounts = Math.Max(0, TouchCounts - 1);
        ResetChasers();
    }

    void ResetChasers()
    {
        if (TouchCounts >= 2 && Input.touchCount >= 2)
        {
            FollowTouch_1 = Touch_1_Pos = TouchPoint(0);
            FollowTouch_2 = Touch_2_Pos = TouchPoint(1);
        }
        else if (TouchCounts == 1 && Input.touchCount >= 1) FollowTouch_1 = Touch_1_Pos = TouchPoint(0);
        DeltaTouch_1 = DeltaTouch_2 = Vector3.Zero;
    }

    Vector3 TouchPoint(int index)
    {
        var screen = Input.GetTouch(index).position;
        return CamTouch != null ? CamTouch.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, TouchDepth)) : new Vector3(screen, 0f);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (isActive)
        {
            if (TouchCounts >= 2 && Input.touchCount >= 2) Pinch(dt);
            else if (TouchCounts == 1 && Input.touchCount >= 1) Pan(dt);
            Wheel();
            if (Cam != null) Cam.fieldOfView = Mathf.MoveTowards(Cam.fieldOfView, CurrentFOV, Speed_Zoom * dt);
            KeepInBounds();
        }
        if (easing) EaseHolder(dt);
    }

    void Pinch(float dt)
    {
        Touch_1_Pos = TouchPoint(0);
        Touch_2_Pos = TouchPoint(1);
        FollowTouch_1 = Mathf.MoveTowards(FollowTouch_1, Touch_1_Pos, FollowSpeed_Double * DeltaTouch_1.Length() * dt);
        FollowTouch_2 = Mathf.MoveTowards(FollowTouch_2, Touch_2_Pos, FollowSpeed_Double * DeltaTouch_2.Length() * dt);
        DeltaTouch_1 = Touch_1_Pos - FollowTouch_1;
        DeltaTouch_2 = Touch_2_Pos - FollowTouch_2;
        Distance_Touch_Original = Vector3.Distance(Touch_1_Pos, Touch_2_Pos);
        Distance_Touch_Delta = Vector3.Distance(FollowTouch_1, FollowTouch_2);
        Distance_Touch_Difference = Distance_Touch_Original - Distance_Touch_Delta;
        if (Distance_Touch_Difference is > -PinchDeadZone and < PinchDeadZone) Distance_Touch_Difference = 0f;
        else if (Distance_Touch_Difference > 0f) CurrentFOV = Mathf.MoveTowards(CurrentFOV, MinFOV, SpeedZoom * dt);
        else CurrentFOV = Mathf.MoveTowards(CurrentFOV, MaxFOV, SpeedZoom * dt);
    }

    /// <summary>The course follows the finger: the base moves against the finger's lag.</summary>
    void Pan(float dt)
    {
        Touch_1_Pos = TouchPoint(0);
        FollowTouch_1 = Mathf.MoveTowards(FollowTouch_1, Touch_1_Pos, FollowSpeed_Single * DeltaTouch_1.Length() * dt);
        DeltaTouch_1 = Touch_1_Pos - FollowTouch_1;
        if (DefaultTransform == null) return;
        if (DeltaTouch_1.X != 0f) DefaultTransform.position -= DefaultTransform.right * DeltaTouch_1.X * SpeedFreeMovement * dt;
        if (DeltaTouch_1.Y != 0f) DefaultTransform.position -= DefaultTransform.forward * DeltaTouch_1.Y * SpeedFreeMovement * dt;
    }

    /// <summary>The mouse wheel stands in for the pinch: up closes in, down widens.</summary>
    void Wheel()
    {
        var notches = Input.mouseScrollDelta.Y;
        if (notches != 0f) CurrentFOV = Math.Clamp(CurrentFOV - notches * WheelStep, MinFOV, MaxFOV);
    }

    void KeepInBounds()
    {
        if (DefaultTransform == null) return;
        var p = DefaultTransform.position;
        if (TR_X_Min != null && p.X < TR_X_Min.position.X) p.X = TR_X_Min.position.X;
        else if (TR_X_Max != null && p.X > TR_X_Max.position.X) p.X = TR_X_Max.position.X;
        if (TR_Z_Min != null && p.Z < TR_Z_Min.position.Z) p.Z = TR_Z_Min.position.Z;
        else if (TR_Z_Max != null && p.Z > TR_Z_Max.position.Z) p.Z = TR_Z_Max.position.Z;
        if (p != DefaultTransform.position) DefaultTransform.position = p;
    }

    /// <summary>Eases the holder onto its mount; only after a switch, so nothing else that moves the camera is fought.</summary>
    void EaseHolder(float dt)
    {
        if (CamTarget == null) return;
        CamTarget.localPosition = Mathf.MoveTowards(CamTarget.localPosition, Vector3.Zero, Speed_Position * dt);
        var angles = CamTarget.localEulerAngles;
        var step = Speed_Rotation * dt;
        CamTarget.localEulerAngles = new Vector3(Mathf.MoveTowardsAngle(angles.X, 0f, step), Mathf.MoveTowardsAngle(angles.Y, 0f, step), Mathf.MoveTowardsAngle(angles.Z, 0f, step));
        if (CamTarget.localPosition.Length() < Settled && MathF.Abs(Quaternion.Dot(CamTarget.localRotation, Quaternion.Identity)) > 1f - Settled * Settled) easing = false;
    }

    static void Show(bool visible, params GameObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(visible);
    }
}
