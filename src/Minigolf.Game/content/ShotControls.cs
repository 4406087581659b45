/*
 * Builds the shot controls in one pass and hands them to the input and interface objects. Build
 * creates a root node, fills it through SwipeArea, PowerSide, Pad and ZoomButton, and stores the
 * results in fields of Input_Control, whose own methods are hooked up as the pointer, slider and
 * click handlers. The slider groups also go into the button lists of UI_Manager. What is kept here
 * between calls is limited to colours, sizes and the arrow sprites, which are painted on first
 * use.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.modes;
using SliderDirection = Minigolf.Engine.Slider.Direction;

namespace Minigolf.Game.content;

/// <summary>
/// The on-screen controls of the shot input: the swipe area under everything, a power slider with
/// its readout on each side, the aim buttons in one row along the bottom (left and right outside, up
/// and down between them, all well under the ball) and the zoom button.
/// </summary>
public static class ShotControls
{
    static readonly Color knob = new(1f, 1f, 1f);
    static readonly Color track = new(0.05f, 0.1f, 0.16f, 0.55f);
    static readonly Color powerFill = new(1f, 0.62f, 0.16f);
    static readonly Color lastPower = new(1f, 1f, 1f, 0.45f);
    static readonly Color padFace = new(0.10f, 0.20f, 0.32f, 0.75f);

    const float SliderWidth = 110f, SliderHeight = 520f, SliderFromEdge = 150f, SliderCentreY = 440f;
    /// <summary>
    /// The aim buttons sit at -330, -110, 110 and 330 from the middle. With faces 140 wide an inner
    /// one spans 40 to 180 and an outer one 260 to 400, which leaves 80 units between neighbours.
    /// </summary>
    const float PadButton = 140f, PadOuter = 330f, PadInner = 110f, PadBottom = 100f;

    public static void Build(GameObject ui, Input_Control input, UI_Manager um)
    {
        var parent = um.Panel_In_Game_UI?.transform ?? ui.transform;
        var root = Ui.Node(parent, "Panel_ShotControls");
        // First child: everything else of the play interface lies over it and takes its pointers first.
        root.transform.SetAsFirstSibling();
        input.SwipeArea = SwipeArea(root, input);
        // The power sliders share one group, the one the shooting lesson raises over its overlay.
        var shoot = Ui.Node(root, "Panel_Shoot");
        var left = PowerSide(shoot, "Left", 0f, input, out input.SliderLeft, out input.T_SliderLeft, out input.S_Visible_1);
        var right = PowerSide(shoot, "Right", 1f, input, out input.SliderRight, out input.T_SliderRight, out input.S_Visible_2);
        input.SliderLeftCG = left.gameObject.GetComponent<CanvasGroup>();
        input.SliderRightCG = right.gameObject.GetComponent<CanvasGroup>();
        // Build adds to these lists but overwrites the fields of input, so a second call would
        // leave the first groups listed while input points at the new ones.
        um.ButtonsLeft.Add(left);
        um.ButtonsRight.Add(right);
        // Both pads have the same size and place, and their offsets interleave to left, down, up,
        // right, so the two objects read as a single row.
        input.ButtonsHorizontal = Pad(root, "ButtonsHorizontal",
            ("Button_Left", -PadOuter, input.LeftPressed, input.LeftReleased, Arrows.Left),
            ("Button_Right", PadOuter, input.RightPressed, input.RightReleased, Arrows.Right));
        input.ButtonsVertical = Pad(root, "ButtonsVertical",
            ("Button_Down", -PadInner, input.MakeDown_True, input.MakeDown_False, Arrows.Down),
            ("Button_Up", PadInner, input.MakeUp_True, input.MakeUp_False, Arrows.Up));
        input.T_Zoom = ZoomButton(root, input);
    }

    static GameObject SwipeArea(UiNode root, Input_Control input)
    {
        var area = Ui.Panel(root, "SwipeArea", Color.clear).Stretch();
        area.With<EventTrigger>(t =>
        {
            t.onPointerDown.AddListener(input.TouchAreaIn);
            t.onPointerUp.AddListener(input.TouchAreaOut);
        });
        return area;
    }

    /// <summary>One side's power slider with the last putt's power beside it and the readout above.</summary>
    static UiNode PowerSide(UiNode root, string side, float edge, Input_Control input, out Slider? slider, out Text? readout, out Slider? last)
    {
        // edge is 0 for the left side and 1 for the right. It doubles as the anchor, and inward
        // flips the x offsets so that a positive distance leads towards the middle on both sides.
        var inward = edge == 0f ? 1f : -1f;
        // The group's y is 440 - 520 / 2 - 20 = 160. The 20 by which both sliders are raised
        // inside it brings them to 180, half a slider length below SliderCentreY.
        var group = Ui.Node(root, "Slider" + side + "CG").Anchor(edge, 0f).Size(SliderWidth + 90, SliderHeight + 120)
            .At(inward * (SliderFromEdge - 45), SliderCentreY - SliderHeight / 2 - 20).Group();
        group.rect.pivot = new Vector2(edge, 0f);
        var display = Ui.Slider(group, "S_Visible_" + (edge == 0f ? 1 : 2), SliderDirection.BottomToTop)
            .Anchor(1f - edge, 0f).Size(22, SliderHeight).At(-inward * 10, 20);
        // The last-putt slider is for display: it has no knob, takes no pointers, is not
        // interactable and gets no listeners here, so its value has to be set from code.
        Dress(display, lastPower, 0f);
        display.NoRaycast();
        display.transform.FindDeep("Handle")!.gameObject.SetActive(false);
        last = display.gameObject.GetComponent<Slider>();
        last!.interactable = false;
        var power = Ui.Slider(group, "Slider" + side, SliderDirection.BottomToTop).Anchor(edge, 0f).Size(SliderWidth, SliderHeight).At(inward * 20, 20);
        Dress(power, powerFill, 80f);
        slider = power.gameObject.GetComponent<Slider>();
        // The new value is dropped, so OnSliderChange gets no argument; letting go of the slider
        // is what calls On_Shoot_Click.
        slider!.onValueChanged.AddListener(_ => input.OnSliderChange());
        slider.onPointerUp.AddListener(input.On_Shoot_Click);
        var text = Look.Title(group, "T_Slider" + side, "00", 64).Anchor(edge, 1f).Size(SliderWidth + 40, 90).At(inward * 5, 0);
        readout = text.gameObject.GetComponent<Text>();
        return group;
    }

    /// <summary>
    /// Needs a node made by Ui.Slider, as the Background, Fill and Handle children must be found by
    /// name. The knob height is 0 for the display and 80 for the slider the player drags.
    /// </summary>
    static void Dress(UiNode slider, Color fill, float knobHeight)
    {
        var background = slider.transform.FindDeep("Background")!.gameObject.GetComponent<Image>()!;
        background.color = track;
        background.cornerRadius = 18;
        var fillImage = slider.transform.FindDeep("Fill")!.gameObject.GetComponent<Image>()!;
        fillImage.color = fill;
        fillImage.cornerRadius = 18;
        var handle = slider.transform.FindDeep("Handle")!.gameObject;
        var handleRect = handle.GetComponent<RectTransform>()!;
        handleRect.sizeDelta = new Vector2(30, knobHeight);
        var knob = handle.GetComponent<Image>()!;
        knob.color = ShotControls.knob;
        knob.cornerRadius = 24;
        knob.shadowColor = new Color(0, 0, 0, 0.35f);
    }

    static GameObject Pad(UiNode root, string name, params (string name, float x, Action press, Action release, Sprite icon)[] buttons)
    {
        var pad = Ui.Node(root, name).Anchor(0.5f, 0f).Size(PadOuter * 2 + PadButton, PadButton).At(0, PadBottom - PadButton / 2);
        foreach (var (buttonName, x, press, release, icon) in buttons)
        {
            var face = Ui.Panel(pad, buttonName, padFace).Size(PadButton, PadButton).At(x, 0).Rounded(36)
                .Shadow(new Color(0, 0, 0, 0.3f));
            // The button gets no click handler. The trigger below does the work, because holding a
            // direction needs press and release as two events.
            face.With<Button>(_ => { });
            face.With<EventTrigger>(t =>
            {
                t.onPointerDown.AddListener(press);
                t.onPointerUp.AddListener(release);
            });
            Ui.Image(face, "Icon", icon).Size(PadButton * 0.55f, PadButton * 0.55f).NoRaycast();
        }
        return pad;
    }

    static Text ZoomButton(UiNode root, Input_Control input)
    {
        var button = Ui.Button(root, "Button_Zoom", "x1", input.SwapZoom).Anchor(1f, 1f).Size(150, 110).At(-24, -168)
            .Color(padFace).Rounded(30).Shadow(new Color(0, 0, 0, 0.3f)).FontSize(54).TextColor(Color.white).Outline(Look.Outline, 3);
        return button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
    }

    /// <summary>White triangles for the aim pad, drawn once.</summary>
    static class Arrows
    {
        const int Size = 64;
        /// <summary>
        /// The arrows share one right-pointing shape whose coordinates are turned before the test.
        /// For the up arrow, row 8 gives x = 63 - 8 = 55, next to the tip at 56, so the tip lands
        /// near the top.
        /// </summary>
        static readonly Lazy<Sprite> left = new(() => Triangle("Arrow_Left", (x, y) => (Size - 1 - x, y)));
        static readonly Lazy<Sprite> right = new(() => Triangle("Arrow_Right", (x, y) => (x, y)));
        static readonly Lazy<Sprite> up = new(() => Triangle("Arrow_Up", (x, y) => (Size - 1 - y, x)));
        static readonly Lazy<Sprite> down = new(() => Triangle("Arrow_Down", (x, y) => (y, x)));

        public static Sprite Left => left.Value;
        public static Sprite Right => right.Value;
        public static Sprite Up => up.Value;
        public static Sprite Down => down.Value;

        /// <summary>A right-pointing triangle seen through <paramref name="turn"/> (pictures run top row first).</summary>
        static Sprite Triangle(string name, Func<int, int, (int x, int y)> turn) => Sprite.Paint(name, Size, Size, (px, py) =>
        {
            var (x, y) = turn(px, py);
            var half = (Size - 1) / 2f;
            // reach runs from 0 at x = 8 to 1 at x = 56, which leaves a margin of 8 pixels. The
            // allowed distance from the middle row shrinks with it: 28.35 pixels at the base,
            // about 14.2 at x = 32 and 0 at the tip.
            var reach = (x - 8f) / (Size - 16f);
            var inside = reach is >= 0f and <= 1f && MathF.Abs(y - half) <= half * (1f - reach) * 0.9f;
            return inside ? Color.white : Color.clear;
        });
    }
}
