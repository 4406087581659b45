/*
 * Copies the framebuffer either into an engine texture or into an image file. Both ways flush
 * rlgl's batch first, since queued drawing would otherwise be missing from the picture, and both
 * free the native image they read.
 */
using Minigolf.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>Reads what has been drawn so far this frame; call before EndDrawing.</summary>
static class FrameCapture
{
    public static unsafe Texture Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            // Four bytes per pixel are forced here, which the length of the copy below relies on:
            // a 2 x 2 image gives 16 bytes.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var shot = new Texture(image.Width, image.Height, "ScreenCapture");
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(shot.pixels);
            shot.Apply();
            return shot;
        }
        finally
        {
            // The image lives in native memory, so it is released even when the copy throws.
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Creates the target folder if needed. A failed export, an IO error or a denied access is
    /// logged and returned as false.
    /// </summary>
    public static bool SavePng(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Batched 2D drawing reaches the framebuffer only when flushed.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            var saved = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            if (!saved) Debug.LogError($"Could not write the screenshot to {path}");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
