/*
 * Paints the reward icons pixel by pixel and hands them out as sprites. Each picture sits in a
 * Lazy, so it is painted on first use and the same Sprite is returned afterwards, shared by its
 * users. Y grows downward in these formulas: the padlock's shackle has smaller y than its body.
 */
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>The pictures of the reward screens, drawn by our own code: a coin, a padlock, a tick and a gift box.</summary>
public static class RewardArt
{
    static readonly Lazy<Sprite> coin = new(() => Sprite.Paint("Coin", 96, 96, (x, y) =>
    {
        // The centre 47.5 is the middle of pixels 0 to 95.
        var r = Distance(x, y, 47.5f, 47.5f);
        if (r > 46) return Color.clear;
        if (r > 40) return new Color(0.85f, 0.6f, 0.1f);
        // Cos(5 × angle) peaks five times per turn, giving five points. The threshold falls from
        // 0.2 at the centre to about -0.4 at r = 18.
        var star = r < 18 && MathF.Cos(5 * MathF.Atan2(y - 47.5f, x - 47.5f)) > 0.2f - r / 30f;
        return star ? new Color(1f, 0.95f, 0.6f) : Color.white;
    }));

    static readonly Lazy<Sprite> padlock = new(() => Sprite.Paint("Padlock", 80, 96, (x, y) =>
    {
        var body = x >= 10 && x < 70 && y >= 42 && y < 92;
        var r = Distance(x, y, 40, 42);
        var shackle = y < 42 && r > 18 && r < 27;
        var hole = Distance(x, y, 40, 62) < 7 || (x >= 37 && x < 43 && y >= 62 && y < 78);
        return (body && !hole) || shackle ? Color.white : Color.clear;
    }));

    static readonly Lazy<Sprite> tick = new(() => Sprite.Paint("Tick", 96, 96, (x, y) =>
    {
        // Both strokes pass through (40, 74), where they join.
        var onShort = Math.Abs((y - 52) - (x - 18)) < 9 && x >= 14 && x <= 42;
        var onLong = Math.Abs((y - 74) + (x - 40) * 1.1f) < 9 && x >= 36 && x <= 86;
        return onShort || onLong ? Color.white : Color.clear;
    }));

    static readonly Lazy<Sprite> gift = new(() => Sprite.Paint("Gift", 96, 96, (x, y) =>
    {
        var box = x >= 12 && x < 84 && y >= 36 && y < 90;
        var lid = x >= 8 && x < 88 && y >= 26 && y < 40;
        var ribbon = (x >= 42 && x < 54 && (box || lid)) || (y >= 56 && y < 66 && box);
        var bow = Distance(x, y, 36, 18) < 10 || Distance(x, y, 60, 18) < 10;
        // Tested before the box, so the ribbon stays yellow where they overlap.
        if (ribbon || bow) return new Color(1f, 0.85f, 0.2f);
        return box || lid ? Color.white : Color.clear;
    }));

    public static Sprite Coin => coin.Value;
    public static Sprite Padlock => padlock.Value;
    public static Sprite Tick => tick.Value;
    public static Sprite Gift => gift.Value;

    static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
}
