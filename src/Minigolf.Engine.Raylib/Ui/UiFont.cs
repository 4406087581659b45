using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib.Ui;

/// <summary>
/// The interface font, rasterised at a large size and drawn smaller with mipmapped filtering.
/// Only the characters in use are rasterised: printable ASCII at first, then, before a frame
/// draws a character the atlas lacks, the atlas is made again with it. An alphabet is taken
/// whole the first time one of its letters appears (one rebuild per language); Chinese,
/// Japanese and Korean characters come one by one as texts show them, whatever the font file
/// holds. A missing or unreadable file falls back to raylib's built-in font (Latin only) with
/// one clear log line.
/// </summary>
sealed class UiFont : ITextMeasurer, IDisposable
{
    const int RasterSize = 64;
    const int FirstPrintable = 32;
    const int LastAscii = 126;
    /// <summary>Characters below this are alphabets (Latin, Greek, Cyrillic, …), taken whole; above it, ideographs and syllables one by one.</summary>
    const int FirstIdeographicBlock = 0x2E80;

    readonly string path;
    readonly bool owned;
    readonly HashSet<int> characters;
    readonly HashSet<int> loaded = new();
    readonly List<int> wanted = new();
    bool alphabetsLoaded;

    public UiFont(string path)
    {
        this.path = path;
        (Font, owned, characters) = Load(path);
    }

    public Font Font { get; private set; }

    /// <summary>True when the font file maps <paramref name="codepoint"/> (loaded yet or not).</summary>
    public bool Has(int codepoint) => characters.Contains(codepoint);

    /// <summary>Characters rasterised so far.</summary>
    public int LoadedCount => loaded.Count;

    /// <summary>Notes the characters of <paramref name="text"/> that the atlas lacks; <see cref="LoadWanted"/> adds them.</summary>
    public void Want(string text)
    {
        if (!owned) return;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (loaded.Contains(codepoint) || !characters.Contains(codepoint)) continue;
            if (codepoint < FirstIdeographicBlock && !alphabetsLoaded) WantAlphabets();
            else if (!wanted.Contains(codepoint)) wanted.Add(codepoint);
        }
    }

    /// <summary>Makes the atlas again with every wanted character; true when it changed.</summary>
    public bool LoadWanted()
    {
        if (wanted.Count == 0) return false;
        loaded.UnionWith(wanted);
        wanted.Clear();
        var codepoints = loaded.ToArray();
        var font = Rasterise(path, codepoints);
        if (font is not { } made)
        {
            Debug.LogError($"interface font '{path}' could not be rasterised again; new characters show as '?'");
            return false;
        }
        RL.UnloadFont(Font);
        Font = made;
        return true;
    }

    void WantAlphabets()
    {
        alphabetsLoaded = true;
        foreach (var c in characters)
            if (c < FirstIdeographicBlock && !loaded.Contains(c) && !wanted.Contains(c)) wanted.Add(c);
    }

    public float Width(string text, float pixelSize) => text.Length == 0 ? 0 : RL.MeasureTextEx(Font, text, pixelSize, 0).X;

    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color) => RL.DrawTextEx(Font, text, topLeft, pixelSize, 0, color);

    (Font, bool, HashSet<int>) Load(string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"interface font '{file}' could not be read ({e.Message}); texts use the built-in Latin font");
            return (RL.GetFontDefault(), false, new HashSet<int>());
        }
        var mapped = FontCharacters.Read(bytes).ToHashSet();
        var ascii = Enumerable.Range(FirstPrintable, LastAscii - FirstPrintable + 1).Where(mapped.Contains).ToArray();
        if (ascii.Length == 0 || Rasterise(file, ascii) is not { } font)
        {
            Debug.LogError($"interface font '{file}' is not a usable single-face TrueType font; texts use the built-in Latin font");
            return (RL.GetFontDefault(), false, new HashSet<int>());
        }
        loaded.UnionWith(ascii);
        return (font, true, mapped);
    }

    /// <summary>The font with exactly these characters, or null when raylib cannot read the file.</summary>
    static Font? Rasterise(string file, int[] codepoints)
    {
        var font = RL.LoadFontEx(file, RasterSize, codepoints, codepoints.Length);
        // raylib hands back its built-in font when it cannot read the file (a collection, say).
        if (!RL.IsFontValid(font) || font.Texture.Id == RL.GetFontDefault().Texture.Id) return null;
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        if (owned) RL.UnloadFont(Font);
    }
}
