namespace Minigolf.Engine;

/// <summary>
/// A picture made by the game's own drawing code: RGBA bytes, four per pixel, rows from the top.
/// The backend uploads it on first use and again after <see cref="SetPixels"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"sprite '{name}' needs a positive size, got {width}×{height}");
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = Checked(rgba);
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; private set; }

    /// <summary>Bumped by every pixel change so the backend knows to upload again.</summary>
    public int version { get; private set; }

    /// <summary>Paints every pixel with <paramref name="paint"/>(x, y) where y = 0 is the top row.</summary>
    public static Sprite Paint(string name, int width, int height, Func<int, int, Color> paint)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var c = paint(x, y);
                var i = (y * width + x) * 4;
                rgba[i] = ToByte(c.r);
                rgba[i + 1] = ToByte(c.g);
                rgba[i + 2] = ToByte(c.b);
                rgba[i + 3] = ToByte(c.a);
            }
        return new Sprite(name, width, height, rgba);
    }

    public void SetPixels(byte[] rgba)
    {
        pixels = Checked(rgba);
        version++;
    }

    byte[] Checked(byte[] rgba) =>
        rgba.Length == width * height * 4 ? rgba
            : throw new ArgumentException($"sprite '{name}' needs {width * height * 4} bytes for {width}×{height} RGBA, got {rgba.Length}", nameof(rgba));

    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
