using System.Text.Json;
using System.Text.Json.Nodes;

namespace Minigolf.Engine;

/// <summary>
/// The player record: a flat map of case-sensitive keys to int, float or string values, kept in one
/// JSON file in the data folder. <see cref="Save"/> writes a temporary file and renames it over the
/// old one, so a crash leaves either the old record or the new one, never half of either.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "playerprefs.json";

    static Dictionary<string, object>? values;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    static Dictionary<string, object> Values => values ??= Load(FilePath);

    public static int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public static string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Values[key] = value;
    public static void SetFloat(string key, float value) => Values[key] = value;
    public static void SetString(string key, string value) => Values[key] = value ?? "";

    public static bool HasKey(string key) => Values.ContainsKey(key);
    public static void DeleteKey(string key) => Values.Remove(key);
    public static void DeleteAll() => Values.Clear();

    /// <summary>Every key with its value (int, float or string), in key order.</summary>
    public static IReadOnlyList<KeyValuePair<string, object>> Entries() =>
        Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    public static void Save()
    {
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, ToJson());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not save the player record to {path}: {e.Message}");
        }
    }

    /// <summary>Forgets what is in memory; the next access reads the file again (after the data folder changed).</summary>
    public static void Reload() => values = null;

    static JsonObject ToJson()
    {
        JsonObject ints = new(), floats = new(), strings = new();
        foreach (var (key, value) in Entries())
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                case float f: floats[key] = f; break;
                case string s: strings[key] = s; break;
            }
        }
        return new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
    }

    static Dictionary<string, object> Load(string path)
    {
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(path)) return loaded;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))?.AsObject() ?? throw new JsonException("empty record");
            foreach (var (key, node) in Section(root, "int")) loaded[key] = node.GetValue<int>();
            foreach (var (key, node) in Section(root, "float")) loaded[key] = node.GetValue<float>();
            foreach (var (key, node) in Section(root, "string")) loaded[key] = node.GetValue<string>();
            return loaded;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            SetAside(path, e.Message);
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    static IEnumerable<(string, JsonNode)> Section(JsonObject root, string name)
    {
        if (root[name] is not JsonObject section) yield break;
        foreach (var (key, node) in section)
            yield return (key, node ?? throw new JsonException($"'{key}' has no value"));
    }

    static void SetAside(string path, string reason)
    {
        var aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
            Debug.LogError($"The player record {path} could not be read ({reason}); kept it as {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The player record {path} could not be read ({reason}) nor moved aside ({e.Message}); starting from defaults.");
        }
    }
}
