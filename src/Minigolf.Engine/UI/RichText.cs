/*
 * Turns one marked-up string into an ordered list of spans in a single left-to-right scan. Parse
 * owns the state: a buffer of characters not yet emitted and a stack of open colours. Apply
 * decides what a tag means and calls back into Flush before it touches the stack, so buffered text
 * is emitted in the colour that held when it was read. TextLayout runs this over a label's text
 * before it breaks lines.
 */
using System.Text;

namespace Minigolf.Engine;

/// <summary>
/// Splits marked-up text into coloured spans. Colour tags nest; bold, italic and size tags are
/// dropped so they never show as raw text; anything else that looks like a tag is shown as written.
/// </summary>
public static class RichText
{
    public readonly record struct Span(string text, Color? color);

    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black, ["white"] = Color.white, ["red"] = Color.red, ["green"] = new(0, 0.5f, 0),
        ["blue"] = Color.blue, ["yellow"] = new(1, 1, 0), ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["orange"] = new(1, 0.65f, 0), ["cyan"] = new(0, 1, 1), ["aqua"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
        ["fuchsia"] = new(1, 0, 1), ["lime"] = new(0, 1, 0), ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["purple"] = new(0.5f, 0, 0.5f), ["silver"] = new(0.75f, 0.75f, 0.75f), ["navy"] = new(0, 0, 0.5f),
        ["maroon"] = new(0.5f, 0, 0), ["olive"] = new(0.5f, 0.5f, 0), ["teal"] = new(0, 0.5f, 0.5f),
        ["darkblue"] = new(0, 0, 0.63f), ["lightblue"] = new(0.68f, 0.85f, 0.9f),
    };

    /// <summary>
    /// Compared with the trimmed, lower-cased tag, so entries must be lower case. The opening size
    /// tag carries a value and is matched by its prefix in Apply instead.
    /// </summary>
    static readonly string[] droppedTags = { "b", "/b", "i", "/i", "/size" };

    public static List<Span> Parse(string text, bool richText)
    {
        var spans = new List<Span>();
        if (!richText)
        {
            if (text.Length > 0) spans.Add(new Span(text, null));
            return spans;
        }
        var colours = new Stack<Color>();
        var pending = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            var tag = close > i ? text.Substring(i + 1, close - i - 1) : null;
            if (tag != null && Apply(tag, colours, () => Flush(spans, pending, colours)))
            {
                i = close + 1;
                continue;
            }
            // A refused tag gives up only its '<', and the scan resumes at the next character. In
            // "a < b<color=red>c" the first '<' is shown as text, yet the colour tag after it is
            // still found.
            pending.Append(text[i]);
            i++;
        }
        Flush(spans, pending, colours);
        return spans;
    }

    /// <summary>Handles one tag; false when it is not a tag we know, so it is shown as text.</summary>
    static bool Apply(string tag, Stack<Color> colours, Action flush)
    {
        var lower = tag.Trim().ToLowerInvariant();
        if (lower.StartsWith("color=") && TryColour(tag.Trim()[6..].Trim('"', '\''), out var colour))
        {
            flush();
            colours.Push(colour);
            return true;
        }
        if (lower == "/color")
        {
            flush();
            if (colours.Count > 0) colours.Pop();
            return true;
        }
        return droppedTags.Contains(lower) || lower.StartsWith("size=");
    }

    static bool TryColour(string value, out Color colour)
    {
        if (named.TryGetValue(value, out colour)) return true;
        var hex = value.TrimStart('#');
        // Only six or eight digits after the '#' pass, so #ff0000 is a colour, while #f00 makes
        // Apply refuse the tag and it is shown as text.
        if (value.StartsWith('#') && (hex.Length == 6 || hex.Length == 8) && hex.All(Uri.IsHexDigit))
        {
            colour = Color.FromHex(value);
            return true;
        }
        return false;
    }

    static void Flush(List<Span> spans, StringBuilder pending, Stack<Color> colours)
    {
        if (pending.Length == 0) return;
        spans.Add(new Span(pending.ToString(), colours.Count > 0 ? colours.Peek() : null));
        pending.Clear();
    }
}
