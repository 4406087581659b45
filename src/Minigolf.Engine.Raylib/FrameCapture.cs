using Minigolf.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>Saves what has been drawn so far this frame as a PNG; call before EndDrawing.</summary>
static class FrameCapture
{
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
