/*
 * Keeps one GPU copy per engine texture, keyed by object identity. Get uploads or refreshes a copy
 * and stamps it with the current frame; EndFrame advances that frame count and frees copies whose
 * stamp has grown old. Call EndFrame once per frame, and Dispose while the graphics context still
 * exists.
 */
using Raylib_cs;
using EngineTexture = Minigolf.Engine.Texture;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>Uploads engine textures on first use, re-uploads them after Apply, and releases ones left unused.</summary>
sealed unsafe class GpuTextureCache : IDisposable
{
    const int FramesBeforeRelease = 600;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsedFrame;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<KeyValuePair<EngineTexture, Entry>> unused = new();
    long frame;

    public Texture2D Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            // Overwrites the existing GPU texture, so the pixel data must keep its uploaded size.
            // Only the base level is written, hence the new mipmaps for smooth textures.
            fixed (byte* data = texture.pixels) RL.UpdateTexture(entry.Gpu, data);
            if (texture.filterMode == FilterMode.Bilinear) RL.GenTextureMipmaps(ref entry.Gpu);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    public void EndFrame()
    {
        frame++;
        // Looks for old entries only every 120 frames. A texture last used at frame 0 is 600
        // frames old at frame 600, which is not yet over the limit, so it goes at frame 720.
        if (frame % 120 != 0) return;
        foreach (var (texture, entry) in Unused())
        {
            RL.UnloadTexture(entry.Gpu);
            entries.Remove(texture);
        }
    }

    static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        // The pixels stay pinned only during the upload; the image merely points at them and must
        // not be unloaded.
        fixed (byte* data = texture.pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        var smooth = texture.filterMode == FilterMode.Bilinear;
        if (smooth) RL.GenTextureMipmaps(ref gpu);
        RL.SetTextureFilter(gpu, smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        RL.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Entries nobody drew for a while, in a list kept between calls.</summary>
    List<KeyValuePair<EngineTexture, Entry>> Unused()
    {
        // Collecting first lets EndFrame remove entries without changing the dictionary while it
        // is being enumerated.
        unused.Clear();
        foreach (var e in entries)
            if (frame - e.Value.LastUsedFrame > FramesBeforeRelease) unused.Add(e);
        return unused;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RL.UnloadTexture(entry.Gpu);
        entries.Clear();
    }
}
