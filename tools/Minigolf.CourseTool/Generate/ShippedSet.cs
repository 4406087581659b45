namespace Minigolf.CourseTool.Generate;

/// <summary>
/// The requests behind the online and bonus courses, and the order in which the levels introduce
/// the obstacle family (the levels themselves are <see cref="LevelSet"/>).
/// </summary>
public static class ShippedSet
{
    /// <summary>The family in the order levels introduce it, gentlest first.</summary>
    public static readonly string[] Introduction =
    [
        "Booster", "Jumper", "WindMill", "Rotor", "Striker", "Auto_Door", "WindForce", "Bridge", "RotatingFan", "HangingBall2",
        "Rotating_Obstacle", "Portal_Script", "BreakingGlass", "MovingPlatforms", "SpeedFan", "HangingBall", "RotatingHalf",
        "StrikerRotation", "RotatingBridge", "RotatingDome", "Downward_Skywalk",
    ];

    static readonly string[] layouts = ["Horizontal", "Vertical", "Split"];

    public static IEnumerable<GenerateRequest> All() => Online().Concat(Bonus());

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
