/*
 * Turns one text into a damaged variant plus a short description of the damage. Mutate draws one
 * of ten mutations; those that need a number, member or object pick one match of a regular
 * expression and splice a replacement into the text around it. When nothing matches they fall back
 * to FlipBytes. Every choice comes from the Random passed in, so the same seed and the same
 * sequence of calls give the same variants.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Minigolf.CourseTool.Fuzz;

/// <summary>
/// Makes one damaged variant of a JSON text, the way files go wrong in the field or at an
/// author's hands: bytes flipped or cut, numbers out of range, keys repeated, kinds swapped,
/// lists blown up, nesting too deep. Each mutation says what it did.
/// </summary>
public static partial class Mutator
{
    /// <summary>
    /// Mostly values at or past the edge of a type: 1e39 is too large for a float but not for a
    /// double, -1e400 is too large for both, and 2147483648 is one more than an int holds.
    /// </summary>
    static readonly string[] oddNumbers =
        ["1e39", "-1e39", "1e300", "1e308", "-1e400", "3.4028236e38", "2147483648", "-2147483649", "0", "-0", "-1", "0.5", "1e-45", "99999999999999999999", "1e6"];

    static readonly string[] oddValues = ["\"x\"", "\"\"", "null", "true", "[]", "{}", "[1, 2]", "\"NaN\"", "\"Infinity\""];

    /// <summary>
    /// Digits inside names and strings match too, such as the 3 in "Best_Time_3", so a replacement
    /// can also break a name.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex Number();

    /// <summary>
    /// A member matches when its value is a plain value or a list without inner lists or objects; a
    /// member that holds an object does not.
    /// </summary>
    [GeneratedRegex(@"""[^""\\]{1,40}""\s*:\s*(-?[\d.eE+-]+|""[^""\\]*""|true|false|null|\[[^\[\]{}]*\])")]
    private static partial Regex Member();

    /// <summary>
    /// Finds innermost objects only: in {"a":{"b":1}} the match is {"b":1}.
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex FlatObject();

    public static (string text, string what) Mutate(string text, Random random)
    {
        switch (random.Next(10))
        {
            case 0: return FlipBytes(text, random);
            case 1: return Cut(text, random);
            case 2: return ReplaceOne(text, Number(), random, _ => oddNumbers[random.Next(oddNumbers.Length)], "number");
            case 3: return ReplaceOne(text, Number(), random, _ => oddValues[random.Next(oddValues.Length)], "number's kind");
            case 4: return RepeatMember(text, random);
            // The slice keeps the name and its colon, so "Credits":10250 may become
            // "Credits":null.
            case 5: return ReplaceOne(text, Member(), random, m => m.Value[..(m.Value.IndexOf(':') + 1)] + oddValues[random.Next(oddValues.Length)], "member's kind");
            case 6: return BlowUpList(text, random);
            case 7: return Nest(text, random);
            case 8: return ReplaceOne(text, Member(), random, m => m.Value[..(m.Value.IndexOf(':') + 1)] + "\"" + new string('w', random.Next(300, 100_000)) + "\"", "member as a long text");
            // Seven more digits turn 17 into 170000000.
            default: return ReplaceOne(text, Number(), random, m => m.Value + "0000000", "number made larger");
        }
    }

    /// <summary>
    /// Needs a non-empty text. One to five positions are drawn, and bytes that no longer form UTF-8
    /// are decoded as replacement characters.
    /// </summary>
    static (string, string) FlipBytes(string text, Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var count = random.Next(1, 6);
        for (var i = 0; i < count; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return (Encoding.UTF8.GetString(bytes), $"{count} byte(s) changed");
    }

    static (string, string) Cut(string text, Random random)
    {
        var at = random.Next(text.Length);
        // Either the rest is dropped or a piece of 1 to 199 characters. Math.Min stops at the end:
        // with length 100, position 90 and a draw of 50, the last 10 characters go.
        return random.Next(2) == 0
            ? (text[..at], $"cut short at {at}")
            : (text[..at] + text[Math.Min(text.Length, at + random.Next(1, 200))..], $"a piece taken out at {at}");
    }

    /// <summary>
    /// Each match is equally likely to be chosen, and the reported position refers to the text
    /// before the change.
    /// </summary>
    static (string, string) ReplaceOne(string text, Regex pattern, Random random, Func<Match, string> by, string what)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return FlipBytes(text, random);
        var match = matches[random.Next(matches.Count)];
        var replacement = by(match);
        return (text[..match.Index] + replacement + text[(match.Index + match.Length)..], $"{what} at {match.Index} → {Short(replacement)}");
    }

    /// <summary>A member given again right after itself, with another value.</summary>
    static (string, string) RepeatMember(string text, Random random)
    {
        var matches = Member().Matches(text);
        if (matches.Count == 0) return FlipBytes(text, random);
        var match = matches[random.Next(matches.Count)];
        // The text stays well-formed: "Credits":10250 becomes "Credits":10250, "Credits":-1, which
        // tests how a reader treats repeated names.
        var again = match.Value[..(match.Value.IndexOf(':') + 1)] + oddNumbers[random.Next(oddNumbers.Length)];
        return (text[..(match.Index + match.Length)] + ", " + again + text[(match.Index + match.Length)..], $"{Short(match.Value)} given twice");
    }

    /// <summary>A flat object repeated in its list many times (a thousand fans on one spot, say).</summary>
    static (string, string) BlowUpList(string text, Random random)
    {
        var matches = FlatObject().Matches(text);
        if (matches.Count == 0) return FlipBytes(text, random);
        var match = matches[random.Next(matches.Count)];
        // Half the draws give 100 to 1,999 copies, the others 10,000 to 199,999. Joined by commas,
        // the copies stay well-formed JSON where the object stood in a list.
        var times = random.Next(2) == 0 ? random.Next(100, 2000) : random.Next(10_000, 200_000);
        var copies = string.Join(", ", Enumerable.Repeat(match.Value, times));
        return (text[..match.Index] + copies + text[(match.Index + match.Length)..], $"an object repeated {times} times at {match.Index}");
    }

    static (string, string) Nest(string text, Random random)
    {
        var matches = Number().Matches(text);
        if (matches.Count == 0) return FlipBytes(text, random);
        var match = matches[random.Next(matches.Count)];
        // Depth is either 10 to 39 or 1,000 to 99,999. Brackets are balanced, so only the depth
        // and the changed kind are at odds: at depth 2, 5 becomes [[5]] or {"a":{"a":5}}.
        var depth = random.Next(2) == 0 ? random.Next(10, 40) : random.Next(1000, 100_000);
        var open = random.Next(2) == 0 ? "[" : "{\"a\":";
        var close = open == "[" ? "]" : "}";
        var nested = string.Concat(Enumerable.Repeat(open, depth)) + match.Value + string.Concat(Enumerable.Repeat(close, depth));
        return (text[..match.Index] + nested + text[(match.Index + match.Length)..], $"a number nested {depth} deep at {match.Index}");
    }

    /// <summary>
    /// Keeps descriptions readable when a replacement runs to thousands of characters.
    /// </summary>
    static string Short(string text) => text.Length > 40 ? text[..40] + "…" : text;
}
