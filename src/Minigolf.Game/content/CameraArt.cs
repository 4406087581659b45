using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>The camera buttons' white signs, drawn once: an eye for the free look, curved arrows for the quarter turns.</summary>
public static class CameraArt
{
    const int Size = 64;
    const float Half = (Size - 1) / 2f;

    static readonly Lazy<Sprite> eye = new(() => Sprite.Paint("FreeLook", Size, Size, (x, y) =>
    {
        float u = (x - Half) / Half, v = (y - Half) / Half;
        var lid = MathF.Abs(v) < 0.55f * (1f - u * u) && MathF.Abs(u) < 0.95f;
        var ring = u * u + v * v;
        return lid && (ring < 0.09f || ring > 0.2f) ? Color.white : Color.clear;
    }));

    static readonly Lazy<Sprite> turnLeft = new(() => Turn("QuarterLeft", mirror: true));
    static readonly Lazy<Sprite> turnRight = new(() => Turn("QuarterRight", mirror: false));

    public static Sprite Eye => eye.Value;
    public static Sprite TurnLeft => turnLeft.Value;
    public static Sprite TurnRight => turnRight.Value;

    /// <summary>Three quarters of a circle with an arrowhead at its upper-left end, turning clockwise unless mirrored.</summary>
    static Sprite Turn(string name, bool mirror) => Sprite.Paint(name, Size, Size, (x, y) =>
    {
        float u = (x - Half) / Half * (mirror ? -1f : 1f), v = (Half - y) / Half;
        var r = MathF.Sqrt(u * u + v * v);
        var angle = MathF.Atan2(v, u) * Mathf.Rad2Deg;
        var arc = r is > 0.5f and < 0.72f && angle is not (> 45f and < 135f);
        // The head sits on the arc's end at 135 degrees and points on clockwise, up and to the right.
        float du = u + 0.43f, dv = v - 0.43f;
        float along = (du + dv) * 0.707f, across = (dv - du) * 0.707f;
        var head = along is > -0.05f and < 0.32f && MathF.Abs(across) < (0.32f - along) * 0.9f;
        return arc || head ? Color.white : Color.clear;
    });
}
