/*
 * Checks where elements end up on screen and how scale and alpha pass from parent to child. Each
 * test builds a small tree, usually steps a frame so that the layout runs, and compares screen
 * rectangles or positions in pixels. Sizes and offsets are given in canvas units for a 1920×1080
 * reference, so on another screen they are multiplied by the canvas scale. AssertRect does the
 * rectangle comparison with a small tolerance.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.UI;

public class LayoutTests : InterfaceTest
{
    /// <summary>
    /// The scale is sqrt(width / 1920 × height / 1080), so 1280×720 gives 2/3.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1080, 1080, 0.75f)] // a square window: sqrt(1080/1920 × 1080/1080)
    public void Canvas_scale_matches_width_and_height_equally(int width, int height, float expected)
    {
        SetScreen(width, height);
        var canvas = Ui.Canvas("Canvas").Get<Canvas>();

        Assert.Equal(expected, canvas.scaleFactor, 4);
        // The canvas measures the screen in its own units: the 1080 pixel wide square at scale
        // 0.75 is 1080 / 0.75 = 1440 units wide.
        Assert.Equal(width / expected, canvas.size.X, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Corner_and_stretched_panels_keep_their_place_at_any_16_9_size(int width, int height)
    {
        SetScreen(width, height);
        // Equals the canvas scale only because the tested sizes are 16:9; another shape would need
        // the square root formula.
        var k = width / 1920f;
        var canvas = Ui.Canvas("Canvas");
        var corner = Ui.Panel(canvas, "Corner").Anchor(1, 1).At(-20, -20).Size(400, 200);
        var stretched = Ui.Panel(canvas, "Stretched").Stretch(100, 50, 100, 50);
        Runtime.Step(Frame);

        // The corner panel's pivot is its top-right corner, so its left edge is 1920 - 20 - 400 =
        // 1500 and its bottom 1080 - 20 - 200 = 860. The stretched one loses its margins on both
        // sides: 1920 - 200 = 1720 by 1080 - 100 = 980.
        AssertRect(new UiRect(1500 * k, 860 * k, 400 * k, 200 * k), corner.rect.screenRect);
        AssertRect(new UiRect(100 * k, 50 * k, 1720 * k, 980 * k), stretched.rect.screenRect);
    }

    [Fact]
    public void A_window_resize_moves_anchored_elements_with_it()
    {
        var canvas = Ui.Canvas("Canvas");
        var corner = Ui.Panel(canvas, "Corner").Anchor(1, 0).Size(100, 100);
        // Lays the panel out at the old size first, so the next step has to notice the resize and
        // redo it.
        Runtime.Step(Frame);
        SetScreen(1280, 720);
        Runtime.Step(Frame);

        AssertRect(new UiRect(1280 - 100 * 2f / 3f, 0, 100 * 2f / 3f, 100 * 2f / 3f), corner.rect.screenRect);
    }

    /// <summary>
    /// The layout is only redone after a change; an element shown after its parent was resized
    /// while it was hidden must still land where its anchors say, read straight from its transform.
    /// </summary>
    [Fact]
    public void An_element_shown_after_its_parent_was_resized_is_laid_out_in_the_new_size()
    {
        var canvas = Ui.Canvas("Canvas");
        var parent = Ui.Panel(canvas, "Parent").Size(800, 400);
        var badge = Ui.Panel(parent, "Badge").Anchor(1, 1).Size(100, 100);
        badge.rect.gameObject.SetActive(false);
        Runtime.Step(Frame);

        parent.rect.sizeDelta = new Vector2(1200, 400);
        Runtime.Step(Frame);
        // By now the parent's change has been dealt with while the badge was hidden, so showing
        // the badge must itself bring it up to date. A stale layout would leave it at x = 960 +
        // 400 = 1360.
        Runtime.Step(Frame);
        badge.rect.gameObject.SetActive(true);
        Runtime.Step(Frame);

        // Centred 100×100 on the parent's top-right corner: (960 + 600, 540 + 200).
        Assert.Equal(new Vector3(1560, 740, 0), badge.rect.transform.position);
    }

    [Fact]
    public void Children_are_laid_out_in_their_parent_and_follow_its_scale()
    {
        var canvas = Ui.Canvas("Canvas");
        var parent = Ui.Panel(canvas, "Parent").Size(800, 400).Scale(0.5f);
        var child = Ui.Panel(parent, "Child").Anchor(0, 0).Size(100, 100);
        Runtime.Step(Frame);

        // The parent shrinks about its pivot at the screen centre: 400×200 from (760, 440).
        AssertRect(new UiRect(760, 440, 50, 50), child.rect.screenRect);
    }

    [Fact]
    public void A_position_written_to_the_transform_becomes_the_anchored_position()
    {
        var canvas = Ui.Canvas("Canvas");
        var coin = Ui.Panel(canvas, "Coin").Size(50, 50);
        Runtime.Step(Frame);

        // No step follows: the anchored position and the rectangle must be right as soon as they
        // are read. Anchor and pivot are both centred, so the screen centre is subtracted, and the
        // 50 unit panel starts 25 before the point.
        coin.transform.position = new Vector3(100, 200, 0);

        Assert.Equal(new Vector2(100 - 960, 200 - 540), coin.rect.anchoredPosition);
        AssertRect(new UiRect(75, 175, 50, 50), coin.rect.screenRect);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_hierarchy()
    {
        var canvas = Ui.Canvas("Canvas");
        var outer = Ui.Node(canvas, "Outer").Group(alpha: 0.5f);
        var inner = Ui.Node(outer, "Inner").Group(alpha: 0.5f);
        var image = Ui.Panel(inner, "Image", new Color(1, 1, 1, 0.8f)).Get<Image>();

        // 0.8 of the image's own colour × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, image.drawnColor.a, 4);
    }

    /// <summary>
    /// Compares to one decimal, since scales such as 2/3 leave fractions that floats cannot hold
    /// exactly.
    /// </summary>
    static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.x, actual.x, 1);
        Assert.Equal(expected.y, actual.y, 1);
        Assert.Equal(expected.width, actual.width, 1);
        Assert.Equal(expected.height, actual.height, 1);
    }
}
