namespace Minigolf.CourseTool.Generate;

/// <summary>
/// The requests behind the shipped courses: levels 6 to 60 growing from bare lanes to three
/// obstacles with ramps and bridges, the nine online courses and the three bonus courses.
/// Levels 1 to 5 are made by hand. Every obstacle of the family comes back several times.
/// </summary>
public static class ShippedSet
{
    public const int FirstGeneratedLevel = 6;
    public const int LastLevel = 60;

    /// <summary>The family in the order levels introduce it, gentlest first.</summary>
    public static readonly string[] Introduction =
    [
        "Booster", "Jumper", "WindMill", "Rotor", "Striker", "Auto_Door", "WindForce", "Bridge", "RotatingFan", "HangingBall2",
        "Rotating_Obstacle", "Portal_Script", "BreakingGlass", "MovingPlatforms", "SpeedFan", "HangingBall", "RotatingHalf",
        "StrikerRotation", "RotatingBridge", "RotatingDome", "Downward_Skywalk",
    ];

    static readonly string[] layouts = ["Horizontal", "Vertical", "Split"];

    /// <summary>Levels whose earlier draws the solver could not finish within its search, with the seed offset of the draw that ships.</summary>
    static readonly Dictionary<int, int> redrawn = new() { [46] = 5000, [52] = 5000, [56] = 9000, [58] = 13000, [59] = 5000 };

    static int SeedFor(int level) => level * 101 + 7 + redrawn.GetValueOrDefault(level);

    public static IEnumerable<GenerateRequest> All() => Levels().Concat(Online()).Concat(Bonus());

    static IEnumerable<GenerateRequest> Levels()
    {
        var slot = 0;
        for (var level = FirstGeneratedLevel; level <= LastLevel; level++)
        {
            var count = level < 10 ? 0 : level <= 30 ? 1 : level <= 50 ? 2 : 3;
            var obstacles = new List<string>();
            for (var i = 0; i < count; i++) obstacles.Add(Introduction[slot++ % Introduction.Length]);
            yield return new GenerateRequest($"Track_{level}", SeedFor(level), (level - 1) / (float)(LastLevel - 1), PiecesFor(level), obstacles);
        }
    }

    static IReadOnlyList<string> PiecesFor(int level) =>
        level < 16 ? ["straight", "turn"] : level < 25 ? ["straight", "turn", "ramp"] : ["straight", "turn", "ramp", "bridge"];

    static IEnumerable<GenerateRequest> Online()
    {
        for (var n = 11; n <= 19; n++)
        {
            var obstacle = Introduction[(n - 11) * 2 % Introduction.Length];
            yield return new GenerateRequest($"Track_Multiplayer_{n}", n * 131 + 3, 0.3f, ["straight", "turn", "ramp"], [obstacle],
                layouts[(n - 11) % 3], Coins: true);
        }
    }

    static IEnumerable<GenerateRequest> Bonus()
    {
        for (var n = 1; n <= 3; n++)
            yield return new GenerateRequest($"Track_Bonus_{n}", n * 173 + 11, 0.2f, ["straight", "turn"], [Introduction[n * 3]], BonusLayouts: n == 1 ? 2 : 3);
    }
}
