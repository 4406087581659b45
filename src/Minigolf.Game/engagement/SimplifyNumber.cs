namespace Minigolf.Game.engagement;

/// <summary>Two-digit number texts for event names, so they sort as text.</summary>
public static class SimplifyNumber
{
    public static string Simplify(int n) => n > 9 ? n.ToString() : "0" + n;
}
