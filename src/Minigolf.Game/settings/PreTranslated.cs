using System.Text.Json;
using Minigolf.Engine;

namespace Minigolf.Game.settings;

/// <summary>
/// One language's table of texts, read from its data file in content/translations. The file maps
/// text ids to strings; ids the file lacks stay empty so every table has the same length.
/// </summary>
public abstract class PreTranslated : Component
{
    public string[] ListTextData = [];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "translations");

    /// <summary>The file name, without extension, of this language's table.</summary>
    public abstract string LanguageFile { get; }

    protected override void Awake() => ListTextData = Load(Path.Combine(Folder, LanguageFile + ".json"));

    public static string[] Load(string path)
    {
        try
        {
            var entries = JsonSerializer.Deserialize<Dictionary<int, string>>(File.ReadAllText(path)) ?? [];
            var table = new string[entries.Count == 0 ? 0 : entries.Keys.Max() + 1];
            Array.Fill(table, "");
            foreach (var (id, text) in entries) table[id] = text;
            return table;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogError($"The language table {path} could not be read ({e.Message}); its texts stay empty");
            return [];
        }
    }
}

public class PreTranslated_English : PreTranslated { public override string LanguageFile => "English"; }
public class PreTranslated_Dutch : PreTranslated { public override string LanguageFile => "Dutch"; }
public class PreTranslated_Spanish : PreTranslated { public override string LanguageFile => "Spanish"; }
public class PreTranslated_French : PreTranslated { public override string LanguageFile => "French"; }
public class PreTranslated_German : PreTranslated { public override string LanguageFile => "German"; }
public class PreTranslated_Russian : PreTranslated { public override string LanguageFile => "Russian"; }
public class PreTranslated_Italian : PreTranslated { public override string LanguageFile => "Italian"; }
public class PreTranslated_Portuguese : PreTranslated { public override string LanguageFile => "Portuguese"; }
public class PreTranslated_Chinese : PreTranslated { public override string LanguageFile => "Chinese"; }
