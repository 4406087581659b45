using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.cameras;

/// <summary>
/// The quarter-turn buttons: each press swings the aim exactly 90 degrees, easing there, with a
/// cool-down between presses. Presses before a putt add up; after a putt the next counts from the
/// aim as it is. Touching an aim control stops the swing.
/// </summary>
public class Instant_90_Rotation : Component
{
    public float SpeedRotation = 5f;
    public Transform? CameraFollower;
    public bool isRotating;
    public bool isButtonAvailable;
    /// <summary>Seconds between two presses that count.</summary>
    public float ButtonDelay = 0.5f;
    public float CurrentDelay;
    public float TargetRotation;
    public bool isValueSetOnce;
    /// <summary>The on-screen buttons: Q and E press them while one of them is shown.</summary>
    public GameObject[] Buttons = [];

    protected override void Start() => isButtonAvailable = true;

    protected override void OnEnable()
    {
        Input_Control.OnInputChanged += OnInputChanged;
        Input_Control.OnShootTheBall += OnShootTheBall;
    }

    protected override void OnDisable()
    {
        Input_Control.OnInputChanged -= OnInputChanged;
        Input_Control.OnShootTheBall -= OnShootTheBall;
    }

    public void OnPressRight() => Press(+90f);

    public void OnPressLeft() => Press(-90f);

    void Press(float turn)
    {
        if (!isButtonAvailable || CameraFollower == null) return;
        CurrentDelay = ButtonDelay;
        isRotating = true;
        isButtonAvailable = false;
        var from = isValueSetOnce ? TargetRotation : CameraFollower.eulerAngles.Y;
        isValueSetOnce = true;
        TargetRotation = from + turn;
        if (TargetRotation > 360f) TargetRotation -= 360f;
        else if (TargetRotation < 0f) TargetRotation += 360f;
    }

    void OnInputChanged(bool status)
    {
        if (status) isRotating = false;
    }

    void OnShootTheBall() => isValueSetOnce = false;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (Buttons.Any(b => b.activeInHierarchy))
        {
            if (Input.GetKeyDown(KeyCode.Q)) OnPressLeft();
            else if (Input.GetKeyDown(KeyCode.E)) OnPressRight();
        }
        if (isRotating && CameraFollower != null)
        {
            var angles = CameraFollower.eulerAngles;
            CameraFollower.eulerAngles = new Vector3(angles.X, Mathf.LerpAngle(angles.Y, TargetRotation, SpeedRotation * dt), angles.Z);
        }
        if (isButtonAvailable) return;
        CurrentDelay -= dt;
        if (CurrentDelay < 0f) isButtonAvailable = true;
    }
}
