/*
 * Computes the badge and ring pictures from distance and shape tests, one pixel at a time. A
 * sprite is painted on its first request and then kept, so later callers share it. Badge maps
 * pixels onto a disc whose coordinates run from -1 to 1 and asks one of the sign functions which
 * of them are white.
 */
using Minigolf.Engine;
using Minigolf.Game.powerups;
using Powerups = Minigolf.Game.powerups.PowerUp_Controller.Powerups;

namespace Minigolf.Game.content;

/// <summary>The power-ups' pictures, drawn once: a white sign on each kind's colour, and the ring that counts down.</summary>
public static class PowerUpArt
{
    const int Size = 96;
    /// <summary>
    /// (96 - 1) / 2 = 47.5, midway between pixels 0 and 95; it serves as both the centre and the
    /// radius.
    /// </summary>
    const float Half = (Size - 1) / 2f;

    public static readonly Color LaserColour = new(0.95f, 0.25f, 0.3f);
    public static readonly Color StopColour = Popups.Blue;
    public static readonly Color JumpColour = Look.ButtonGreen;

    static readonly Lazy<Sprite> laser = new(() => Badge("PowerUp_Laser", LaserColour, LaserSign));
    static readonly Lazy<Sprite> stop = new(() => Badge("PowerUp_Stop", StopColour, StopSign));
    static readonly Lazy<Sprite> jump = new(() => Badge("PowerUp_Jump", JumpColour, JumpSign));
    /// <summary>
    /// A white band between radius 38.5 and 47.5; being white, it takes whatever tint the image
    /// showing it applies.
    /// </summary>
    static readonly Lazy<Sprite> ring = new(() => Sprite.Paint("PowerUp_Ring", Size, Size, (x, y) =>
        Distance(x, y) is > Half - 9 and <= Half ? Color.white : Color.clear));

    public static Sprite Ring => ring.Value;

    /// <summary>
    /// Any kind other than Laser and Stop gets the jump picture, and ColourOf falls back the same
    /// way.
    /// </summary>
    public static Sprite Of(Powerups kind) => kind switch
    {
        Powerups.Laser => laser.Value,
        Powerups.Stop => stop.Value,
        _ => jump.Value,
    };

    public static Color ColourOf(Powerups kind) => kind switch
    {
        Powerups.Laser => LaserColour,
        Powerups.Stop => StopColour,
        _ => JumpColour,
    };

    static Sprite Badge(string name, Color face, Func<float, float, bool> sign) => Sprite.Paint(name, Size, Size, (x, y) =>
    {
        var r = Distance(x, y);
        if (r > Half) return Color.clear;
        // Pictures run top row first: v grows upwards from the centre.
        return sign((x - Half) / Half, (Half - y) / Half) ? Color.white : Paint.Shade(face, r > Half - 5 ? 0.8f : 1f);
    });

    /// <summary>A beam to a wall and its bounce.</summary>
    static bool LaserSign(float u, float v) =>
        NearSegment(u, v, -0.55f, -0.45f, 0.25f, 0.35f, 0.09f) || NearSegment(u, v, 0.25f, 0.35f, 0.55f, -0.2f, 0.09f)
        || (u is > 0.3f and < 0.42f && v is > 0.05f and < 0.6f);

    /// <summary>Two bars: hold still.</summary>
    static bool StopSign(float u, float v) => MathF.Abs(v) < 0.45f && (MathF.Abs(u + 0.2f) < 0.11f || MathF.Abs(u - 0.2f) < 0.11f);

    /// <summary>An arrow upwards over a bump.</summary>
    static bool JumpSign(float u, float v) =>
        (MathF.Abs(u) < 0.1f && v is > -0.35f and < 0.3f) || (v is >= 0.2f and < 0.6f && MathF.Abs(u) < (0.6f - v) * 0.9f)
        || (v is > -0.6f and < -0.45f && MathF.Abs(u) < 0.45f);

    static bool NearSegment(float u, float v, float u0, float v0, float u1, float v1, float width)
    {
        float du = u1 - u0, dv = v1 - v0;
        // Projects the point onto the segment; clamping t to 0..1 measures from the nearer end
        // beyond it, which rounds the ends. The two ends must differ, since their squared distance
        // is the divisor.
        var t = Math.Clamp(((u - u0) * du + (v - v0) * dv) / (du * du + dv * dv), 0f, 1f);
        float pu = u0 + du * t - u, pv = v0 + dv * t - v;
        return pu * pu + pv * pv < width * width;
    }

    static float Distance(float x, float y) => MathF.Sqrt((x - Half) * (x - Half) + (y - Half) * (y - Half));
}
