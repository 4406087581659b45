using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Minigolf.Game.bots;

/// <summary>
/// One recorded game of one online level: the ball's pose relative to the tee it started from, one
/// entry per frame while the ball moved, each shot closed by a marker entry. Stored as JSON, one file
/// per recording; <see cref="Parse"/> names the file and the field of any bad value.
/// </summary>
public sealed class BotGamePlay
{
    /// <summary>The entry that closes a shot, in both lists; a position whose y is exactly this is a shot's end.</summary>
    public static readonly Vector3 ShotEnd = new(80, 80, 80);

    /// <summary>Bounds of a recording file: a game of at most 20 minutes of rolling at the recorder's frame rate.</summary>
    public const int MaxFrames = 30_000, MaxFileBytes = 4 << 20;
    const float MaxCoordinate = 100f, MaxAngle = 3600f;

    public int LevelNumber;
    public int GamePlayNumber;
    public int TotalShots;
    public int TotalFrames;
    public List<Vector3> Positions = new();
    public List<Vector3> Rotations = new();

    public static bool IsShotEnd(Vector3 position) => position.Y == ShotEnd.Y;

    /// <summary>Rounds every stored part to three decimals, as the files keep them.</summary>
    public void Tidy()
    {
        for (var i = 0; i < Positions.Count; i++) Positions[i] = Round(Positions[i]);
        for (var i = 0; i < Rotations.Count; i++) Rotations[i] = Round(Rotations[i]);
    }

    static Vector3 Round(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    static float Round(float value) => float.Parse(value.ToString("F3", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>The file's text: the counts first, then one frame per line in each list.</summary>
    public string ToJson()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\n  \"LevelNumber\": {LevelNumber},\n  \"GamePlayNumber\": {GamePlayNumber},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"TotalShots\": {TotalShots},\n  \"TotalFrames\": {TotalFrames},\n");
        AppendList(text, nameof(Positions), Positions);
        text.Append(",\n");
        AppendList(text, nameof(Rotations), Rotations);
        text.Append("\n}\n");
        return text.ToString();
    }

    static void AppendList(StringBuilder text, string name, List<Vector3> list)
    {
        text.Append("  \"").Append(name).Append("\": [");
        for (var i = 0; i < list.Count; i++)
        {
            var v = Round(list[i]);
            text.Append(i == 0 ? "\n    " : ",\n    ");
            text.Append(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");
        }
        text.Append("\n  ]");
    }

    /// <summary>Reads a recording; anything missing, out of bounds or inconsistent is a <see cref="FormatException"/> naming the file and field.</summary>
    public static BotGamePlay Parse(string file, string json)
    {
        if (Encoding.UTF8.GetByteCount(json) > MaxFileBytes) throw new FormatException($"{file}: the file holds more than {MaxFileBytes} bytes");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"{file}: the file must hold one JSON object");
            var game = new BotGamePlay
            {
                LevelNumber = Int(file, root, nameof(LevelNumber), 1, 999),
                GamePlayNumber = Int(file, root, nameof(GamePlayNumber), 0, int.MaxValue),
                TotalShots = Int(file, root, nameof(TotalShots), 1, 999),
                TotalFrames = Int(file, root, nameof(TotalFrames), 1, MaxFrames),
                Positions = Vectors(file, root, nameof(Positions), MaxCoordinate),
                Rotations = Vectors(file, root, nameof(Rotations), MaxAngle),
            };
            game.Check(file);
            return game;
        }
    }

    void Check(string file)
    {
        if (Positions.Count != TotalFrames) throw new FormatException($"{file}: 'Positions' lists {Positions.Count} frames, 'TotalFrames' says {TotalFrames}");
        if (Rotations.Count != TotalFrames) throw new FormatException($"{file}: 'Rotations' lists {Rotations.Count} frames, 'TotalFrames' says {TotalFrames}");
        var ends = Positions.Count(IsShotEnd);
        if (ends != TotalShots) throw new FormatException($"{file}: 'Positions' closes {ends} shots, 'TotalShots' says {TotalShots}");
    }

    static JsonElement Field(string file, JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) ? value : throw new FormatException($"{file}: '{key}' is missing");

    static int Int(string file, JsonElement root, string key, int least, int most)
    {
        var value = Field(file, root, key);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < least || number > most)
            throw new FormatException($"{file}: '{key}' must be a whole number from {least} to {most}");
        return number;
    }

    static List<Vector3> Vectors(string file, JsonElement root, string key, float most)
    {
        var list = Field(file, root, key);
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException($"{file}: '{key}' must be a list of [x, y, z] entries");
        if (list.GetArrayLength() > MaxFrames) throw new FormatException($"{file}: '{key}' lists more than {MaxFrames} frames");
        var vectors = new List<Vector3>(list.GetArrayLength());
        var i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            vectors.Add(Vector(file, $"{key}[{i}]", entry, most));
            i++;
        }
        return vectors;
    }

    static Vector3 Vector(string file, string path, JsonElement entry, float most)
    {
        if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != 3) throw new FormatException($"{file}: '{path}' must be a list of three numbers [x, y, z]");
        Span<float> parts = stackalloc float[3];
        var i = 0;
        foreach (var part in entry.EnumerateArray())
        {
            if (part.ValueKind != JsonValueKind.Number || !part.TryGetDouble(out var number) || !(Math.Abs(number) <= most))
                throw new FormatException($"{file}: '{path}[{i}]' must be a number between -{most} and {most}");
            parts[i++] = (float)number;
        }
        return new Vector3(parts[0], parts[1], parts[2]);
    }
}
