using System.Text.Json.Nodes;
using Minigolf.CourseTool.Generate;
using Minigolf.CourseTool.Play;

namespace Minigolf.CourseTool.Solve;

/// <summary>
/// A course's allowance from what its proof needed: the shots plus a margin, and the simulated
/// time with room to spare, both margins shrinking as the levels advance. The hand-made first
/// levels keep theirs.
/// </summary>
public static class Allowance
{
    public static bool IsFitted(string courseName) =>
        !courseName.StartsWith("Track_", StringComparison.Ordinal) || !int.TryParse(courseName["Track_".Length..], out var level) || !LevelSet.HandMade.Contains(level);

    public static (int maxHits, int maxTime) For(string courseName, int shots, float seconds)
    {
        var level = HeadlessPlay.LevelSlot(courseName);
        var online = !courseName.StartsWith("Track_", StringComparison.Ordinal) || !int.TryParse(courseName["Track_".Length..], out _);
        var (extraShots, timeFactor) = online || level <= 15 ? (3, 2.0f) : level <= 40 ? (2, 1.7f) : (1, 1.4f);
        var time = (int)(MathF.Ceiling((seconds * timeFactor + 10f) / 5f) * 5f);
        return (shots + extraShots, time);
    }

    /// <summary>Writes the allowance into the course file, leaving everything else as it was.</summary>
    public static void Write(string path, int maxHits, int maxTime)
    {
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        json["Level_Details"] = new JsonObject { ["Max_Hits"] = maxHits, ["Max_Time"] = maxTime };
        var ordered = new JsonObject { ["Level_Details"] = json["Level_Details"]!.DeepClone() };
        foreach (var (key, value) in json) if (key != "Level_Details") ordered[key] = value?.DeepClone();
        File.WriteAllText(path, CourseJson.Write(ordered));
    }
}
