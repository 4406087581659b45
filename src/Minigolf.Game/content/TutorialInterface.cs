using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.settings;

namespace Minigolf.Game.content;

/// <summary>
/// The tutorial's parts of the level scene: the dark overlay, the notes of each lesson beside the
/// control they teach, and the canvases that lift a taught control over the overlay.
/// </summary>
public static class TutorialInterface
{
    static readonly Color overlay = new(0f, 0f, 0f, 0.62f);
    static readonly Color lessonFace = Look.ButtonOrange;
    const float TipWidth = 1000f, TipHeight = 210f;

    public static Instruction_Manager Build(UI_Manager um, GameObject ui, Input_Control input, PowerUpInterface.Parts powerUps, Camera camera)
    {
        var labels = new TranslatedLabels();
        var im = ui.AddComponent<Instruction_Manager>();
        var dark = Ui.Panel(ui.transform, "C_Overlay", overlay).Stretch();
        im.C_Overlay = LayerOf(dark.gameObject);
        dark.gameObject.AddComponent<BackStep>(b => b.Back = im.SkipLessons);
        im.OverlayFade = dark.gameObject.AddComponent<FadeOutOverlay>(f => f.Img = dark.gameObject.GetComponent<Image>());

        // The sideways lessons' buttons read "Next" or "Got it"; the tutorial fills them as they open.
        im.Tip_Buttons_H = Note(dark, "Tip_Buttons_H", TextIds.TipButtonsH, im.OnClick_HorizontalButtons, null, labels, out im.T_Button);
        im.Tip_Buttons_V = Note(dark, "Tip_Buttons_V", TextIds.TipButtonsV, im.OnClick_VerticalButtons, TextIds.Next, labels, out _);
        im.Tip_Shoot = Note(dark, "Tip_Shoot", TextIds.TipShoot, null, null, labels, out _);
        // Under the ball: the shooting lesson hides the aim pad anyway.
        im.Tip_Shoot.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 40);
        im.C_SwipeHorizontal = SwipeLesson(ui, "C_SwipeHorizontal", TextIds.TipSwipeH, im.OnClick_HorizontalSwipe, null, new Vector2(-260, 0), new Vector2(260, 0), labels, out im.T_Swipe);
        im.C_SwipeVertical = SwipeLesson(ui, "C_SwipeVertical", TextIds.TipSwipeV, im.OnClick_VerticalSwipe, TextIds.Next, new Vector2(0, -160), new Vector2(0, 160), labels, out _);

        im.C_ButtonsHorizontal = LayerOf(input.ButtonsHorizontal!);
        im.C_ButtonsVertical = LayerOf(input.ButtonsVertical!);
        im.C_Shoot = LayerOf(input.SliderLeft!.transform.parent!.parent!.gameObject);
        im.C_Swipe = LayerOf(input.SwipeArea!);
        im.C_Powerups = LayerOf(powerUps.Tray);
        im.UpDownButtons = [.. input.ButtonsVertical!.transform.Children.Select(b => b.gameObject.GetComponent<Image>()!)];
        im.ColTrans = im.UpDownButtons[0].color;
        im.ColOpeq = lessonFace;
        im.PauseGR = ui.transform.FindDeep("Button_Pause")?.gameObject.GetComponent<Button>();
        im.PanelUp_SP = ui.transform.FindDeep("Panel_Allowance")?.gameObject;

        im.PopupPowerUps = powerUps.Popup;
        im.Tip1 = powerUps.Tip1;
        im.Tip3 = powerUps.Tip3;
        im.PowerupButton = powerUps.PowerupButton;
        (im.PP_1, im.PP_2, im.PP_3) = (powerUps.BuyButtons[0], powerUps.BuyButtons[1], powerUps.BuyButtons[2]);
        // The stop and the jump are dimmed while the lesson points at the laser.
        (im.CG1, im.CG2, im.CG3) = (powerUps.Groups[1], powerUps.Groups[2], powerUps.Groups[0]);
        im.BB = powerUps.Blink;
        im.UM = um;
        im.IC = input;
        um.IM = im;
        input.IM = im;
        if (ui.GetComponent<Camera_Animation>() is { } opening) opening.IM = im;
        labels.AttachTo(camera);
        return im;
    }

    /// <summary>The canvas that sets a part's drawing order and input; drawn with its parent until a lesson lifts it.</summary>
    static Canvas LayerOf(GameObject part) => part.GetComponent<Canvas>() ?? part.AddComponent<Canvas>();

    /// <summary>A lesson's note above the controls at the bottom, with its button when it has one.</summary>
    static GameObject Note(UiNode parent, string name, int text, Action? next, int? nextLabel, TranslatedLabels labels, out Text? buttonLabel)
    {
        var tip = Look.RoundedPanel(parent, name, Look.Panel).Anchor(0.5f, 0f).At(0, 250).Size(TipWidth, TipHeight);
        labels.Mark(Look.Title(tip, "T_Tip", "", 44).TextColor(Look.Gold).Stretch(30, next == null ? 10 : 80, 30, 10).BestFit(22, 44), text);
        buttonLabel = null;
        if (next != null)
        {
            buttonLabel = NextButton(tip, next, nextLabel, labels);
        }
        return tip.Active(false).gameObject;
    }

    /// <summary>A swipe lesson: a finger gliding the way to drag, its note, and a button kept over the swipe area.</summary>
    static Canvas SwipeLesson(GameObject ui, string name, int text, Action next, int? nextLabel, Vector2 from, Vector2 to, TranslatedLabels labels, out Text? buttonLabel)
    {
        var lesson = Ui.Node(ui.transform, name);
        var canvas = lesson.gameObject.AddComponent<Canvas>();
        var track = Ui.Node(lesson, "Track").Anchor(0.5f, 0.5f).At(0, 40).Size(0, 0).NoRaycast();
        var finger = Ui.Panel(track, "Finger", Color.white.WithAlpha(0.85f)).Rounded(45).Size(90, 90).Shadow(new Color(0, 0, 0, 0.4f)).NoRaycast();
        lesson.gameObject.AddComponent<SwipeHint>(h => (h.Finger, h.From, h.To) = (finger.rect, from, to));
        var tip = Look.RoundedPanel(lesson, "Tip", Look.Panel).Anchor(0.5f, 1f).At(0, -60).Size(TipWidth, TipHeight).NoRaycast();
        labels.Mark(Look.Title(tip, "T_Tip", "", 44).TextColor(Look.Gold).Stretch(30, 80, 30, 10).BestFit(22, 44), text);
        buttonLabel = NextButton(tip, next, nextLabel, labels);
        // The swipe area lies over the lesson and takes every other pointer.
        buttonLabel.transform.parent!.gameObject.AddComponent<Canvas>(c =>
        {
            c.overrideSorting = true;
            c.sortingOrder = 5;
        });
        lesson.Active(false);
        return canvas;
    }

    /// <summary>A note's button; without a fixed label the tutorial writes it.</summary>
    static Text NextButton(UiNode tip, Action next, int? label, TranslatedLabels labels)
    {
        var button = Look.Button(tip, "Button_Next", "", Look.ButtonGreen, next).Anchor(0.5f, 0f).At(0, -40).Size(320, 100).BestFit(22, 46);
        if (label is { } id) labels.Mark(button, id);
        return button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
    }
}
