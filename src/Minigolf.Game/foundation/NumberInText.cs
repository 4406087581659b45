using System.Text.RegularExpressions;

namespace Minigolf.Game.foundation;

/// <summary>
/// Puts a value in place of a sample number written in a translated text ("Level 5 completed"),
/// touching only that number where it stands alone, never the same digits inside another number
/// ("+25 coins" keeps its 25).
/// </summary>
public static class NumberInText
{
    public static string Replace(string text, int sample, int value) =>
        Regex.Replace(text, $@"(?<!\d){sample}(?!\d)", value.ToString());
}
