using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Minigolf.CourseTool.Generate;

/// <summary>Writes course files the way the hand-made ones read: vectors on one line, four decimals at most.</summary>
public static class CourseJson
{
    public static JsonArray Vector(Vector3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];

    public static float Round(float value)
    {
        var rounded = MathF.Round(value, 4);
        return rounded == 0 ? 0 : rounded;
    }

    public static JsonObject Box(Vector3 centre, Vector3 size) => new() { ["center"] = Vector(centre), ["size"] = Vector(size) };

    static readonly JsonSerializerOptions options = new() { WriteIndented = true };

    /// <summary>Indented JSON with every three-number list kept on one line.</summary>
    public static string Write(JsonNode course)
    {
        var text = course.ToJsonString(options);
        return System.Text.RegularExpressions.Regex.Replace(text, @"\[\s*(-?[\d.E+-]+),\s*(-?[\d.E+-]+),\s*(-?[\d.E+-]+)\s*\]", "[$1, $2, $3]") + "\n";
    }
}
