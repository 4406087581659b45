using System.Numerics;

namespace Minigolf.Engine.Raylib.Ui;

/// <summary>Engine screen points are y-up from the bottom-left; raylib draws y-down from the top-left.</summary>
static class ScreenSpace
{
    public static Vector2 ToRaylib(Vector2 engine) => new(engine.X, Screen.height - engine.Y);

    /// <summary>The top-left corner and size of an engine rectangle in raylib's space.</summary>
    public static Raylib_cs.Rectangle ToRaylib(UiRect rect) => new(rect.x, Screen.height - rect.yMax, rect.width, rect.height);

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
