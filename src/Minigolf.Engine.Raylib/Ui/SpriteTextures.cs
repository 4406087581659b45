/*
 * Caches one texture per sprite object, compared by reference, with the version its pixels had at
 * upload; a differing version triggers a new upload.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib.Ui;

/// <summary>Uploads interface sprites on first use and again when their pixels change.</summary>
sealed unsafe class SpriteTextures : IDisposable
{
    readonly Dictionary<Sprite, (Texture2D gpu, int version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (uploaded.TryGetValue(sprite, out var entry))
        {
            if (entry.version == sprite.version) return entry.gpu;
            // Frees the old texture, so a Texture2D kept from an earlier Get is no longer valid.
            RL.UnloadTexture(entry.gpu);
        }
        var gpu = Upload(sprite);
        uploaded[sprite] = (gpu, sprite.version);
        return gpu;
    }

    static Texture2D Upload(Sprite sprite)
    {
        Texture2D gpu;
        fixed (byte* data = sprite.pixels)
        {
            // Points straight at the pinned pixels, so the upload must happen inside the fixed
            // block.
            var image = new Raylib_cs.Image
            {
                Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        // Trilinear filtering needs the mipmaps, so they come first.
        RL.GenTextureMipmaps(ref gpu);
        RL.SetTextureFilter(gpu, TextureFilter.Trilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values) RL.UnloadTexture(gpu);
        uploaded.Clear();
    }
}
