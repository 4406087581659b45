/*
 * Parses course file text by recursive descent over a Utf8JsonReader and builds JsonNode objects
 * as it goes. Parse checks the size and starts Value, which hands objects and lists to Object and
 * Array; these call Value again for their contents. The reader is a struct that holds the
 * position, so it is passed by ref throughout; a copy would leave the caller at the old token. A
 * path such as "a.b[2]" grows along the way and lets Error name the field.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Minigolf.Game.content;

/// <summary>
/// Reads the text of a course file into a JSON tree within <see cref="CourseFileLimits"/>: a key
/// given twice, a number no float can hold, a list too long or nesting too deep is a
/// <see cref="CourseFileException"/> naming the file and the field, never a crash.
/// </summary>
static class BoundedJson
{
    static readonly JsonReaderOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // One more than ours, so our own check names the field first.
        MaxDepth = CourseFileLimits.MaxDepth + 1,
    };

    public static JsonNode? Parse(string file, string text)
    {
        // The limit counts UTF-8 bytes, not characters, so "é" counts as two.
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > CourseFileLimits.MaxFileBytes)
            throw new CourseFileException($"{file}: the file is {bytes.Length} bytes; course files hold at most {CourseFileLimits.MaxFileBytes}");
        var reader = new Utf8JsonReader(bytes, options);
        try
        {
            if (!reader.Read()) throw new CourseFileException($"{file}: the file is empty");
            var root = Value(ref reader, file, "");
            if (reader.Read()) throw new CourseFileException($"{file}: not valid JSON: more follows the file's object");
            return root;
        }
        catch (JsonException e)
        {
            // The exception counts lines from zero, so one is added for the reader of the message.
            throw new CourseFileException($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last one. A JSON null
    /// comes back as a C# null.
    /// </summary>
    static JsonNode? Value(ref Utf8JsonReader reader, string file, string path)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: return Object(ref reader, file, path);
            case JsonTokenType.StartArray: return Array(ref reader, file, path);
            case JsonTokenType.String: return JsonValue.Create(Text(ref reader, file, path));
            case JsonTokenType.Number:
                // 1e39 fits a double but exceeds the largest float, about 3.4e38, so it is refused
                // here and cannot become infinity when narrowed later.
                if (reader.TryGetDouble(out var number) && double.IsFinite(number) && Math.Abs(number) <= float.MaxValue)
                    return JsonValue.Create(number);
                throw Error(file, path, "is a number no float can hold");
            case JsonTokenType.True: return JsonValue.Create(true);
            case JsonTokenType.False: return JsonValue.Create(false);
            case JsonTokenType.Null: return null;
            default: throw Error(file, path, $"holds an unexpected {reader.TokenType}");
        }
    }

    static JsonObject Object(ref Utf8JsonReader reader, string file, string path)
    {
        CheckDepth(ref reader, file, path);
        var result = new JsonObject();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = Text(ref reader, file, path);
            var field = path.Length == 0 ? key : $"{path}.{key}";
            // Checked before the value is read, because the assignment below would silently
            // replace the earlier one.
            if (result.ContainsKey(key)) throw Error(file, field, "is given more than once");
            reader.Read();
            result[key] = Value(ref reader, file, field);
        }
        return result;
    }

    static JsonArray Array(ref Utf8JsonReader reader, string file, string path)
    {
        CheckDepth(ref reader, file, path);
        var result = new JsonArray();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Tested before adding, so a list of exactly the maximum length passes and the next
            // entry is refused unread.
            if (result.Count == CourseFileLimits.MaxListEntries)
                throw Error(file, path, $"lists more than {CourseFileLimits.MaxListEntries} entries");
            // Count is still the index of the entry being read, so the first is [0].
            result.Add(Value(ref reader, file, $"{path}[{result.Count}]"));
        }
        return result;
    }

    static void CheckDepth(ref Utf8JsonReader reader, string file, string path)
    {
        // At an opening token the depth counts only the levels around it: the root is 0. With a
        // limit of 3, depths 0 to 2 pass and a fourth level is refused. This also bounds the
        // recursion.
        if (reader.CurrentDepth >= CourseFileLimits.MaxDepth)
            throw Error(file, path, $"nests deeper than {CourseFileLimits.MaxDepth} levels of objects and lists");
    }

    static string Text(ref Utf8JsonReader reader, string file, string path)
    {
        var length = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
        if (length > CourseFileLimits.MaxTextLength * 6L) throw Error(file, path, $"is a text longer than {CourseFileLimits.MaxTextLength} characters");
        var text = reader.GetString() ?? "";
        if (text.Length > CourseFileLimits.MaxTextLength) throw Error(file, path, $"is a text longer than {CourseFileLimits.MaxTextLength} characters");
        return text;
    }

    /// <summary>
    /// An empty path means the root value, which has no field name.
    /// </summary>
    static CourseFileException Error(string file, string path, string problem) =>
        new($"{file}: '{(path.Length == 0 ? "(the file)" : path)}' {problem}");
}
