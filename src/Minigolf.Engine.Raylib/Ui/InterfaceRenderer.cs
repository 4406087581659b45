namespace Minigolf.Engine.Raylib.Ui;

/// <summary>
/// Draws every active canvas over the 3D view, lowest sort order first, in hierarchy order
/// inside each. Call <see cref="Draw"/> between BeginDrawing and EndDrawing after the world,
/// and <see cref="Unload"/> before the window closes.
/// </summary>
public sealed class InterfaceRenderer
{
    public const string DefaultFontFile = "content/fonts/MinigolfSans.ttf";

    readonly string fontPath;
    readonly SpriteTextures sprites = new();
    readonly ImageDrawer images;
    readonly HashSet<Graphic> failed = new();
    UiFont? font;
    TextDrawer? texts;

    /// <param name="fontPath">The interface font; a relative path is looked for beside the program and then up from it (the repository).</param>
    public InterfaceRenderer(string fontPath)
    {
        this.fontPath = Locate(fontPath);
        images = new ImageDrawer(sprites);
    }

    /// <summary>True when the loaded font has a glyph for <paramref name="codepoint"/>; loads the font if needed.</summary>
    public bool HasGlyph(int codepoint) => Font().Has(codepoint);

    public void Draw()
    {
        var textDrawer = texts ??= new TextDrawer(Font());
        var order = InterfaceTree.DrawOrder();
        LoadMissingGlyphs(order);
        foreach (var graphic in order)
        {
            try
            {
                if (graphic is Image image) images.Draw(image);
                else if (graphic is Text text) textDrawer.Draw(text);
            }
            catch (Exception e)
            {
                // Logged once per element; the rest of the interface still draws.
                if (failed.Add(graphic)) Debug.LogError($"interface element '{graphic.name}' could not be drawn: {e}");
            }
        }
    }

    /// <summary>Gives the font every character this frame's texts show that it has not rasterised yet, in one go.</summary>
    void LoadMissingGlyphs(List<Graphic> order)
    {
        var font = Font();
        foreach (var graphic in order)
        {
            if (graphic is not Text text || ReferenceEquals(text.text, text.glyphsCheckedFor)) continue;
            text.glyphsCheckedFor = text.text;
            if (text.text != null) font.Want(text.text);
        }
        // A new atlas measures differently only where glyphs were missing; those texts are laid out again.
        if (font.LoadWanted()) Text.ForgetLayouts();
    }

    public void Unload()
    {
        sprites.Dispose();
        font?.Dispose();
        font = null;
        texts = null;
    }

    UiFont Font() => font ??= new UiFont(fontPath);

    static string Locate(string path)
    {
        if (Path.IsPathRooted(path) || File.Exists(path)) return Path.GetFullPath(path);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, path);
                if (File.Exists(candidate)) return candidate;
            }
        return path;
    }
}
