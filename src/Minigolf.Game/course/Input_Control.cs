/*
 * Drives aiming and putting from frame to frame. Update advances the tap timer and the zoom, turns
 * Ball_Follower by swipe or buttons, then branches on whether the ball sleeps: at rest the sliders
 * are live, in motion they are dimmed. OnSliderChange must have stored Power_Value before
 * On_Shoot_Click putts, because Putt takes its force from that value. Shoot_Ball sets Do_Check,
 * and the first resting frame after it runs AfterShotChecks, which clears it. IsCompleted, set
 * here or by the cup's trigger, holds off further results.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.powerups;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.course;

/// <summary>
/// Turns the player's touches into a putt: aiming turns the ball follower (by swipe or by the aim
/// buttons), the power slider sets the power and letting go of it putts. Also cycles the zoom,
/// times taps, counts shots and runs the after-shot checks once the ball rests.
/// </summary>
public partial class Input_Control : Component
{
    public enum Input_Type
    {
        Buttons = 0,
        Swipe = 1,
    }

    /// <summary>Raised at every putt.</summary>
    public static event Action? OnShootTheBall;

    /// <summary>Raised with true whenever the player presses an aim control or touches the swipe area.</summary>
    public static event Action<bool>? OnInputChanged;

    /// <summary>Something other than the touch controls (the built-in player) turns the aim: the camera holds off its own turns, as for a touch.</summary>
    public static void AimTakenOver() => OnInputChanged?.Invoke(true);

    public GameObject? Ball;
    public Rigidbody? BallR;
    public Transform? Ball_Follower;
    public Transform? OutputVector;
    public Transform? BallVector;
    /// <summary>The aim arrow lying at the ball; its colour's alpha shows or hides it.</summary>
    public MeshRenderer? ArrowGismoz;
    public Slider? SliderLeft;
    public Slider? SliderRight;
    public CanvasGroup? SliderLeftCG;
    public CanvasGroup? SliderRightCG;
    public Slider? S_Visible_1;
    public Slider? S_Visible_2;
    public Text? T_SliderLeft;
    public Text? T_SliderRight;
    public GameObject? ButtonsHorizontal;
    public GameObject? ButtonsVertical;
    public GameObject? SwipeArea;
    public GameObject? Power_Parent;
    public Prefab? Audio_Hit;
    public GameObject? ExtraShotsPrompt;
    public ShineScript? SS_3_Shots;
    public ParticleSystem? ShootEffect;
    public Camera? SwipeCamera;
    public Camera? MainCam;
    public Text? T_Zoom;
    public Text? T_Zoom_Mp;
    public UI_Manager? UM;
    public Blocking_Prevention? BPr;
    public Powerup_Jump_InUse? PJI;
    public Powerup_Stop_InUse? PSI;
    public Instruction_Manager? IM;

    public float MinForce = 1f;
    public float MaxForce = 25f;
    public PowerCurve PowerCurve = PowerCurve.Linear;
    public ForceMode FM = ForceMode.Force;
    public float Rotation_Sensitivity;
    public float UpAngle;
    public float UpSpeed;
    public float LerpSpeed;
    public float MinSwipeH;
    public float MinSwipeV;
    public float SwipeDistanceHMax;
    public float SwipeDistanceVMax;
    /// <summary>Depth in front of the swipe camera at which screen points become world points.</summary>
    public float StartDistance = 10f;
    /// <summary>
    /// Window shape (width over height) at which swipe lengths count as they are. On another shape
    /// sideways lengths are scaled so a drag across the whole width turns the aim as far.
    /// </summary>
    public float SwipeReferenceAspect = 16f / 9f;
    /// <summary>
    /// Longest touch, in seconds, that TouchAreaOut still takes for a tap.
    /// </summary>
    public float MaxClickDuraton;
    public float ZoomSpeed_FOV;
    public float ZoomSpeed_Arrow;
    public float FOV_x1, FOV_x2, FOV_x3;
    public float Scale_x1 = 1f, Scale_x2 = 1f, Scale_x3 = 1f;

    public Input_Type inputType;
    public bool isRight, isLeft, isUp, isDown;
    public bool isSwipeArea;
    public bool IsAllowedVerticalSwipe;
    /// <summary>
    /// World points from ToSwipeWorld: where the touch began, where the finger is now, and a point
    /// that trails the finger. The gap between the last two sets how fast the aim turns.
    /// </summary>
    public Vector3 SwipeStartPos, SwipeCurrentPos, SwipeTargetPos;
    public float SwipeDistanceH, SwipeDistanceV;
    /// <summary>
    /// Number of touches down when the swipe began; SwipeAim works out from it which touch belongs
    /// to the swipe.
    /// </summary>
    public int SwipeTouchCount;
    /// <summary>
    /// Slider position as a whole percentage, set by OnSliderChange and cleared once the shot has
    /// been checked.
    /// </summary>
    public int Power_Value;
    /// <summary>
    /// While false the power labels keep their last text, so they go on showing the putt's power as
    /// the slider runs back.
    /// </summary>
    public bool ShowText;
    public bool Do_Check;
    public bool IsCompleted;
    public bool ContinueAfterFail;
    public bool AllowStoringReplay;
    public Vector3 Last_Position;
    public int GameMode;
    public float ClickTimer;
    public bool StartTimer;
    public int CurrentZoom = 1;
    public float TargetFOV, TargetScale = 1f;
    public bool IsZoomingStarted;
    public AudioSource? Hit_Sound;

    const float MinPower = 0.02f;
    const float SliderReturnSpeed = 5f;
    const float DimmedAlpha = 0.6f;

    /// <summary>
    /// Read from the settings on each use, so a change of control side takes effect at once; 0,
    /// also the default, means left.
    /// </summary>
    Slider? ActiveSlider => PlayerPrefs.GetInt(RecordKeys.ControlSide, 0) == 0 ? SliderLeft : SliderRight;

    bool BallRests => BallR != null && BallR.IsSleeping();

    /// <summary>True while the ball rests and the power slider on the player's side takes a putt.</summary>
    public bool WaitsForPutt => BallRests && !IsCompleted && !Do_Check && ActiveSlider is { } slider && slider.IsInteractable();

    protected override void Start()
    {
        GameMode = PlayerPrefs.GetInt(RecordKeys.GameMode, 0);
        ContinueAfterFail = false;
        // An unset level counts as 0 here, so vertical aim opens from level 3 on.
        IsAllowedVerticalSwipe = PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 0) > 2;
        if (Audio_Hit != null) Hit_Sound = Instantiate(Audio_Hit, Vector3.Zero, Quaternion.Identity).GetComponent<AudioSource>();
        Power_Parent?.SetActive(false);
        Invoke(nameof(Get_Last_Position), 1f);
        if (PlayerPrefs.GetInt(RecordKeys.InputType, 1) == 0) SetInput_Buttons();
        else SetInput_Swipe();
        Rotation_Sensitivity = PlayerPrefs.GetInt(RecordKeys.InputSensitivity, 50);
        if (SliderLeft != null) SliderLeft.value = 0f;
        if (SliderRight != null) SliderRight.value = 0f;
        // A first label; CheckZoomInStart replaces it with the saved zoom if that is 1 to 3.
        SetZoomLabels("x1");
        ShowText = true;
        // Level 1 starts easing at once with the camera already at its target. Other levels get
        // their targets 0.1 seconds later, and the view holds still until EnableCamZoom sets the
        // flag.
        if (PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1) == 1)
        {
            IsZoomingStarted = true;
            CheckZoomInStart();
        }
        else Invoke(nameof(CheckZoomInStart), 0.1f);
    }

    public void Get_Last_Position()
    {
        if (Ball != null) Last_Position = Ball.transform.position;
    }

    /// <summary>
    /// Also called to change the setting during play, so it saves the choice. Clearing isSwipeArea
    /// drops a swipe in progress, which would otherwise resume when swiping is chosen again.
    /// </summary>
    public void SetInput_Buttons()
    {
        inputType = Input_Type.Buttons;
        ButtonsHorizontal?.SetActive(true);
        ButtonsVertical?.SetActive(PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 0) > 2);
        PlayerPrefs.SetInt(RecordKeys.InputType, 0);
        PlayerPrefs.Save();
        isSwipeArea = false;
    }

    public void SetInput_Swipe()
    {
        inputType = Input_Type.Swipe;
        ButtonsHorizontal?.SetActive(false);
        ButtonsVertical?.SetActive(false);
        SwipeArea?.SetActive(true);
        PlayerPrefs.SetInt(RecordKeys.InputType, 1);
        PlayerPrefs.Save();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // Counting stops on the first frame past the limit. That overshoot leaves ClickTimer above
        // MaxClickDuraton, which is how TouchAreaOut tells a hold from a tap.
        if (StartTimer && ClickTimer <= MaxClickDuraton) ClickTimer += dt;
        if (IsZoomingStarted) EaseZoom(dt);
        if (Ball != null && BallR != null)
        {
            // Aiming runs before the branch, and for a moving ball too, so the player can line up
            // the next putt while the ball rolls.
            Aim(dt);
            if (BallRests) WhileResting();
            else WhileMoving(dt);
        }
        if (ShowText) SetPowerTexts(SimplifyNumber.Simplify(Power_Value));
        ShowGuideLine();
    }

    void EaseZoom(float dt)
    {
        if (MainCam != null) MainCam.fieldOfView = Mathf.MoveTowards(MainCam.fieldOfView, TargetFOV, ZoomSpeed_FOV * dt);
        if (ArrowGismoz != null)
        {
            var arrow = ArrowGismoz.transform;
            arrow.localScale = Mathf.MoveTowards(arrow.localScale, Vector3.One * TargetScale, ZoomSpeed_Arrow * dt);
        }
    }

    /// <summary>
    /// Reads the follower's angles, lets the chosen input change pitch and yaw, and writes them
    /// back with the roll untouched. The putt takes yaw alone through Ball_Vector, so pitch changes
    /// the view and not the shot.
    /// </summary>
    void Aim(float dt)
    {
        if (Ball_Follower == null) return;
        var angles = Ball_Follower.eulerAngles;
        var pitch = angles.X;
        var yaw = angles.Y;
        if (inputType == Input_Type.Swipe) { if (isSwipeArea) SwipeAim(dt, ref pitch, ref yaw); }
        else ButtonAim(dt, ref pitch, ref yaw);
        Ball_Follower.eulerAngles = new Vector3(pitch, yaw, angles.Z);
    }

    void SwipeAim(float dt, ref float pitch, ref float yaw)
    {
        if (Input.touchCount > 0 && SwipeCamera != null)
        {
            // If a finger has lifted since the swipe began, the list is shorter and the swipe's
            // touch is taken to have moved down one place. A swipe begun as the second of two
            // touches reads index 1, then index 0 once one touch remains. The clamp covers a swipe
            // that began with no touch counted, where the index would be -1.
            var index = Input.touchCount >= SwipeTouchCount ? SwipeTouchCount - 1 : SwipeTouchCount - 2;
            SwipeCurrentPos = ToSwipeWorld(Input.GetTouch(Math.Clamp(index, 0, Input.touchCount - 1)).position);
        }
        // The trailing point moves by a step that grows with the previous frame's gap, so the turn
        // is quick after a sharp drag and fades as the point catches up with a still finger.
        SwipeTargetPos.X = Mathf.MoveTowards(SwipeTargetPos.X, SwipeCurrentPos.X, LerpSpeed * dt * MathF.Abs(SwipeDistanceH));
        SwipeDistanceH = MathF.Min(SwipeCurrentPos.X - SwipeTargetPos.X, SwipeDistanceHMax);
        // Gaps within MinSwipeH either way are ignored, so a trembling finger does not turn the
        // aim. With sensitivity 50, a gap of 2 and a 0.02 second frame, the yaw turns 50 * 0.02 *
        // 2 * 0.75 = 1.5 degrees.
        if (SwipeDistanceH > MinSwipeH || SwipeDistanceH < -MinSwipeH) yaw += Rotation_Sensitivity * dt * SwipeDistanceH * 0.75f;
        if (!IsAllowedVerticalSwipe) return;
        // Here the gap is measured before the trailing point moves, so the step uses this frame's
        // gap, unlike the sideways one.
        SwipeDistanceV = SwipeCurrentPos.Y - SwipeTargetPos.Y;
        SwipeTargetPos.Y = Mathf.MoveTowards(SwipeTargetPos.Y, SwipeCurrentPos.Y, LerpSpeed * dt * MathF.Abs(SwipeDistanceV));
        SwipeDistanceV = MathF.Min(SwipeDistanceV, SwipeDistanceVMax);
        // MoveTowardsAngle goes the short way round, so a pitch read back as 350 counts as -10.
        // The limits are UpAngle either way, and a longer swipe reaches them sooner.
        if (SwipeDistanceV > MinSwipeV) pitch = Mathf.MoveTowardsAngle(pitch, -UpAngle, UpSpeed * dt * SwipeDistanceV * 0.4f);
        else if (SwipeDistanceV < -MinSwipeV) pitch = Mathf.MoveTowardsAngle(pitch, UpAngle, UpSpeed * dt * -SwipeDistanceV * 0.4f);
    }

    /// <summary>
    /// Turns at a steady rate while a button is held. With opposite buttons down together, up wins
    /// over down and right over left. Pitch stops at UpAngle either way; yaw has no limit.
    /// </summary>
    void ButtonAim(float dt, ref float pitch, ref float yaw)
    {
        if (isUp) pitch = Mathf.MoveTowardsAngle(pitch, UpAngle, UpSpeed * dt);
        else if (isDown) pitch = Mathf.MoveTowardsAngle(pitch, -UpAngle, UpSpeed * dt);
        if (isRight) yaw += Rotation_Sensitivity * dt * 0.75f;
        else if (isLeft) yaw -= Rotation_Sensitivity * dt * 0.75f;
    }

    /// <summary>
    /// Turns a screen point into a world point at StartDistance and evens out the window's shape. A
    /// 16:9 window leaves X as it is; a 4:3 one multiplies it by (16/9) / (4/3), about 1.33. A
    /// window of zero height falls back to the reference shape, which avoids a division by zero.
    /// SwipeCamera must be set.
    /// </summary>
    Vector3 ToSwipeWorld(Vector2 screen)
    {
        var world = SwipeCamera!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, StartDistance));
        var aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : SwipeReferenceAspect;
        return world with { X = world.X * SwipeReferenceAspect / aspect };
    }

    /// <summary>
    /// Runs on each resting frame, so it undoes whatever DisableSliders did if no putt followed.
    /// The checks come before the arrow, because they may set IsCompleted, and the arrow must then
    /// stay hidden. It also stays hidden while the guide line is on.
    /// </summary>
    void WhileResting()
    {
        if (isPredctionLine && !IsCompleted) ControlPredctionLine();
        if (Do_Check) AfterShotChecks();
        SetSliderGroups(1f, true);
        SetSlidersInteractable(true);
        ShowText = true;
        if (!isPredctionLine && !IsCompleted) SetArrowAlpha(1f);
    }

    void WhileMoving(float dt)
    {
        DisableSliders();
        SetArrowAlpha(0f);
        var slider = ActiveSlider;
        // At 5 units a second a slider at 1 is back at 0 after 0.2 seconds.
        if (slider != null) slider.value = Mathf.MoveTowards(slider.value, 0f, SliderReturnSpeed * dt);
    }

    public void DisableSliders()
    {
        SetSlidersInteractable(false);
        SetSliderGroups(DimmedAlpha, false);
    }

    void SetSlidersInteractable(bool on)
    {
        if (SliderLeft != null) SliderLeft.interactable = on;
        if (SliderRight != null) SliderRight.interactable = on;
    }

    void SetSliderGroups(float alpha, bool interactable)
    {
        SetGroup(SliderLeftCG, alpha, interactable);
        SetGroup(SliderRightCG, alpha, interactable);
    }

    static void SetGroup(CanvasGroup? group, float alpha, bool interactable)
    {
        if (group == null) return;
        group.alpha = alpha;
        group.interactable = interactable;
    }

    void SetArrowAlpha(float alpha)
    {
        if (ArrowGismoz == null) return;
        var material = ArrowGismoz.material;
        material.color = material.color.WithAlpha(alpha);
    }

    void SetPowerTexts(string text)
    {
        if (T_SliderLeft != null) T_SliderLeft.text = text;
        if (T_SliderRight != null) T_SliderRight.text = text;
    }

    // Aim buttons and the swipe area.

    public void TouchAreaIn()
    {
        // The newest touch starts the swipe. Setting all three points to the same place makes the
        // gap zero, so the aim does not jump from where an earlier swipe ended.
        if (PlayerPrefs.GetInt(RecordKeys.InputType, 1) == 1)
        {
            SwipeTouchCount = Input.touchCount;
            if (Input.touchCount > 0 && SwipeCamera != null) SwipeStartPos = ToSwipeWorld(Input.GetTouch(Input.touchCount - 1).position);
            SwipeTargetPos = SwipeStartPos;
            SwipeCurrentPos = SwipeStartPos;
            isSwipeArea = true;
            CheckForTimer();
        }
        // Timed for both input types, since a tap can trigger a jump or a stop with either.
        ClickTimer = 0f;
        StartTimer = true;
        OnInputChanged?.Invoke(true);
    }

    public void TouchAreaOut()
    {
        if (PlayerPrefs.GetInt(RecordKeys.InputType, 1) == 1)
        {
            isSwipeArea = false;
            // Closes the gap, so nothing of this swipe is left to turn the aim.
            SwipeCurrentPos = SwipeTargetPos = SwipeStartPos;
        }
        // Only the end of a touch can be a tap, not the release the controller makes at a result.
        var touched = StartTimer;
        StartTimer = false;
        if (!touched || ClickTimer > MaxClickDuraton) return;
        PJI?.CheckForJump();
        PSI?.CheckForStop();
    }

    public void RightPressed() => Press(ref isRight);
    public void LeftPressed() => Press(ref isLeft);
    public void MakeUp_True() => Press(ref isUp);
    public void MakeDown_True() => Press(ref isDown);
    public void RightReleased() => Release(ref isRight);
    public void LeftReleased() => Release(ref isLeft);
    public void MakeUp_False() => Release(ref isUp);
    public void MakeDown_False() => Release(ref isDown);

    static void Press(ref bool flag)
    {
        flag = true;
        OnInputChanged?.Invoke(true);
    }

    /// <summary>
    /// Letting go of an aim button starts the time-trial clock; pressing it only raises
    /// OnInputChanged.
    /// </summary>
    void Release(ref bool flag)
    {
        CheckForTimer();
        flag = false;
    }

    /// <summary>The time-trial clock starts with the player's first touch, never under a lesson.</summary>
    public void CheckForTimer()
    {
        // GameMode 1 is the time trial. The pattern also holds when IM is null, so a level with no
        // instruction manager still starts its clock.
        if (GameMode == 1 && !IsCompleted && UM != null && IM is not { isInstructionShowing: true }) UM.StartTime = true;
    }

    public void CheckForInsrutionsAfterPause() { }

    public void Enable_Transparency()
    {
        if (BPr != null) BPr.IsActive = true;
    }

    /// <summary>
    /// Only stops further objects from turning see-through. Those already see-through get their own
    /// look back when they leave the view, as the guard's Leave does not look at IsActive.
    /// </summary>
    public void Disable_Transparency()
    {
        if (BPr != null) BPr.IsActive = false;
    }

    // Power slider.

    public void OnSliderChange()
    {
        var slider = ActiveSlider;
        // The cast drops the fraction: 0.459 gives 45.
        if (slider != null) Power_Value = (int)(slider.value * 100f);
    }

    /// <summary>
    /// Called when the power slider is let go. A ball in motion ignores it, though the clock may
    /// already have started. At or below MinPower nothing is putted, which lets the player cancel
    /// by sliding back.
    /// </summary>
    public void On_Shoot_Click()
    {
        CheckForTimer();
        if (!BallRests) return;
        var slider = ActiveSlider;
        if (slider != null && slider.value > MinPower) Shoot_Ball();
        DisableSliders();
        // Dims the sliders again shortly after; if the ball is at rest by then, the next Update
        // brings them back.
        Invoke(nameof(DisableSliders), 0.1f);
    }

    /// <summary>
    /// Takes one putt. The caller has checked that the ball rests, so BallR is set; Ball must be
    /// set as well. The power labels are frozen first, and the force is applied before
    /// OnShootTheBall, so listeners run with the putt already made.
    /// </summary>
    void Shoot_Ball()
    {
        Ball!.GetComponent<Ball_Fall_Control>()?.CheckForMinHeight();
        PJI?.AllowJumpAgain();
        if (PSI != null) PSI.AllowedStop = true;
        SetArrowAlpha(0f);
        ShowText = false;
        if (Hit_Sound != null)
        {
            Hit_Sound.volume = SoundVolume.Effects;
            Hit_Sound.Play();
        }
        Power_Parent?.SetActive(false);
        // Asks for one round of AfterShotChecks when the ball next rests, and keeps WaitsForPutt
        // false until then.
        Do_Check = true;
        Disable_Transparency();
        // Shots count only in game mode 0 of game type 0. The last shot brings Shots_Left to 0
        // here, but failing waits until the ball rests, so that shot can still go in.
        if (GameMode == 0 && PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 0 && UM != null)
        {
            UM.Shots_Left -= 1;
            UM.ShotsRequired += 1;
        }
        if (PlayerPrefs.GetInt(RecordKeys.InstructionsShoot, 0) == 0) IM?.OnClick_Shoot();
        Putt();
        OnShootTheBall?.Invoke();
        ShowLastPower();
        // Uses the elevation result from the last resting frame; the marker's trigger itself is
        // switched on by ShowGuideLine in a later Update.
        ArmBounceMarker();
        if (ShootEffect != null)
        {
            ShootEffect.transform.position = Ball.transform.position;
            ShootEffect.Play();
        }
    }

    void Putt()
    {
        var direction = BallVector?.forward ?? Vector3.UnitZ;
        // Scales the curve's result between the two limits. With the defaults 1 and 25, a curve
        // value of 0.5 gives 1 + 24 * 0.5 = 13.
        var force = MinForce + (MaxForce - MinForce) * PowerCurve.Evaluate(Power_Value * 0.01f);
        // Waking the ball ends BallRests, so the next Update treats it as moving and does not run
        // the after-shot checks too early.
        BallR!.WakeUp();
        BallR.AddForce(direction * force, FM);
    }

    /// <summary>
    /// Copies the slider's value to both displays now, before WhileMoving starts to run the slider
    /// back.
    /// </summary>
    void ShowLastPower()
    {
        var value = ActiveSlider?.value ?? 0f;
        foreach (var display in new[] { S_Visible_1, S_Visible_2 })
        {
            if (display == null) continue;
            display.gameObject.SetActive(true);
            display.value = value;
        }
    }

    /// <summary>
    /// Runs once per putt, in the first resting frame after it: fails the level if no shots are
    /// left, stores the resting place, offers extra shots and readies the next putt.
    /// </summary>
    void AfterShotChecks()
    {
        // Without a UI manager the count is as good as endless, so neither the failure nor the
        // offers below come up, and UM is known to be set where the panel opens.
        var shotsLeft = UM?.Shots_Left ?? int.MaxValue;
        if (shotsLeft <= 0 && !IsCompleted)
        {
            IsCompleted = true;
            UM!.Open_Panel_Level_Failed(1, true);
        }
        Get_Last_Position();
        Do_Check = false;
        // The prompt opens only with exactly two shots left and a video loaded; once
        // ContinueAfterFail is set, the button glows instead.
        if (shotsLeft == 2 && !IsCompleted && PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 0 && VideoReady)
        {
            if (ContinueAfterFail) GlowExtraShotsButton();
            else
            {
                AnalyticsManager.LogEvent_GA("Extra_3_Shots", "PopupShown", "Shown");
                ExtraShotsPrompt?.SetActive(true);
            }
        }
        // Shoot_Ball switched the see-through guard off for the roll; it comes back for aiming
        // unless the level is over.
        if (!IsCompleted) Enable_Transparency();
        if (shotsLeft is 1 or 2) CheckForExtraShotsButton();
        Power_Value = 0;
    }

    void CheckForExtraShotsButton()
    {
        if (IsFixedShotSinglePlayer && VideoReady) GlowExtraShotsButton();
    }

    /// <summary>
    /// Turning the prompt down still leaves the glowing button as a second way to the extra shots.
    /// </summary>
    public void OnShotsPopup_NO()
    {
        if (IsFixedShotSinglePlayer && VideoReady) GlowExtraShotsButton();
        AnalyticsManager.LogEvent_GA("Extra_3_Shots", "Button_NO", "Clicked");
    }

    bool VideoReady => UM?.Videos?.IsLoaded ?? false;

    bool IsFixedShotSinglePlayer => GameMode == 0 && PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 0;

    void GlowExtraShotsButton()
    {
        if (SS_3_Shots == null) return;
        SS_3_Shots.gameObject.SetActive(true);
        SS_3_Shots.GlowOnce = true;
        SS_3_Shots.enabled = true;
    }

    // Zoom.

    public void CheckZoomInStart()
    {
        // Restores the zoom saved by ApplyZoom, which carries over between levels. On level 1 the
        // field of view jumps to its target, with no easing from the scene's own value.
        CurrentZoom = PlayerPrefs.GetInt(RecordKeys.ZoomLevel, 1);
        ApplyZoom();
        if (PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1) == 1 && MainCam != null) MainCam.fieldOfView = TargetFOV;
    }

    /// <summary>
    /// Cycles 1, 2, 3 and back to 1; a stray value also goes to 1.
    /// </summary>
    public void SwapZoom() => SetZoom(CurrentZoom switch { 1 => 2, 2 => 3, _ => 1 });

    /// <summary>One zoom step in (positive) or out (negative), stopping at x3 and at x1 (the mouse wheel).</summary>
    public void StepZoom(int direction)
    {
        // Only the sign of the direction counts, so -5 is one step out. At either end the clamp
        // returns the current zoom, and nothing is saved or logged.
        var next = Math.Clamp(CurrentZoom + Math.Sign(direction), 1, 3);
        if (next != CurrentZoom) SetZoom(next);
    }

    void SetZoom(int zoom)
    {
        // Changing the zoom counts as a first touch for the time-trial clock.
        CheckForTimer();
        CurrentZoom = zoom;
        AnalyticsManager.LogEvent_GA("Button_Clicks", "Camera_Zoom", "x" + CurrentZoom);
        ApplyZoom();
    }

    /// <summary>
    /// Sets the targets that EaseZoom moves towards, not the view itself. A zoom outside 1 to 3
    /// leaves targets and labels as they were, yet is still saved.
    /// </summary>
    void ApplyZoom()
    {
        var step = CurrentZoom switch
        {
            1 => ((float fov, float scale)?)(FOV_x1, Scale_x1),
            2 => (FOV_x2, Scale_x2),
            3 => (FOV_x3, Scale_x3),
            _ => null,
        };
        if (step is { } zoom)
        {
            TargetFOV = zoom.fov;
            TargetScale = zoom.scale;
            SetZoomLabels("x" + CurrentZoom);
        }
        PlayerPrefs.SetInt(RecordKeys.ZoomLevel, CurrentZoom);
        PlayerPrefs.Save();
    }

    void SetZoomLabels(string label)
    {
        if (T_Zoom != null) T_Zoom.text = label;
        if (T_Zoom_Mp != null) T_Zoom_Mp.text = label;
    }

    /// <summary>
    /// Lets EaseZoom start. Until then zoom changes only set targets, except on level 1, where
    /// Start sets the flag itself.
    /// </summary>
    public void EnableCamZoom() => Invoke(nameof(ZoomNow), 0f);

    void ZoomNow() => IsZoomingStarted = true;
}
