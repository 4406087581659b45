using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.cameras;

/// <summary>
/// Turns the view by itself while the ball rolls: direction arrows along the course say which way
/// it continues, and the rig's yaw swings towards that way unless the player is touching the aim
/// controls or the ball is in the zone in front of the hole.
/// </summary>
public class SmartCamera : Component
{
    public bool isSystemActive;
    public bool isScreenInterrupted;
    public bool isAngleBig;
    public bool isEndHole;
    public int AnglDifference = 30;
    public float Speed = 2f;
    public Transform? VectorObj;
    public Transform? CamFollower;
    public Vector3 VectorAngle;
    public Vector3 LastAngle;

    protected override void OnEnable()
    {
        InitializeSmartCamSystem.OnInitSmartCamSystem += InitializeSystem;
        Start_Game.OnInitializeAngle += InitializeAngle;
        Input_Control.OnInputChanged += OnInputChanged;
        Input_Control.OnShootTheBall += OnShootTheBall;
        TriggerDetector.OnCameraTrigger += SetVectorAngle;
        TriggerDetector.OnEndHoleTrigger += EndHoleTrigger;
        Ball_Fall_Control.OnBallReset += OnBallReset;
    }

    protected override void OnDisable()
    {
        InitializeSmartCamSystem.OnInitSmartCamSystem -= InitializeSystem;
        Start_Game.OnInitializeAngle -= InitializeAngle;
        Input_Control.OnInputChanged -= OnInputChanged;
        Input_Control.OnShootTheBall -= OnShootTheBall;
        TriggerDetector.OnCameraTrigger -= SetVectorAngle;
        TriggerDetector.OnEndHoleTrigger -= EndHoleTrigger;
        Ball_Fall_Control.OnBallReset -= OnBallReset;
    }

    void InitializeSystem() => isSystemActive = true;

    void InitializeAngle(Vector3 Dir)
    {
        isEndHole = false;
        VectorAngle = Dir;
    }

    void OnInputChanged(bool Status)
    {
        isScreenInterrupted = Status;
        if (Status) isAngleBig = false;
    }

    void OnShootTheBall()
    {
        isScreenInterrupted = false;
        LastAngle = VectorAngle;
        isAngleBig = WantedTurnIsBig();
    }

    void SetVectorAngle(Vector3 Dir)
    {
        isEndHole = false;
        VectorAngle = Dir;
        PointVectorObj();
        isAngleBig = WantedTurnIsBig() && !isScreenInterrupted;
    }

    void EndHoleTrigger(bool Status)
    {
        if (Status) isEndHole = true;
    }

    void OnBallReset() => VectorAngle = LastAngle;

    /// <summary>How far a local yaw (0..360) is from straight ahead, either way round.</summary>
    public static float SimplifyAngle(float a) => a <= 180f ? a : 360f - a;

    bool WantedTurnIsBig() => VectorObj != null && SimplifyAngle(VectorObj.localEulerAngles.Y) >= AnglDifference;

    void PointVectorObj()
    {
        if (VectorObj != null) VectorObj.rotation = Euler.FromDegrees(VectorAngle);
    }

    protected override void Update()
    {
        if (!isSystemActive) return;
        PointVectorObj();
        if (isScreenInterrupted || !isAngleBig || isEndHole || CamFollower == null) return;
        var angles = CamFollower.eulerAngles;
        var yaw = Mathf.LerpAngle(angles.Y, VectorAngle.Y, Speed * Time.deltaTime);
        CamFollower.eulerAngles = new Vector3(angles.X, yaw, angles.Z);
    }
}
