namespace Minigolf.Engine;

/// <summary>
/// A label. Sizes are layout units of the reference resolution. With best fit on, the largest
/// size between the minimum and maximum at which the wrapped text fits its rectangle is used.
/// Rich text understands colour tags such as &lt;color=black&gt;…&lt;/color&gt;.
/// </summary>
public sealed class Text : Graphic
{
    static int layoutGeneration;
    TextLayout? cachedLayout;
    TextLayout.Key cachedKey;
    int cachedGeneration;

    /// <summary>The text whose characters the backend last made sure its font can draw.</summary>
    internal string? glyphsCheckedFor;

    /// <summary>Every text lays itself out again on its next draw (the font's measures changed).</summary>
    internal static void ForgetLayouts() => layoutGeneration++;

    public string text = "";
    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public float lineSpacing = 1f;
    public bool supportRichText = true;

    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    /// <summary>Outline width in layout units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0.1f, 0.1f, 0.15f);

    /// <summary>
    /// Lines and runs for a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/> pixels at
    /// <paramref name="pixelsPerUnit"/>; kept until the text, its settings or the box change.
    /// </summary>
    public TextLayout Layout(ITextMeasurer measurer, float boxWidth, float boxHeight, float pixelsPerUnit)
    {
        var key = new TextLayout.Key(text, fontSize, alignment, horizontalOverflow, lineSpacing, supportRichText,
            resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, boxWidth, boxHeight, pixelsPerUnit, measurer);
        if (cachedLayout == null || cachedKey != key || cachedGeneration != layoutGeneration)
        {
            cachedLayout = TextLayout.Build(key);
            cachedKey = key;
            cachedGeneration = layoutGeneration;
        }
        return cachedLayout;
    }
}
