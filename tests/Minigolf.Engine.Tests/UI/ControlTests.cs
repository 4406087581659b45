/*
 * Drives sliders, buttons and a toggle with injected pointer input and checks the values, tints
 * and events that come back. Each test builds its own canvas, and Press, MoveTo and Release each
 * step one frame, so results can be read straight after the call. Positions are screen pixels with
 * y growing upwards. At 1920×1080 one canvas unit is one pixel, so the expected values follow from
 * the element sizes.
 */
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.UI;

public class ControlTests : InterfaceTest
{
    // A 1000-unit slider from x = 460 to 1460 across the middle of a 1080p screen.
    static Slider PowerSlider(out UiNode node)
    {
        var canvas = Ui.Canvas("Canvas");
        node = Ui.Slider(canvas, "SliderLeft").Size(1000, 80);
        return node.Get<Slider>();
    }

    [Fact]
    public void A_slider_follows_press_and_drag_and_reports_the_release_once()
    {
        var slider = PowerSlider(out _);
        var changes = new List<float>();
        var releases = 0;
        slider.onValueChanged.AddListener(changes.Add);
        slider.onPointerUp.AddListener(() => releases++);

        // 710 lies 250 units into a slider that starts at 460, so the press alone gives 250 / 1000
        // = 0.25; 715 then gives 0.255 and 1210 gives 0.75. The release repeats 1210 and so adds
        // no fourth change.
        Press(710, 540);
        var pressed = slider.value;
        MoveTo(715, 540);
        MoveTo(1210, 540);
        Release(1210, 540);
        // Lands to the right of the slider's end at 1460, so it must add neither a change nor a
        // second release.
        Tap(2000, 540);

        Assert.Equal(0.25f, pressed, 3);
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(new[] { 0.25f, 0.255f, 0.75f }, changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1, releases);
    }

    [Fact]
    public void A_slider_shows_its_value_with_fill_and_handle()
    {
        var slider = PowerSlider(out var node);
        slider.value = 0.3f;
        Runtime.Step(Frame);

        var fill = slider.fillRect!.screenRect;
        var handle = slider.handleRect!.screenRect;
        // A value of 0.3 fills 300 of the 1000 units, from 460 to 760, and the handle is centred
        // on the end of the fill.
        Assert.Equal(460f, fill.xMin, 1);
        Assert.Equal(760f, fill.xMax, 1);
        Assert.Equal(760f, handle.center.X, 1);
        Assert.Equal(node.rect.screenRect.height, fill.height, 1);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value_and_reports_no_release()
    {
        var slider = PowerSlider(out _);
        slider.interactable = false;
        var releases = 0;
        slider.onPointerUp.AddListener(() => releases++);

        Press(710, 540);
        MoveTo(1210, 540);
        Release(1210, 540);

        Assert.Equal(0f, slider.value);
        Assert.Equal(0, releases);
    }

    [Fact]
    public void A_vertical_slider_reads_the_pointer_height()
    {
        var canvas = Ui.Canvas("Canvas");
        var slider = Ui.Slider(canvas, "Power", Slider.Direction.BottomToTop).Size(80, 800).Get<Slider>();

        // The slider is 800 tall around y = 540, so it runs from 140 to 940 and y = 740 gives 600
        // / 800 = 0.75.
        Press(960, 540 + 200);

        Assert.Equal(0.75f, slider.value, 3);
    }

    [Fact]
    public void A_disabled_button_ignores_taps_is_dimmed_and_works_again_when_enabled()
    {
        var clicks = new List<string>();
        var canvas = Ui.Canvas("Canvas");
        var button = ButtonAt(canvas, "ButtonNext", clicks).Interactable(false);
        var face = button.Get<Image>();

        Tap(960, 540);
        // Must be read before the button is enabled again, because drawnColor follows the current
        // state.
        var dimmed = face.drawnColor.a;
        button.Interactable(true);
        Tap(960, 540);

        Assert.Equal(new[] { "ButtonNext" }, clicks);
        Assert.Equal(0.6f, dimmed, 3);
        Assert.Equal(1f, face.drawnColor.a, 3);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_until_released()
    {
        var canvas = Ui.Canvas("Canvas");
        var button = ButtonAt(canvas, "ButtonPlay", new List<string>());
        var face = button.Get<Image>();

        Press(960, 540);
        var held = face.drawnColor;
        Release(960, 540);

        Assert.Equal(button.Get<Button>().pressedColor, held);
        Assert.Equal(Color.white, face.drawnColor);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark()
    {
        var canvas = Ui.Canvas("Canvas");
        var toggle = Ui.Toggle(canvas, "Music", "Music").Size(400, 80).Get<Toggle>();
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);

        Tap(790, 540); // on the check box at the toggle's left end

        // The toggle starts on, so the first click reports false and hides the mark.
        Assert.Equal(new[] { false }, states);
        Assert.False(toggle.graphic!.enabled);
    }
}
