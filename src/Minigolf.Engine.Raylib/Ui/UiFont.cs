using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib.Ui;

/// <summary>
/// The interface font, rasterised once at a large size with every character the file maps and
/// drawn smaller with mipmapped filtering. A missing or unreadable file falls back to raylib's
/// built-in font (Latin only) with one clear log line.
/// </summary>
sealed class UiFont : ITextMeasurer, IDisposable
{
    const int RasterSize = 64;

    readonly bool owned;
    readonly HashSet<int> characters;

    public UiFont(string path)
    {
        (Font, owned, characters) = Load(path);
    }

    public Font Font { get; }

    public bool Has(int codepoint) => characters.Contains(codepoint);

    public float Width(string text, float pixelSize) => text.Length == 0 ? 0 : RL.MeasureTextEx(Font, text, pixelSize, 0).X;

    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color) => RL.DrawTextEx(Font, text, topLeft, pixelSize, 0, color);

    static (Font, bool, HashSet<int>) Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"interface font '{path}' could not be read ({e.Message}); texts use the built-in Latin font");
            return (RL.GetFontDefault(), false, new HashSet<int>());
        }
        var codepoints = FontCharacters.Read(bytes);
        var font = codepoints.Length > 0 ? RL.LoadFontEx(path, RasterSize, codepoints, codepoints.Length) : RL.GetFontDefault();
        // raylib hands back its built-in font when it cannot read the file (a collection, say).
        if (!RL.IsFontValid(font) || font.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            Debug.LogError($"interface font '{path}' is not a usable single-face TrueType font; texts use the built-in Latin font");
            return (RL.GetFontDefault(), false, new HashSet<int>());
        }
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true, codepoints.ToHashSet());
    }

    public void Dispose()
    {
        if (owned) RL.UnloadFont(Font);
    }
}
