namespace Minigolf.Engine;

/// <summary>Surface patterns drawn by code, so no picture file is needed.</summary>
public static class ProceduralTextures
{
    /// <summary>
    /// Two mown bands (light, then dark) down the texture's height, with a fine grain so close-ups
    /// do not look flat (<paramref name="grain"/> is its strength). Bands soften at their edges like real mowing lines.
    /// </summary>
    public static Texture TurfStripes(Color light, Color dark, float grain = 0.06f, int size = 64)
    {
        var texture = new Texture(size, size, "TurfStripes");
        for (var y = 0; y < size; y++)
        {
            var band = BandWeight((y + 0.5f) / size);
            for (var x = 0; x < size; x++)
            {
                var speck = (Hash(x, y) - 0.5f) * grain;
                var c = Color.Lerp(dark, light, band);
                texture.SetPixel(x, y, new Color(c.r + speck, c.g + speck * 1.4f, c.b + speck, 1f));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>1 in the light band (first half), 0 in the dark one, with a short blend at each edge.</summary>
    static float BandWeight(float v)
    {
        const float edge = 0.04f;
        var distanceToEdge = MathF.Min(MathF.Abs(v - 0.5f), MathF.Min(v, 1f - v));
        var inLight = v < 0.5f ? 1f : 0f;
        var blend = Mathf.Clamp01(distanceToEdge / edge) * 0.5f + 0.5f;
        return inLight * blend + (1f - inLight) * (1f - blend);
    }

    /// <summary>Stable pseudo-random 0..1 per pixel.</summary>
    static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
