namespace Minigolf.CourseTool.Validate;

/// <summary>
/// The values an obstacle's number fields may take on a course the player can read and pass:
/// turning and sliding speeds a putt can be timed against, pauses long enough to slip through.
/// </summary>
public static class FieldRanges
{
    static readonly Dictionary<string, (float min, float max)> bySuffix = new()
    {
        ["Speed"] = (1f, 400f),
        ["SpeedMovement"] = (0.1f, 4f),
        ["SpeedMin"] = (0f, 200f),
        ["SpeedMax"] = (0f, 200f),
        ["Delay"] = (0.2f, 10f),
        ["DelayStop"] = (0.2f, 10f),
        ["DelayDefault"] = (0.2f, 10f),
        ["DelayState"] = (0.2f, 10f),
        ["DurationOpen"] = (0.2f, 10f),
        ["DurationClose"] = (0.2f, 10f),
        ["Force"] = (1f, 12f),
        ["ForceValue"] = (-0.1f, 0.1f),
        ["LeftRotation"] = (-80f, 80f),
        ["RightRotation"] = (-80f, 80f),
        ["X_Default"] = (-1.5f, 1.5f),
        ["X_Left"] = (-1.5f, 1.5f),
        ["X_Right"] = (-1.5f, 1.5f),
    };

    /// <summary>Faults of one obstacle's fields, as "Speed 900 is outside 1..400".</summary>
    public static IEnumerable<string> Check(string component, IReadOnlyDictionary<string, object> values)
    {
        foreach (var (name, value) in values)
        {
            if (value is not (float or int) || !bySuffix.TryGetValue(name, out var range)) continue;
            // The platforms' speed is a sliding speed in units per second, not a turn.
            if (component == "MovingPlatforms" && name == "Speed") range = bySuffix["SpeedMovement"];
            var number = Convert.ToSingle(value);
            if (number < range.min || number > range.max) yield return $"{name} {number} is outside {range.min}..{range.max}";
        }
        if (component == "Rotating_Obstacle" && values.TryGetValue("SpeedMin", out var lo) && values.TryGetValue("SpeedMax", out var hi) && Convert.ToInt32(lo) > Convert.ToInt32(hi))
            yield return $"SpeedMin {lo} is above SpeedMax {hi}";
        if (component == "HangingBall2" && values.TryGetValue("LeftRotation", out var left) && values.TryGetValue("RightRotation", out var right) && Convert.ToSingle(left) >= Convert.ToSingle(right))
            yield return $"LeftRotation {left} must be below RightRotation {right}";
    }
}
