using Minigolf.Engine;

namespace Minigolf.Game.cameras;

/// <summary>
/// Which courses the player has already flown over since the game started: a restart of the same
/// level goes straight to the tee.
/// </summary>
public static class FlyOverSession
{
    static readonly HashSet<string> flown = new();

    static FlyOverSession() => Runtime.OnReset += () =>
    {
        flown.Clear();
        Enabled = true;
    };

    /// <summary>Off, no course opens with a fly-over (tests that only play).</summary>
    public static bool Enabled { get; set; } = true;

    public static bool IsDue(string course) => Enabled && !flown.Contains(course);

    public static void Flown(string course) => flown.Add(course);
}
