/*
 * Checks text layout and image fill shapes as plain calculations, without stepping a frame. Lay
 * builds a label, applies the test's settings and lays it out with FixedMeasurer, whose simple
 * widths make each break and offset computable by hand. At the usual 40 pixels a Latin character
 * is 20 wide and a Chinese one 40. Fill regions are point fans in a unit square, which FanArea
 * turns into a share of the image.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.UI;

public class TextAndFillTests : InterfaceTest
{
    /// <summary>Half an em per Latin character, a full em per Chinese one.</summary>
    sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts runes rather than chars, so a surrogate pair is measured as one character.
        /// </summary>
        public float Width(string text, float pixelSize) => text.EnumerateRunes().Sum(r => r.Value > 0x2E80 ? 1f : 0.5f) * pixelSize;
    }

    static readonly FixedMeasurer measurer = new();

    /// <summary>
    /// The settings must be applied before Layout, which reads them. The box is passed in directly,
    /// so the label's own rectangle plays no part.
    /// </summary>
    static TextLayout Lay(string text, float width, float height, Action<Text>? configure = null)
    {
        var canvas = Ui.Canvas("Canvas");
        var label = Ui.Text(canvas, "Label", text, 40).Get<Text>();
        configure?.Invoke(label);
        return label.Layout(measurer, width, height, pixelsPerUnit: 1f);
    }

    [Fact]
    public void Long_text_wraps_at_spaces_and_between_chinese_characters()
    {
        var latin = Lay("aaaa bbbb cccc", 200, 500);
        var chinese = Lay("你需要金币解锁下一关", 200, 500);

        // "aaaa bbbb" takes 9 × 20 = 180 of 200 and the next word would not fit; the space at the
        // break is dropped. Five Chinese characters fill 5 × 40 = 200 exactly, which still fits.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, latin.runs.Select(r => r.text));
        Assert.Equal(new[] { "你需要金币", "解锁下一关" }, chinese.runs.Select(r => r.text));
    }

    [Theory]
    [InlineData("Level", 300, 100, 40)] // fits at the maximum
    [InlineData("Congratulations", 300, 100, 40)] // 15 characters × 20 px: exactly the width
    [InlineData("Congratulations!", 300, 100, 37)] // one more character: shrinks
    [InlineData("Congratulations! You win", 50, 10, 8)] // can never fit: the minimum
    public void Best_fit_takes_the_largest_size_that_fits(string text, float width, float height, float expectedSize)
    {
        var layout = Lay(text, width, height, t =>
        {
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 8;
            t.resizeTextMaxSize = 40;
        });

        // Sizes are whole numbers: 16 characters at half an em need 8 × size ≤ 300, so 37.5
        // becomes 37.
        Assert.Equal(expectedSize, layout.pixelSize);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 140f, 30f)]
    [InlineData(TextAnchor.LowerRight, 280f, 60f)]
    public void Alignment_places_the_block_in_its_box(TextAnchor alignment, float x, float y)
    {
        // The block is 40 wide and 40 high, so centring gives (320 - 40) / 2 = 140 and (100 - 40)
        // / 2 = 30. Here y counts down from the top of the box.
        var layout = Lay("ab", 320, 100, t => t.alignment = alignment);

        Assert.Equal(new Vector2(x, y), new Vector2(layout.runs[0].x, layout.runs[0].y));
    }

    [Fact]
    public void Colour_tags_split_the_text_into_coloured_runs()
    {
        var layout = Lay("<color=black>下次领取 </color>05<color=black>:</color>09", 2000, 100, t => t.alignment = TextAnchor.UpperLeft);

        Assert.Equal(new[] { "下次领取 ", "05", ":", "09" }, layout.runs.Select(r => r.text));
        Assert.Equal(new Color?[] { Color.black, null, Color.black, null }, layout.runs.Select(r => r.color));
        // Each run starts where the last one ended: 4 × 40 + 20 for the space = 180, then 40 for
        // "05" and 20 for the colon.
        Assert.Equal(new[] { 0f, 180f, 220f, 240f }, layout.runs.Select(r => r.x));
    }

    [Theory]
    [InlineData(Image.FillMethod.Radial360, 0.125f)]
    [InlineData(Image.FillMethod.Radial360, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0.75f)]
    [InlineData(Image.FillMethod.Horizontal, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 0.6f)]
    public void A_fill_shows_the_share_of_the_image_it_is_set_to(Image.FillMethod method, float amount)
    {
        var region = ImageFill.Region(method, amount, origin: 0, clockwise: true);

        Assert.Equal(amount, FanArea(region), 4);
    }

    [Fact]
    public void A_radial_fill_from_the_bottom_runs_clockwise_through_the_left_side()
    {
        var quarter = ImageFill.Region(Image.FillMethod.Radial360, 0.25f, origin: 0, clockwise: true);

        // The fan starts at the centre, then goes from the bottom middle through the bottom-left
        // corner to the left middle. Rounding removes small floating-point errors.
        Assert.Equal(new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(0, 0.5f) },
            quarter.Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))));
    }

    /// <summary>
    /// Adds up the triangles that share the first point, each half a cross product. The quarter
    /// fill gives 0.125 + 0.125 = 0.25. Abs makes the winding direction irrelevant, and fewer than
    /// three points give 0.
    /// </summary>
    static float FanArea(IReadOnlyList<Vector2> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }
}
