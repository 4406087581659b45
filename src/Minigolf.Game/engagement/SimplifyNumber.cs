namespace Minigolf.Game.engagement;

/// <summary>Two-digit number texts for event names, so they sort as text.</summary>
public static class SimplifyNumber
{
    /// <summary>Texts of the small numbers, made once: the power readout asks for one every frame.</summary>
    const int Remembered = 1000;
    static readonly string?[] texts = new string?[Remembered];

    public static string Simplify(int n) => n is >= 0 and < Remembered ? texts[n] ??= Format(n) : Format(n);

    static string Format(int n) => n > 9 ? n.ToString() : "0" + n;
}
