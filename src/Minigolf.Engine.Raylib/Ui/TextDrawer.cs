/*
 * Draws a Text by asking it for its layout at the current box and scale, then placing each run
 * relative to the box's top-left corner, outline copies beneath the fill.
 */
using System.Numerics;

namespace Minigolf.Engine.Raylib.Ui;

/// <summary>Draws texts run by run in the interface font; an outline is the text drawn first at eight offsets.</summary>
sealed class TextDrawer
{
    /// <summary>
    /// 0.7071 is about 1/√2, so the diagonal copies lie as far out as the straight ones.
    /// </summary>
    static readonly Vector2[] outlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    readonly UiFont font;

    public TextDrawer(UiFont font) => this.font = font;

    public void Draw(Text text)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var colour = text.drawnColor;
        if (colour.a <= 0f) return;
        var box = text.rectTransform.screenRect;
        var pixelsPerUnit = MathF.Abs(text.transform.lossyScale.Y);
        var layout = text.Layout(font, box.width, box.height, pixelsPerUnit);
        var origin = ScreenSpace.ToRaylib(new Vector2(box.xMin, box.yMax));
        var outline = text.outlineWidth * pixelsPerUnit;
        var outlineColour = ScreenSpace.ToRaylib(text.outlineColor.WithAlpha(text.outlineColor.a * colour.a));
        var runs = layout.runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            // Each run snaps to a whole pixel on its own; the outline offsets added below may
            // still be fractional.
            var at = new Vector2(MathF.Round(origin.X + run.x), MathF.Round(origin.Y + run.y));
            if (outline > 0f)
                foreach (var direction in outlineDirections)
                    font.Draw(run.text, at + direction * outline, layout.pixelSize, outlineColour);
            // A tagged run keeps its own colour but fades with the text: alpha 0.5 in a text at
            // 0.5 gives 0.25.
            var runColour = run.color is { } tagged ? tagged.WithAlpha(tagged.a * colour.a) : colour;
            font.Draw(run.text, at, layout.pixelSize, ScreenSpace.ToRaylib(runColour));
        }
    }
}
