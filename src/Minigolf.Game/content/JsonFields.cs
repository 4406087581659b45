using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Minigolf.Game.content;

/// <summary>
/// One JSON object of a course file read field by field. Every value knows its path, so a missing or
/// wrong value is reported as "Track_3.json: 'pieces[2].size' ..." instead of failing later.
/// </summary>
public sealed class JsonFields
{
    readonly string file;
    readonly JsonObject node;

    JsonFields(string file, JsonObject node, string path)
    {
        this.file = file;
        this.node = node;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Reads a course file's text within <see cref="CourseFileLimits"/>.</summary>
    public static JsonFields Parse(string file, string json)
    {
        if (BoundedJson.Parse(file, json) is not JsonObject top) throw new CourseFileException($"{file}: the file must hold one JSON object");
        return new JsonFields(file, top, "");
    }

    public IEnumerable<string> Keys => node.Select(pair => pair.Key);

    public bool Has(string key) => node[key] != null;

    public CourseFileException Error(string key, string problem) => new($"{file}: '{FieldPath(key)}' {problem}");

    string FieldPath(string key) => Path.Length == 0 ? key : $"{Path}.{key}";

    JsonNode Required(string key) => node[key] ?? throw Error(key, "is missing");

    public float Float(string key) => ReadFloat(Required(key), key);

    public float Float(string key, float fallback) => Has(key) ? Float(key) : fallback;

    public int Int(string key)
    {
        var value = Float(key);
        if (value != MathF.Floor(value)) throw Error(key, $"must be a whole number, not {value.ToString(CultureInfo.InvariantCulture)}");
        return (int)value;
    }

    public int Int(string key, int fallback) => Has(key) ? Int(key) : fallback;

    public float PositiveFloat(string key)
    {
        var value = Float(key);
        return value > 0 ? value : throw Error(key, "must be greater than 0");
    }

    public string String(string key)
    {
        var value = Required(key);
        if (value is JsonValue v && v.TryGetValue<string>(out var text) && text.Length > 0) return text;
        throw Error(key, "must be a non-empty text");
    }

    public string String(string key, string fallback) => Has(key) ? String(key) : fallback;

    public bool Bool(string key)
    {
        if (Required(key) is JsonValue v && v.TryGetValue<bool>(out var flag)) return flag;
        throw Error(key, "must be true or false");
    }

    public bool Bool(string key, bool fallback) => Has(key) ? Bool(key) : fallback;

    public T Enum<T>(string key) where T : struct, System.Enum
    {
        var text = String(key);
        if (System.Enum.TryParse<T>(text, ignoreCase: false, out var value) && System.Enum.IsDefined(value)) return value;
        throw Error(key, $"must be one of {string.Join(", ", System.Enum.GetNames<T>())}, not \"{text}\"");
    }

    public T Enum<T>(string key, T fallback) where T : struct, System.Enum => Has(key) ? Enum<T>(key) : fallback;

    /// <summary>A position or offset: three numbers, each within ±<see cref="CourseFileLimits.MaxCoordinate"/> metres.</summary>
    public Vector3 Vector(string key) => Bounded(key, CourseFileLimits.MaxCoordinate);

    public Vector3 Vector(string key, Vector3 fallback) => Has(key) ? Vector(key) : fallback;

    /// <summary>A rotation in degrees about x, y and z, each within ±<see cref="CourseFileLimits.MaxAngle"/>; absent means none.</summary>
    public Vector3 Angles(string key) => Has(key) ? Bounded(key, CourseFileLimits.MaxAngle) : Vector3.Zero;

    Vector3 Bounded(string key, float most)
    {
        var vector = Triple(key);
        if (!InBox(vector, -most, most)) throw Error(key, $"must have every part between -{Show(most)} and {Show(most)}");
        return vector;
    }

    /// <summary>A size: three numbers, each greater than 0 and at most <see cref="CourseFileLimits.MaxSize"/>.</summary>
    public Vector3 Size(string key)
    {
        var size = Triple(key);
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) throw Error(key, "must have every part greater than 0");
        if (!InBox(size, 0, CourseFileLimits.MaxSize)) throw Error(key, $"must have every part at most {Show(CourseFileLimits.MaxSize)}");
        return size;
    }

    /// <summary>A scale: like a size, absent means one.</summary>
    public Vector3 Scale(string key) => Has(key) ? Size(key) : Vector3.One;

    Vector3 Triple(string key)
    {
        if (Required(key) is not JsonArray array || array.Count != 3) throw Error(key, "must be a list of three numbers [x, y, z]");
        return new Vector3(
            ReadFloat(array[0], $"{key}[0]"), ReadFloat(array[1], $"{key}[1]"), ReadFloat(array[2], $"{key}[2]"));
    }

    static bool InBox(Vector3 v, float min, float max) =>
        v.X >= min && v.Y >= min && v.Z >= min && v.X <= max && v.Y <= max && v.Z <= max;

    static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    public JsonFields Object(string key)
    {
        if (Required(key) is JsonObject inner) return new JsonFields(file, inner, FieldPath(key));
        throw Error(key, "must be an object { ... }");
    }

    public JsonFields? OptionalObject(string key) => Has(key) ? Object(key) : null;

    /// <summary>A list of objects, at most <paramref name="most"/> of them; absent means empty.</summary>
    public IReadOnlyList<JsonFields> Objects(string key, int most = CourseFileLimits.MaxListEntries)
    {
        if (!Has(key)) return [];
        if (node[key] is not JsonArray array) throw Error(key, "must be a list [ ... ]");
        if (array.Count > most) throw Error(key, $"lists {array.Count} entries; at most {most} are allowed");
        var list = new List<JsonFields>();
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i] is not JsonObject inner) throw Error($"{key}[{i}]", "must be an object { ... }");
            list.Add(new JsonFields(file, inner, $"{FieldPath(key)}[{i}]"));
        }
        return list;
    }

    /// <summary>The raw value of a field, for readers that convert it to a type chosen at run time.</summary>
    public JsonNode? Raw(string key) => node[key];

    /// <summary>A number within ±<see cref="CourseFileLimits.MaxMagnitude"/>.</summary>
    float ReadFloat(JsonNode? value, string key)
    {
        if (value is not JsonValue v || !v.TryGetValue<double>(out var number)) throw Error(key, "must be a number");
        if (!(Math.Abs(number) <= CourseFileLimits.MaxMagnitude))
            throw Error(key, $"must be a number between -{Show(CourseFileLimits.MaxMagnitude)} and {Show(CourseFileLimits.MaxMagnitude)}");
        return (float)number;
    }
}
