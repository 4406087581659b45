/*
 * Runs the lessons as a small state machine around the field showing. CheckForInstructions picks
 * the first lesson due from the input type, the level and the seen keys; Begin, Arrange and Inputs
 * then set it up. A lesson ends through its OnClick method, called by its button or, for the
 * turning and tilting lessons, by Update when the movement has been made. That method stores the
 * key and opens the next lesson or normal play. EnableNormalGamePlay is the common exit and undoes
 * the canvas changes; the power-up lesson has its own entry and end but leaves through it too.
 */
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.powerups;
using Minigolf.Game.settings;

namespace Minigolf.Game.modes;

/// <summary>
/// The tutorial: short lessons on turning the aim, tilting it and shooting, each with a note over a
/// dark overlay while only the control being taught takes input, and a lesson on the power-ups.
/// Each lesson is shown once (its record key); the help button of levels 1 to 3 clears the five
/// control keys and starts again. Escape ends the lessons. Normal play follows the last lesson.
/// </summary>
public class Instruction_Manager : Component
{
    public delegate void DelegateOnTutorialFinish();

    /// <summary>Raised when normal play is switched on.</summary>
    public static event DelegateOnTutorialFinish? OnTutorialFinished;

    public Canvas? C_Overlay;
    public Canvas? C_ButtonsHorizontal, C_ButtonsVertical, C_Shoot, C_Swipe, C_Powerups;
    public Canvas? C_SwipeHorizontal, C_SwipeVertical;
    public GameObject? Tip_Buttons_H, Tip_Buttons_V, Tip_Shoot;
    public Text? T_Button, T_Swipe;
    public List<Image> UpDownButtons = [];
    public Color ColOpeq = Color.white;
    public Color ColTrans = new(1f, 1f, 1f, 0.35f);
    /// <summary>The pause button: no pause while a lesson shows.</summary>
    public Button? PauseGR;
    /// <summary>
    /// Set when a lesson begins and cleared only by EnableNormalGamePlay, so it stays true between
    /// two lessons that follow each other.
    /// </summary>
    public bool isInstructionShowing;
    public GameObject? PopupPowerUps;
    public GameObject? Tip1, Tip3, PowerupButton, AdButton;
    public GameObject? PanelUp_SP, PanelUp_MP;
    public PurchasePowerups? PP_1, PP_2, PP_3;
    public CanvasGroup? CG1, CG2, CG3;
    public ShineScript? SS;
    public Button_Blink? BB;
    public UI_Manager? UM;
    public Input_Control? IC;
    public FadeOutOverlay? OverlayFade;

    /// <summary>Turn of the aim, degrees, that completes a swipe lesson.</summary>
    public float SwipeLessonTurn = 15f;

    const float DimmedAlpha = 0.6f;
    /// <summary>
    /// Sorting orders around the overlay, which is drawn at Front: canvases at Behind are darkened
    /// by it, those at Over and Top stand clear of it.
    /// </summary>
    const int Behind = 1, Front = 2, Over = 3, Top = 4;

    enum Lesson { None, ButtonsH, ButtonsV, SwipeH, SwipeV, Shoot, PowerUps }

    /// <summary>
    /// The lesson on show, or None. Update, SkipLessons and OnPowerUpInstructionShown decide by it,
    /// so each way out of a lesson has to reset it.
    /// </summary>
    Lesson showing;
    /// <summary>
    /// The taught button has been held since the lesson began; EndAfterUse needs this to tell a
    /// release from a button not yet pressed.
    /// </summary>
    bool taughtControlUsed;
    /// <summary>
    /// The ball follower's angles when the lesson began, in degrees; Turned measures from them.
    /// </summary>
    float lessonStartYaw, lessonStartPitch;

    static int Level => PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1);

    static bool Seen(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    static void MarkSeen(string key)
    {
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
    }

    protected override void Awake()
    {
        C_Overlay?.gameObject.SetActive(false);
        C_SwipeHorizontal?.gameObject.SetActive(false);
        C_SwipeVertical?.gameObject.SetActive(false);
        Show(false, PopupPowerUps, Tip_Buttons_H, Tip_Buttons_V, Tip_Shoot);
    }

    protected override void Start()
    {
        // The blink is left running only in single player while the power-up lesson is still to
        // come.
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0 || Seen(RecordKeys.PowerUpInstructions)) StopButtonBlink();
    }

    // Choosing the lesson.

    public void CheckForInstructions()
    {
        // The seen keys make this resumable: with swipe input on level 3, a player who has seen
        // only the horizontal lesson gets the vertical one, while on level 2 the same player goes
        // straight to play.
        var level = Level;
        var next = DynamicTranslation.TranslateTextOnIndex(TextIds.Next);
        SetText(T_Swipe, next);
        SetText(T_Button, next);
        if (PlayerPrefs.GetInt(RecordKeys.InputType, 1) != 0)
        {
            if (Seen(RecordKeys.InstructionsSwipeH))
            {
                if (level >= 3 && !Seen(RecordKeys.InstructionsSwipeV)) Show_SwipeVertical();
                else CompletedInstructions();
                return;
            }
            if (Seen(RecordKeys.InstructionsShoot)) SetText(T_Swipe, DynamicTranslation.TranslateTextOnIndex(TextIds.GotIt));
            Show_SwipeHorizontal();
            return;
        }
        // With buttons, levels 1 and 2 teach only the horizontal pair; the vertical pair is added
        // from level 3.
        if (level < 3)
        {
            if (Seen(RecordKeys.InstructionsButtonsH)) CompletedInstructions();
            else
            {
                // With shooting already learned, no lesson follows this one below level 3, so the
                // button reads GotIt instead of Next.
                if (Seen(RecordKeys.InstructionsShoot)) SetText(T_Button, DynamicTranslation.TranslateTextOnIndex(TextIds.GotIt));
                Show_Button_Horizontal();
            }
            return;
        }
        if (!Seen(RecordKeys.InstructionsButtonsH)) Show_Button_Horizontal();
        else if (!Seen(RecordKeys.InstructionsButtonsV)) Show_ButtonVertical();
        else CompletedInstructions();
    }

    // Showing a lesson: the taught control above the overlay, only the listed canvases taking input.

    void Show_Button_Horizontal()
    {
        Begin(Lesson.ButtonsH, Tip_Buttons_H);
        Arrange((C_ButtonsHorizontal, Over), (C_Overlay, Front), (C_Powerups, Behind), (C_Shoot, Behind), (C_ButtonsVertical, Behind), (C_Swipe, Behind));
        Inputs(on: [C_ButtonsHorizontal], off: [C_Powerups, C_Shoot, C_ButtonsVertical, C_Swipe]);
    }

    void Show_ButtonVertical()
    {
        Begin(Lesson.ButtonsV, Tip_Buttons_V);
        // The vertical buttons are normally see-through; they are painted solid while they are
        // taught, and OnClick_VerticalButtons or EnableNormalGamePlay fades them again.
        MakeButtonsOpeq();
        Arrange((C_ButtonsVertical, Over), (C_Overlay, Front), (C_Powerups, Behind), (C_Shoot, Behind), (C_ButtonsHorizontal, Behind), (C_Swipe, Behind));
        Inputs(on: [C_ButtonsVertical], off: [C_Powerups, C_Shoot, C_ButtonsHorizontal, C_Swipe]);
    }

    void Show_SwipeHorizontal() => ShowSwipe(Lesson.SwipeH, C_SwipeHorizontal);

    void Show_SwipeVertical() => ShowSwipe(Lesson.SwipeV, C_SwipeVertical);

    void ShowSwipe(Lesson lesson, Canvas? canvas)
    {
        Begin(lesson, canvas?.gameObject);
        Arrange((canvas, Over), (C_Swipe, Top), (C_Overlay, Front), (C_Powerups, Behind), (C_Shoot, Behind));
        Inputs(on: [C_Swipe, canvas], off: [C_Powerups, C_Shoot]);
    }

    void Show_Shoot()
    {
        Begin(Lesson.Shoot, Tip_Shoot);
        Arrange((C_Shoot, Over), (C_Overlay, Front), (C_Powerups, Behind), (C_ButtonsHorizontal, Behind), (C_ButtonsVertical, Behind), (C_Swipe, Behind));
        var buttons = PlayerPrefs.GetInt(RecordKeys.InputType, 1) == 0;
        // Only the canvases of the chosen input type are switched off here; EnableNormalGamePlay
        // switches both kinds on again.
        Inputs(on: [C_Shoot], off: buttons ? [C_Powerups, C_ButtonsHorizontal, C_ButtonsVertical] : [C_Powerups, C_Swipe]);
    }

    void Begin(Lesson lesson, GameObject? tip)
    {
        // In time trial, reading the lesson must not cost time. EnableNormalGamePlay calls
        // CheckForTimer afterwards if the timer had already started once.
        if (PlayerPrefs.GetInt(RecordKeys.GameMode, 0) == 1 && UM != null) UM.StartTime = false;
        showing = lesson;
        taughtControlUsed = false;
        // Taken afresh for each lesson, so a turn made in the horizontal lesson does not count
        // towards the vertical one. X is the pitch and Y the yaw.
        if (IC?.Ball_Follower is { } follower) (lessonStartPitch, lessonStartYaw) = (follower.eulerAngles.X, follower.eulerAngles.Y);
        tip?.SetActive(true);
        ShowOverlay();
        isInstructionShowing = true;
        if (PauseGR != null) PauseGR.interactable = false;
    }

    void ShowOverlay()
    {
        if (C_Overlay == null) return;
        C_Overlay.blocksRaycasts = true;
        C_Overlay.gameObject.SetActive(true);
    }

    static void Arrange(params (Canvas? canvas, int order)[] layers)
    {
        foreach (var (canvas, order) in layers)
        {
            if (canvas == null) continue;
            // Without the override the canvas would keep its inherited order and the number below
            // would have no effect.
            canvas.overrideSorting = true;
            canvas.sortingOrder = order;
        }
    }

    static void Inputs(Canvas?[] on, Canvas?[] off)
    {
        foreach (var canvas in on) if (canvas != null) canvas.blocksRaycasts = true;
        foreach (var canvas in off) if (canvas != null) canvas.blocksRaycasts = false;
    }

    // The taught movement ends a lesson as its note's button does.

    protected override void Update()
    {
        if (IC == null) return;
        // The shooting and power-up lessons have no case here: they end only through
        // OnClick_Shoot, OnPowerUpInstructionShown or SkipLessons. Tilting needs a third of the
        // turn, 5 degrees at the default 15.
        switch (showing)
        {
            case Lesson.ButtonsH: EndAfterUse(IC.isLeft || IC.isRight, OnClick_HorizontalButtons); break;
            case Lesson.ButtonsV: EndAfterUse(IC.isUp || IC.isDown, OnClick_VerticalButtons); break;
            case Lesson.SwipeH when Turned(a => a.Y) >= SwipeLessonTurn: OnClick_HorizontalSwipe(); break;
            case Lesson.SwipeV when Turned(a => a.X) >= SwipeLessonTurn / 3f: OnClick_VerticalSwipe(); break;
        }
    }

    /// <summary>A button lesson ends when the player lets go of the taught button.</summary>
    void EndAfterUse(bool held, Action end)
    {
        // Pressing sets the flag, holding keeps it, and the first frame with the button up ends
        // the lesson. Before any press both tests fail and nothing happens.
        if (held) taughtControlUsed = true;
        else if (taughtControlUsed) end();
    }

    float Turned(Func<System.Numerics.Vector3, float> angle)
    {
        // While isSwipeArea is set the turn counts as 0, so the lesson cannot end until it clears,
        // however far the aim has moved.
        if (IC?.Ball_Follower is not { } follower || IC.isSwipeArea) return 0f;
        // The start angles are packed in the same axes as eulerAngles, so one selector reads the
        // matching angle from both.
        var start = angle(new System.Numerics.Vector3(lessonStartPitch, lessonStartYaw, 0f));
        // DeltaAngle takes the short way round: from 350 to 5 degrees is a turn of 15, not 345.
        return MathF.Abs(Mathf.DeltaAngle(start, angle(follower.eulerAngles)));
    }

    // Ending a lesson.

    public void OnClick_HorizontalButtons()
    {
        // The old lesson must be closed before the next is shown: EndLesson hides the overlay and
        // clears showing, which Begin sets again. The other way round, the new lesson would lose
        // both.
        EndLesson(Tip_Buttons_H, RecordKeys.InstructionsButtonsH);
        if (Level >= 3) Show_ButtonVertical();
        else ShootOrDone();
    }

    public void OnClick_VerticalButtons()
    {
        EndLesson(Tip_Buttons_V, RecordKeys.InstructionsButtonsV);
        ShootOrDone();
        // Needed here as well as in EnableNormalGamePlay, because the shooting lesson may come
        // first and would show the buttons still solid.
        MakeButtonsTransparent();
    }

    public void OnClick_HorizontalSwipe()
    {
        EndLesson(C_SwipeHorizontal?.gameObject, RecordKeys.InstructionsSwipeH);
        if (Level >= 3) Show_SwipeVertical();
        else ShootOrDone();
    }

    public void OnClick_VerticalSwipe()
    {
        EndLesson(C_SwipeVertical?.gameObject, RecordKeys.InstructionsSwipeV);
        ShootOrDone();
    }

    public void OnClick_Shoot()
    {
        Tip_Shoot?.SetActive(false);
        showing = Lesson.None;
        // The overlay fades away; the course under it is live at once.
        if (C_Overlay is { gameObject.activeSelf: true } overlay)
        {
            overlay.blocksRaycasts = false;
            if (OverlayFade != null) OverlayFade.DisableNow();
            else overlay.gameObject.SetActive(false);
        }
        MarkSeen(RecordKeys.InstructionsShoot);
        CompletedInstructions();
    }

    void EndLesson(GameObject? tip, string key)
    {
        tip?.SetActive(false);
        C_Overlay?.gameObject.SetActive(false);
        showing = Lesson.None;
        MarkSeen(key);
    }

    void ShootOrDone()
    {
        if (Seen(RecordKeys.InstructionsShoot)) CompletedInstructions();
        else Show_Shoot();
    }

    public void CompletedInstructions()
    {
        showing = Lesson.None;
        // An open power-up popup holds normal play back; the canvases and the pause button then
        // stay as they are.
        if (PopupPowerUps == null || !PopupPowerUps.activeSelf) EnableNormalGamePlay();
    }

    /// <summary>Escape on a lesson: every lesson still due counts as seen and play goes on.</summary>
    public void SkipLessons()
    {
        // The power-up lesson has its own key and ending, so skipping it leaves the control
        // lessons' keys alone.
        if (showing == Lesson.PowerUps)
        {
            OnPowerUpInstructionShown();
            return;
        }
        foreach (var tip in new[] { Tip_Buttons_H, Tip_Buttons_V, Tip_Shoot, C_SwipeHorizontal?.gameObject, C_SwipeVertical?.gameObject }) tip?.SetActive(false);
        C_Overlay?.gameObject.SetActive(false);
        // The keys of both input types are set, so changing between buttons and swipe later brings
        // up no lesson. They are saved together afterwards.
        foreach (var key in new[] { RecordKeys.InstructionsButtonsH, RecordKeys.InstructionsButtonsV, RecordKeys.InstructionsSwipeH, RecordKeys.InstructionsSwipeV, RecordKeys.InstructionsShoot })
            PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
        MakeButtonsTransparent();
        CompletedInstructions();
    }

    // Normal play.

    public void EnableNormalGamePlay()
    {
        // The overlay is not hidden here: each lesson's ending has to do that, or start its fade,
        // before calling this.
        if (SS != null)
        {
            SS.enabled = false;
            if (SS.Shine != null) SS.Shine.anchoredPosition = SS.PosLeft;
        }
        Show(true, AdButton, PowerupButton);
        PP_1?.SetBackToDefault();
        PP_2?.SetBackToDefault();
        PP_3?.SetBackToDefault();
        foreach (var group in new[] { CG1, CG2, CG3 }) if (group != null) group.interactable = true;
        foreach (var group in new[] { CG1, CG2 }) if (group != null) group.alpha = 1f;
        Show(false, Tip1, Tip3);
        // The play screen draws its controls in its own order again, under the result panels.
        foreach (var canvas in new[] { C_ButtonsVertical, C_Shoot, C_ButtonsHorizontal, C_Swipe, C_Powerups, PopupCanvas })
        {
            if (canvas == null) continue;
            // Gives up the orders set by Arrange; input is switched on again for the same
            // canvases, whichever lesson had blocked them.
            canvas.overrideSorting = false;
            canvas.blocksRaycasts = true;
        }
        var multiplayer = PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0;
        PanelUp_MP?.SetActive(multiplayer);
        PanelUp_SP?.SetActive(!multiplayer);
        showing = Lesson.None;
        isInstructionShowing = false;
        if (PauseGR != null) PauseGR.interactable = true;
        // Only a timer that has started before is handed on; this is not where it first starts.
        if (UM is { TimerStartedOnce: true }) IC?.CheckForTimer();
        MakeButtonsTransparent();
        // Raised on each call, also when no lesson was due, so a listener cannot take it as a sign
        // that one was shown.
        OnTutorialFinished?.Invoke();
    }

    /// <summary>
    /// The canvas that holds the popup, looked up at each use; null without a popup, which Arrange
    /// and Inputs skip.
    /// </summary>
    Canvas? PopupCanvas => PopupPowerUps?.GetComponentInParent<Canvas>();

    // The power-up lesson.

    public void CheckForPowerUpInstructions()
    {
        // The built-in player takes no lessons.
        if (Level < 4 || Seen(RecordKeys.PowerUpInstructions) || PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0 || AutoPlayer.Enabled)
        {
            // Play still has to be switched on when the lesson is not due, as listeners wait for
            // OnTutorialFinished.
            EnableNormalGamePlay();
            return;
        }
        showing = Lesson.PowerUps;
        Show(false, Tip1, PanelUp_SP, PanelUp_MP);
        Tip1?.SetActive(true);
        // Makes sure there is a laser to use in the lesson: a count of 0 becomes 1, while 3 stays
        // 3. It is saved at once and kept afterwards.
        if (PlayerPrefs.GetInt(RecordKeys.TotalLasers, 0) == 0)
        {
            PlayerPrefs.SetInt(RecordKeys.TotalLasers, 1);
            PlayerPrefs.Save();
        }
        Arrange((C_ButtonsVertical, Behind), (C_Shoot, Behind), (C_ButtonsHorizontal, Behind), (C_Swipe, Behind), (C_Overlay, Front), (C_Powerups, Top), (PopupCanvas, Over));
        ShowOverlay();
        Inputs(on: [C_Powerups, PopupCanvas], off: [C_ButtonsVertical, C_Shoot, C_ButtonsHorizontal, C_Swipe]);
        isInstructionShowing = true;
        PP_1?.MakeItDisable();
        PP_2?.MakeItDisable();
        PP_3?.MakeItDisable();
        // CG3 is not dimmed or blocked here; EnableNormalGamePlay makes all three groups
        // interactable and restores the opacity of these two.
        foreach (var group in new[] { CG1, CG2 })
        {
            if (group == null) continue;
            group.interactable = false;
            group.alpha = DimmedAlpha;
        }
    }

    public void OnPowerUpInstructionShown()
    {
        // A call outside the power-up lesson does nothing, so it can neither mark the lesson as
        // seen nor cut another lesson short.
        if (showing != Lesson.PowerUps) return;
        C_Overlay?.gameObject.SetActive(false);
        StopButtonBlink();
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 0) MarkSeen(RecordKeys.PowerUpInstructions);
        EnableNormalGamePlay();
    }

    void StopButtonBlink()
    {
        if (BB == null) return;
        BB.enabled = false;
        // With the blink disabled nothing else here would bring the button back from a size it was
        // left at.
        BB.transform.localScale = System.Numerics.Vector3.One;
    }

    public void MakeButtonsOpeq() => Paint(ColOpeq);

    public void MakeButtonsTransparent() => Paint(ColTrans);

    void Paint(Color colour)
    {
        foreach (var image in UpDownButtons) image.color = colour;
    }

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    static void Show(bool visible, params GameObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(visible);
    }
}
