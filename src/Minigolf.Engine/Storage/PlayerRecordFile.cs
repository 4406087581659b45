using System.Globalization;
using System.Text.Json;

namespace Minigolf.Engine;

/// <summary>What could be read from the text of a player record.</summary>
/// <param name="Values">Every value that was readable and of its section's kind.</param>
/// <param name="Dropped">One short entry per value or part left out, saying why.</param>
/// <param name="Readable">False when the text is not a record at all (nothing could be read).</param>
public sealed record RecordContent(Dictionary<string, object> Values, IReadOnlyList<string> Dropped, bool Readable)
{
    public bool Damaged => !Readable || Dropped.Count > 0;
}

/// <summary>
/// Reads the record's file form, { "version": 1, "int": {...}, "float": {...}, "string": {...} },
/// keeping every value it can: a value of the wrong kind, out of its kind's range or not finite is
/// left out and named; a key given twice keeps its last value; a file cut short keeps what came
/// before the cut. It never throws.
/// </summary>
public static class PlayerRecordFile
{
    public const string IntSection = "int", FloatSection = "float", StringSection = "string", VersionField = "version";

    static readonly JsonReaderOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static RecordContent Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var dropped = new List<string>();
        var reader = new Utf8JsonReader(bytes, options);
        var isRecord = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return new RecordContent(values, ["the file does not hold a record"], Readable: false);
            isRecord = true;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = Name(ref reader);
                reader.Read();
                if (section is IntSection or FloatSection or StringSection && reader.TokenType == JsonTokenType.StartObject)
                    ReadSection(ref reader, section, values, dropped);
                else
                {
                    if (section != VersionField) dropped.Add($"the part \"{section}\" (not a section of the record)");
                    reader.Skip();
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) dropped.Add("whatever follows the record");
        }
        catch (JsonException e)
        {
            dropped.Add(isRecord ? $"the rest of the file from line {e.LineNumber + 1} (not readable)" : "the file does not hold a record");
        }
        return new RecordContent(values, dropped, isRecord);
    }

    static void ReadSection(ref Utf8JsonReader reader, string section, Dictionary<string, object> values, List<string> dropped)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = Name(ref reader);
            reader.Read();
            var value = Value(ref reader, section, out var problem);
            if (value == null)
            {
                dropped.Add($"\"{key}\" ({problem})");
                continue;
            }
            if (values.ContainsKey(key)) dropped.Add($"an earlier \"{key}\" (given more than once; the last is kept)");
            values[key] = value;
        }
    }

    static object? Value(ref Utf8JsonReader reader, string section, out string problem)
    {
        problem = "";
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when section == IntSection:
                if (reader.TryGetDouble(out var whole) && whole == Math.Floor(whole) && whole >= int.MinValue && whole <= int.MaxValue) return (int)whole;
                problem = $"{Raw(ref reader)} is not a whole number from {int.MinValue} to {int.MaxValue}";
                return null;
            case JsonTokenType.Number when section == FloatSection:
                if (reader.TryGetDouble(out var number) && double.IsFinite(number) && Math.Abs(number) <= float.MaxValue) return (float)number;
                problem = $"{Raw(ref reader)} is beyond what a float can hold";
                return null;
            case JsonTokenType.String when section == StringSection:
                try { return reader.GetString(); }
                catch (InvalidOperationException) { problem = "a text that is not valid UTF-8"; return null; }
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                reader.Skip();
                problem = $"a list or object where {Kind(section)} belongs";
                return null;
            default:
                problem = $"{Raw(ref reader)} where {Kind(section)} belongs";
                return null;
        }
    }

    static string Kind(string section) => section switch
    {
        IntSection => "a whole number",
        FloatSection => "a number",
        _ => "a text",
    };

    static string Name(ref Utf8JsonReader reader)
    {
        try { return reader.GetString() ?? ""; }
        catch (InvalidOperationException) { return Raw(ref reader); }
    }

    /// <summary>The token as written, shortened, for the log line.</summary>
    static string Raw(ref Utf8JsonReader reader)
    {
        var span = reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray();
        var text = System.Text.Encoding.UTF8.GetString(span);
        if (reader.TokenType == JsonTokenType.String) text = "\"" + text + "\"";
        return text.Length > 40 ? text[..40] + "…" : text;
    }

    /// <summary>Whether <paramref name="value"/> can be written to the file and read back unchanged.</summary>
    public static bool IsWritable(object value) => value switch
    {
        int => true,
        float f => float.IsFinite(f),
        string s => IsWritableText(s),
        _ => false,
    };

    /// <summary>Whether a key or text is well-formed (no half of a surrogate pair), so it is saved as it is.</summary>
    public static bool IsWritableText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }

    public static string Show(object value) => value switch
    {
        float f => f.ToString(CultureInfo.InvariantCulture),
        string s => "\"" + s + "\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
