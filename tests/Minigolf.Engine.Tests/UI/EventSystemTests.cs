/*
 * Checks how a pointer finds its target and which handlers hear about it, covering draw order,
 * groups, drags, several fingers and hover. The tests place elements, inject pointer states and
 * compare the recorded names in order. Button clicks go to the clicks list, while PressLog and
 * PointerLog record the handler calls made on their own object. A state injected directly takes
 * effect in a later Runtime.Step, which the Press, MoveTo and Release helpers already include.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.UI;

public class EventSystemTests : InterfaceTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time, also for each theory row.
    /// </summary>
    readonly List<string> clicks = new();

    [Fact]
    public void The_canvas_with_the_higher_sort_order_takes_the_click_whatever_the_creation_order()
    {
        // The canvas that should win is created first, so creation order alone would give the
        // click to the other one.
        var top = Ui.Canvas("Top", sortingOrder: 5);
        var bottom = Ui.Canvas("Bottom", sortingOrder: 1);
        ButtonAt(top, "OnTop", clicks);
        ButtonAt(bottom, "Below", clicks);

        Tap(960, 540);

        Assert.Equal(new[] { "OnTop" }, clicks);
    }

    [Fact]
    public void A_later_sibling_lies_on_top_until_it_is_moved_first()
    {
        var canvas = Ui.Canvas("Canvas");
        ButtonAt(canvas, "First", clicks);
        var second = ButtonAt(canvas, "Second", clicks);
        Tap(960, 540);
        // Moves the second button beneath the first, so the same tap position now reaches "First".
        second.transform.SetAsFirstSibling();
        Tap(960, 540);

        Assert.Equal(new[] { "Second", "First" }, clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks_once()
    {
        var canvas = Ui.Canvas("Canvas");
        ButtonAt(canvas, "Quick", clicks);
        var log = canvas.gameObject.transform.Find("Quick")!.gameObject.AddComponent<PressLog>();

        Input.InjectPointer(0, true, new Vector2(960, 540));
        Input.InjectPointer(0, false, new Vector2(960, 540));
        // Both states were queued before this step. The further steps give a repeated click the
        // chance to show up, which the exact lists below would catch.
        Runtime.Step(Frame);
        Runtime.Step(Frame);
        Runtime.Step(Frame);

        Assert.Equal(new[] { "Quick" }, clicks);
        Assert.Equal(new[] { "Quick.down", "Quick.up", "Quick.click" }, log.Events);
    }

    [Fact]
    public void A_quick_lift_and_press_while_held_ends_one_touch_and_begins_the_next()
    {
        var canvas = Ui.Canvas("Canvas");
        ButtonAt(canvas, "Twice", clicks);
        Press(960, 540);
        // The finger is down before and after this pair, so comparing only the state at each frame
        // would miss the lift. The lift must complete the first click and the new press must start
        // the second, which Release then completes.
        Input.InjectPointer(0, false, new Vector2(960, 540));
        Input.InjectPointer(0, true, new Vector2(960, 540));
        Runtime.Step(Frame);
        Release(960, 540);
        Runtime.Step(Frame);

        Assert.Equal(new[] { "Twice", "Twice" }, clicks);
    }

    /// <summary>
    /// A group or button that is not interactable still catches the pointer, so nobody gets the
    /// click. Only an element that is inactive or does not block raycasts lets the tap through to
    /// the lower button.
    /// </summary>
    public static TheoryData<string, string[]> Blockers => new()
    {
        // What happens to a tap on a button lying over another one, by what is set on the upper button.
        { "nothing", new[] { "Upper" } },
        { "group passes pointers through", new[] { "Lower" } },
        { "group not interactable", Array.Empty<string>() },
        { "canvas input off", new[] { "Lower" } },
        { "upper inactive", new[] { "Lower" } },
        { "button not interactable", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Groups_canvases_and_activation_decide_who_takes_a_tap(string setting, string[] expected)
    {
        var lowerCanvas = Ui.Canvas("LowerCanvas", 0);
        var upperCanvas = Ui.Canvas("UpperCanvas", 1);
        ButtonAt(lowerCanvas, "Lower", clicks);
        var upper = ButtonAt(upperCanvas, "Upper", clicks);
        // "nothing" matches no case on purpose: it is the baseline in which the upper button takes
        // the tap.
        switch (setting)
        {
            case "group passes pointers through": upper.Group(blocksRaycasts: false); break;
            case "group not interactable": upper.Group(interactable: false); break;
            case "canvas input off": upperCanvas.Get<Canvas>().blocksRaycasts = false; break;
            case "upper inactive": upper.Active(false); break;
            case "button not interactable": upper.Interactable(false); break;
        }

        Tap(960, 540);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_element()
    {
        var canvas = Ui.Canvas("Canvas");
        // Anchor also sets the pivot, so A covers 0 to 200 from the bottom-left corner and B
        // covers x 1720 to 1920 and y 880 to 1080.
        var a = Ui.Panel(canvas, "A").Anchor(0, 0).Size(200, 200).With<PressLog>(_ => { });
        var b = Ui.Panel(canvas, "B").Anchor(1, 1).Size(200, 200).With<PressLog>(_ => { });

        Press(100, 100);
        Release(100, 100);
        Press(100, 100);
        Release(1800, 1000);

        Assert.Equal(new[] { "A.down", "A.up", "A.click", "A.down", "A.up" }, a.Get<PressLog>().Events);
        // B lies under the second release but never got the press, so it hears nothing; the up
        // goes to A, without a click.
        Assert.Empty(b.Get<PressLog>().Events);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_follows_each_move_and_ends_at_release()
    {
        var canvas = Ui.Canvas("Canvas");
        var area = Ui.Panel(canvas, "Area").Stretch().With<PointerLog>(_ => { });

        Press(500, 500);
        // Five pixels stay below the drag threshold, so nothing is logged. The jump to 540 crosses
        // it and logs begin, then a delta of 540 - 505 = 35, measured from the previous position
        // and not from the press.
        MoveTo(505, 500);
        MoveTo(540, 500);
        // No movement, so no drag event may be logged.
        MoveTo(540, 500);
        MoveTo(560, 500);
        Release(560, 500);

        Assert.Equal(new[] { "Area.down", "Area.begin", "Area.drag35", "Area.drag20", "Area.up", "Area.click", "Area.end" },
            area.Get<PointerLog>().Events);
    }

    [Fact]
    public void A_parent_that_takes_the_drag_releases_the_pressed_button_without_a_click()
    {
        var canvas = Ui.Canvas("Canvas");
        var list = Ui.Panel(canvas, "List").Stretch().With<PointerLog>(_ => { });
        var button = ButtonAt(list, "Item", clicks);

        Press(960, 540);
        MoveTo(960, 600);
        // The button covers y 340 to 740, so the finger is still over it here. The click is
        // missing because the list took over the drag, not because the finger left the button.
        Release(960, 600);

        Assert.Empty(clicks);
        Assert.False(button.Get<Button>().isPressed);
        // The move is purely vertical, so the logged X delta is 0. The list logs no down or up,
        // since the button took the press.
        Assert.Equal(new[] { "List.begin", "List.drag0", "List.end" }, list.Get<PointerLog>().Events);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        var canvas = Ui.Canvas("Canvas");
        var left = Ui.Panel(canvas, "Left").Anchor(0, 0.5f).Size(300, 300).With<PressLog>(_ => { });
        var right = Ui.Panel(canvas, "Right").Anchor(1, 0.5f).Size(300, 300).With<PressLog>(_ => { });

        Press(100, 540, finger: 0);
        Press(1800, 540, finger: 1);
        Release(1800, 540, finger: 1);

        // Finger 0 is never lifted, so the left panel has only its press, untouched by what finger
        // 1 did.
        Assert.Equal(new[] { "Left.down" }, left.Get<PressLog>().Events);
        Assert.Equal(new[] { "Right.down", "Right.up", "Right.click" }, right.Get<PressLog>().Events);
    }

    [Fact]
    public void Pointer_over_reports_graphics_that_catch_pointers_only()
    {
        var canvas = Ui.Canvas("Canvas");
        Ui.Panel(canvas, "Panel").Anchor(0, 0).Size(200, 200);
        Ui.Text(canvas, "Label", "Score").Anchor(1, 1).Size(200, 200);
        Runtime.Step(Frame);

        Assert.Equal(new[] { true, false, false }, new[] { new Vector2(100, 100), new Vector2(1800, 1000), new Vector2(960, 540) }
            .Select(p =>
            {
                // Select is lazy, so each point is moved to, stepped and queried in turn while
                // Assert.Equal enumerates. The step has to come between the move and the query for
                // the new position to count.
                Input.InjectMouseMove(p);
                Runtime.Step(Frame);
                return EventSystem.current.IsPointerOverGameObject();
            }));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_frame_goes_on()
    {
        ExpectError("boom");
        var logged = new List<string>();
        var previousSink = Debug.Sink;
        // Debug.Sink is static, so the finally block puts the previous one back even when an
        // assertion fails.
        Debug.Sink = (_, text) => logged.Add(text);
        try
        {
            var canvas = Ui.Canvas("Canvas");
            ButtonAt(canvas, "Broken", clicks).OnClick(() => throw new InvalidOperationException("boom"));

            // The click has two listeners: the one from ButtonAt records the name and the added
            // one throws. Tap must return normally for the assertions to be reached.
            Tap(960, 540);

            Assert.Equal(new[] { "Broken" }, clicks);
            Assert.Contains(logged, l => l.Contains("boom"));
        }
        finally
        {
            Debug.Sink = previousSink;
        }
    }
}
