using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.cameras;

/// <summary>
/// Opens a level: a black cover hides the scene while it is made, then fades out as the camera is
/// attached to its rig behind the ball and the play interface appears.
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

    public void Set_Camera_Back()
    {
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
        enabled = false;
    }

    protected override void Update()
    {
        if (!isFadeStarted || iBlack == null) return;
        iBlack.color = Color.Lerp(iBlack.color, ColTarget, FadeSpeed * Time.deltaTime);
    }
}
