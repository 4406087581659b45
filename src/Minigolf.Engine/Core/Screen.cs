namespace Minigolf.Engine;

/// <summary>Size of the drawing surface in pixels; the backend keeps it current, headless runs use the reference size.</summary>
public static class Screen
{
    public static int width { get; set; } = 1920;
    public static int height { get; set; } = 1080;
    public static float aspect => height == 0 ? 1f : (float)width / height;
}
