using System.Text.Json;
using System.Text.Json.Nodes;

namespace Minigolf.Engine;

/// <summary>
/// The player record: a flat map of case-sensitive keys to int, float or string values, kept in one
/// JSON file in the data folder. <see cref="Save"/> writes a temporary file and renames it over the
/// old one, so a crash leaves either the old record or the new one, never half of either. A damaged
/// file is repaired on load (see <see cref="PlayerRecordFile"/>), the file as it was kept under a
/// numbered name; a file that cannot be opened is left alone and nothing is saved over it.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "playerprefs.json";

    /// <summary>A record larger than this is not a record the game wrote.</summary>
    const long MaxFileBytes = 16 << 20;
    const int MaxCopies = 1000;

    static Dictionary<string, object>? values;
    static RecordLoad? lastLoad;
    static bool saveRefusalLogged;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>How the record came in at its last load (loads it if needed).</summary>
    public static RecordLoad LastLoad
    {
        get
        {
            _ = Values;
            return lastLoad!;
        }
    }

    static Dictionary<string, object> Values
    {
        get
        {
            if (values != null) return values;
            (values, lastLoad) = Load(FilePath);
            // Write the repaired record at once, so the next start finds it sound.
            if (lastLoad.State is RecordState.Repaired or RecordState.Unreadable) Save();
            return values;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public static string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a finite float; NaN and the infinities are refused (the file cannot hold them) with a log line.</summary>
    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value ?? "");

    public static bool HasKey(string key) => Values.ContainsKey(key);
    public static void DeleteKey(string key) => Values.Remove(key);
    public static void DeleteAll() => Values.Clear();

    /// <summary>Every key with its value (int, float or string), in key order.</summary>
    public static IReadOnlyList<KeyValuePair<string, object>> Entries() =>
        Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    static void Set(string key, object value)
    {
        if (!PlayerRecordFile.IsWritableText(key) || !PlayerRecordFile.IsWritable(value))
        {
            var kept = Values.TryGetValue(key, out var old) ? $"keeps {PlayerRecordFile.Show(old)}" : "stays unset";
            Debug.LogError($"Refused to store {PlayerRecordFile.Show(value)} under \"{key}\" in the player record: the file cannot hold it; the key {kept}");
            return;
        }
        Values[key] = value;
    }

    public static void Save()
    {
        var path = FilePath;
        if (LastLoad.State == RecordState.Blocked)
        {
            if (!saveRefusalLogged) Debug.LogError($"The player record is not saved: {path} could not be opened ({lastLoad!.Problem}) and is left as it is");
            saveRefusalLogged = true;
            return;
        }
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
    public static void Reload()
    {
        values = null;
        lastLoad = null;
        saveRefusalLogged = false;
    }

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
        return new JsonObject
        {
            [PlayerRecordFile.VersionField] = 1,
            [PlayerRecordFile.IntSection] = ints,
            [PlayerRecordFile.FloatSection] = floats,
            [PlayerRecordFile.StringSection] = strings,
        };
    }

    static (Dictionary<string, object>, RecordLoad) Load(string path)
    {
        var empty = new Dictionary<string, object>(StringComparer.Ordinal);
        if (Directory.Exists(path)) return Blocked(empty, path, "a folder is in its place");
        if (!File.Exists(path)) return (empty, new RecordLoad(RecordState.Absent, path, null, [], null));
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) return Blocked(empty, path, $"it is larger than {MaxFileBytes} bytes");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Blocked(empty, path, e is UnauthorizedAccessException ? "no permission to read it" : e.Message);
        }
        var content = PlayerRecordFile.Read(bytes);
        if (!content.Damaged) return (content.Values, new RecordLoad(RecordState.Clean, path, null, [], null));
        var copy = KeepCopy(path, bytes);
        if (copy == null) return Blocked(content.Values, path, "it is damaged and no copy of it could be kept beside it");
        var state = content.Readable ? RecordState.Repaired : RecordState.Unreadable;
        var kept = content.Readable ? $"kept {content.Values.Count} value(s), left out {string.Join(", ", content.Dropped)}" : $"nothing could be read ({content.Dropped[0]}); starting from defaults";
        Debug.LogWarning($"The player record {path} was damaged: {kept}. The file as it was is kept as {copy}.");
        return (content.Values, new RecordLoad(state, path, copy, content.Dropped, null));
    }

    static (Dictionary<string, object>, RecordLoad) Blocked(Dictionary<string, object> values, string path, string problem)
    {
        Debug.LogError($"The player record {path} cannot be opened ({problem}); playing from defaults and saving nothing over it.");
        return (values, new RecordLoad(RecordState.Blocked, path, null, [], problem));
    }

    /// <summary>Writes the damaged file's bytes to the first free "NAME.bad.N"; never overwrites an earlier copy.</summary>
    static string? KeepCopy(string path, byte[] bytes)
    {
        for (var n = 1; n <= MaxCopies; n++)
        {
            var copy = $"{path}.bad.{n}";
            if (File.Exists(copy) || Directory.Exists(copy)) continue;
            try
            {
                using var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                return copy;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Could not keep a copy of the damaged player record as {copy}: {e.Message}");
                return null;
            }
        }
        return null;
    }
}
