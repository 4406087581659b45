/*
 * Paints the interface pictures pixel by pixel from formulas. Each one sits in a Lazy, so its
 * painter runs when the property is first read and later reads share the same Sprite. The painters
 * get whole pixel coordinates with row 0 at the top and return one colour, clear outside an icon's
 * shape; the order of their tests decides which shape covers which.
 */
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>Interface pictures drawn by our own code.</summary>
public static class Sprites
{
    static readonly Lazy<Sprite> spinner = new(() => Sprite.Paint("Spinner", 96, 96, (x, y) =>
    {
        // Columns and rows run from 0 to 95, so the middle lies at 47.5.
        float dx = x - 47.5f, dy = y - 47.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r < 30 || r > 46) return Color.clear;
        // Atan2 gives -π to π; dividing, adding 1 and taking the remainder maps that to 0 to 1. An
        // angle of -π/2 becomes 0.75 and an alpha of about 0.79, so the ring fades around one
        // turn.
        var angle = (MathF.Atan2(dy, dx) / (2 * MathF.PI) + 1f) % 1f;
        return Color.white.WithAlpha(0.15f + 0.85f * angle);
    }));

    public static Sprite Spinner => spinner.Value;

    static readonly Lazy<Sprite> cog = new(() => Sprite.Paint("Cog", 96, 96, (x, y) =>
    {
        float dx = x - 47.5f, dy = y - 47.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        // The cosine peaks eight times per turn, and wherever it exceeds 0.2 the rim moves out
        // from 34 to 44 pixels.
        var teeth = MathF.Cos(8 * MathF.Atan2(dy, dx)) > 0.2f ? 44f : 34f;
        return r > teeth || r < 14f ? Color.clear : Color.white;
    }));

    /// <summary>A white cog wheel with eight teeth and a hole, for the settings buttons.</summary>
    public static Sprite Cog => cog.Value;

    static readonly Lazy<Sprite> splash = new(() => Sprite.Paint("Splash", 480, 270, SplashPixel));

    /// <summary>Our splash: a sunny course with a flag on a hill and a ball rolling towards it.</summary>
    public static Sprite Splash => splash.Value;

    static Color SplashPixel(int x, int y)
    {
        // Pictures run top row first; the drawing below thinks bottom-up.
        float u = x / 480f, v = 1f - y / 270f;
        var hill = HillAt(u);
        // The first match wins: the flag covers the pole, and both cover the ball, the hill and
        // the sky.
        if (InFlag(u, v)) return new Color(0.93f, 0.16f, 0.14f);
        if (OnPole(u, v)) return new Color(0.97f, 0.97f, 0.97f);
        if (InBall(u, v)) return new Color(0.98f, 0.98f, 0.96f);
        if (v < hill)
        {
            var stripe = ((int)((u * 7 + v * 3) * 2) % 2 == 0) ? 1f : 0.88f;
            return Paint.Shade(new Color(0.33f, 0.70f, 0.24f), stripe * (0.75f + v));
        }
        // The factor 3 roughly makes up for the wide picture, (480/270)² being about 3.2, so the
        // sun looks round.
        var sun = MathF.Sqrt((u - 0.82f) * (u - 0.82f) * 3 + (v - 0.80f) * (v - 0.80f)) < 0.09f;
        if (sun) return new Color(1f, 0.93f, 0.55f);
        return Color.Lerp(new Color(0.72f, 0.88f, 0.98f), new Color(0.28f, 0.55f, 0.92f), (v - hill) / (1 - hill));
    }

    const float PoleU = 0.68f;

    static float HillAt(float u) => 0.38f + 0.08f * MathF.Sin(u * 5.5f + 0.6f) + 0.04f * MathF.Sin(u * 13f);

    static bool OnPole(float u, float v) => MathF.Abs(u - PoleU) < 0.003f && v > HillAt(PoleU) && v < HillAt(PoleU) + 0.32f;

    static bool InFlag(float u, float v)
    {
        var top = HillAt(PoleU) + 0.32f;
        // The lower edge rises with u, so the flag narrows from 0.09 at the pole to 0.054 at its
        // far end.
        return u > PoleU && u < PoleU + 0.09f && v < top && v > top - 0.09f + (u - PoleU) * 0.4f;
    }

    static bool InBall(float u, float v)
    {
        const float cu = 0.31f;
        // Offsets are turned into pixels so that the ball is a true circle of radius 10; 0.037 of
        // 270 rows lifts its centre by about that radius, so it rests on the grass.
        float dx = (u - cu) * 480f, dy = (v - HillAt(cu) - 0.037f) * 270f;
        return dx * dx + dy * dy < 100;
    }

    static readonly Lazy<Sprite> coin = new(() => Sprite.Paint("Coin", 64, 64, (x, y) =>
    {
        float dx = x - 31.5f, dy = y - 31.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 31) return Color.clear;
        if (r > 26) return new Color(0.80f, 0.55f, 0.08f);
        // The shine falls off from the upper left to the lower right; the middle gets 0.175.
        var shine = Mathf.Clamp01(1f - (dx + dy + 40) / 80f) * 0.35f;
        var star = r < 12 && MathF.Abs(dx) + MathF.Abs(dy) < 14 ? 0.85f : 1f;
        return Paint.Shade(new Color(1f, 0.80f, 0.18f), (0.9f + shine) * star);
    }));

    /// <summary>A gold coin, beside every coin number.</summary>
    public static Sprite Coin => coin.Value;

    static readonly Lazy<Sprite> padlock = new(() => Sprite.Paint("Lock", 64, 64, (x, y) =>
    {
        var body = x is >= 12 and < 52 && y is >= 28 and < 60;
        float dx = x - 31.5f, dy = y - 28f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var shackle = y < 30 && r is > 11 and < 18;
        var hole = MathF.Abs(x - 31.5f) < 4 && y is > 38 and < 50;
        if (body && hole) return new Color(0.15f, 0.15f, 0.2f);
        if (body) return new Color(0.98f, 0.80f, 0.25f);
        return shackle ? new Color(0.85f, 0.87f, 0.9f) : Color.clear;
    }));

    /// <summary>A padlock for locked levels and store items.</summary>
    public static Sprite Lock => padlock.Value;

    static readonly Lazy<Sprite> video = new(() => Sprite.Paint("Video", 64, 64, (x, y) =>
    {
        var frame = x is >= 4 and < 60 && y is >= 12 and < 52;
        // A triangle pointing right: half its height is 12 at x = 24 and shrinks to nothing at x =
        // 44.
        var play = x >= 24 && x < 44 && MathF.Abs(y - 31.5f) < (44 - x) * 0.6f;
        if (play) return Color.white;
        return frame ? new Color(0.85f, 0.2f, 0.25f) : Color.clear;
    }));

    /// <summary>A video badge for what a sponsor break unlocks.</summary>
    public static Sprite Video => video.Value;

    static readonly Lazy<Sprite> glow = new(() => Sprite.Paint("Glow", 64, 64, (x, y) =>
    {
        float dx = x - 31.5f, dy = y - 31.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy) / 32f;
        return Color.white.WithAlpha(Mathf.Clamp01(1f - r) * 0.8f);
    }));

    /// <summary>A soft round glow.</summary>
    public static Sprite Glow => glow.Value;
}
