/*
 * Holds the list of achievements and finds one by id. Load reads the JSON file, checks every entry
 * and throws InvalidOperationException naming the file when something is wrong, so a catalogue it
 * returns has unique, non-blank ids and goals of at least 1. The constructor then indexes the
 * entries by id.
 */
using System.Text.Json;

namespace Minigolf.Services.Achievements;

/// <summary>The achievements the server knows, with the steps that unlock each; read once at start.</summary>
public sealed class AchievementCatalogue
{
    public sealed record Entry(string Field, string Id, int Goal);

    private sealed record FileShape(List<Entry>? Achievements);

    private readonly Dictionary<string, Entry> byId;

    public AchievementCatalogue(IReadOnlyList<Entry> entries)
    {
        Entries = entries;
        // ToDictionary throws on a repeated id; Load looks for duplicates first so that its
        // message can name the file and the id.
        byId = entries.ToDictionary(e => e.Id);
    }

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>
    /// Ids match exactly, including case; an unknown id gives null.
    /// </summary>
    public Entry? Find(string id) => byId.GetValueOrDefault(id);

    public static AchievementCatalogue Load(string path)
    {
        FileShape? shape;
        try
        {
            shape = JsonSerializer.Deserialize<FileShape>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"Cannot read the achievement list {path}: {e.Message}", e);
        }
        // Covers both a file holding only the JSON value null and an object without the list.
        var entries = shape?.Achievements ?? throw new InvalidOperationException($"{path}: no \"achievements\" list");
        foreach (var entry in entries)
        {
            if (string.IsNullOrWhiteSpace(entry.Id) || entry.Goal < 1)
                throw new InvalidOperationException($"{path}: achievement \"{entry.Id}\" needs an id and a goal of at least 1");
        }
        var duplicate = entries.GroupBy(e => e.Id).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new InvalidOperationException($"{path}: achievement id \"{duplicate.Key}\" is listed twice");
        return new AchievementCatalogue(entries);
    }
}
