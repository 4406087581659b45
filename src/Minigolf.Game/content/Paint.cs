using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>Pictures drawn by our own code: every pixel comes from a function of its coordinates.</summary>
public static class Paint
{
    public static Texture Texture(string name, int width, int height, Func<float, float, Color> paint)
    {
        var texture = new Texture(width, height, name);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, paint((x + 0.5f) / width, (y + 0.5f) / height));
        texture.Apply();
        return texture;
    }

    /// <summary>Stable noise 0..1 for a cell, so repeated drawing gives the same picture.</summary>
    public static float Noise(int x, int y, int seed = 0)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 144269);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>Smooth noise over a grid of <paramref name="cells"/> per unit.</summary>
    public static float SmoothNoise(float u, float v, int cells, int seed = 0)
    {
        var x = u * cells;
        var y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float Cell(int cx, int cy) => Noise(((cx % cells) + cells) % cells, ((cy % cells) + cells) % cells, seed);
        var top = Mathf.Lerp(Cell(x0, y0), Cell(x0 + 1, y0), fx);
        var bottom = Mathf.Lerp(Cell(x0, y0 + 1), Cell(x0 + 1, y0 + 1), fx);
        return Mathf.Lerp(top, bottom, fy);
    }

    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
