using System.Globalization;

namespace Minigolf.Game.engagement;

/// <summary>
/// Version texts such as "1.2" or "1.10.3". They are compared part by part: read as one decimal number,
/// "1.10" would come before "1.9".
/// </summary>
public static class VersionNumber
{
    public static Version? Parse(string text)
    {
        var parts = text.Trim().TrimStart('v', 'V').Split('.');
        if (parts.Length is < 1 or > 4) return null;
        var numbers = new int[4];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return null;
        return new Version(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    /// <summary>The major and minor parts as one number, for display and the checker's float field.</summary>
    public static float AsFloat(Version version) =>
        float.Parse(version.Major + "." + version.Minor, CultureInfo.InvariantCulture);
}
