using System.Text.Json;
using Minigolf.Engine;

namespace Minigolf.Game.services;

/// <summary>
/// The achievements as data (content/achievements.json, shared with the services server): which identifier
/// field each one fills, the id the server knows it by, and the steps that unlock it.
/// </summary>
public static class AchievementList
{
    /// <summary><see cref="Title"/> is the id of the achievement's name in the language tables.</summary>
    public sealed record Entry(string Field, string Id, int Goal, int Title);

    sealed record FileShape(List<Entry>? Achievements);

    static IReadOnlyList<Entry>? cached;
    static Dictionary<string, string>? byField;

    public const string FileName = "achievements.json";

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The server id of the achievement behind an identifier field; the field itself when the list lacks it (logged).</summary>
    public static string IdOf(string field)
    {
        byField ??= Load().ToDictionary(e => e.Field, e => e.Id);
        if (byField.TryGetValue(field, out var id)) return id;
        Debug.LogWarning($"The achievement list {FilePath} has no entry for {field}");
        return field;
    }

    public static IReadOnlyList<Entry> Load()
    {
        if (cached is not null) return cached;
        try
        {
            var shape = JsonSerializer.Deserialize<FileShape>(File.ReadAllText(FilePath), new JsonSerializerOptions(JsonSerializerDefaults.Web));
            cached = shape?.Achievements ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError($"The achievement list {FilePath} could not be read ({e.Message}); achievements are not reported this run");
            cached = [];
        }
        return cached;
    }
}
