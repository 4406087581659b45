using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>The profile pictures of online play, drawn by our own code: a smiling golf ball on a coloured disc.</summary>
public static class Avatars
{
    const int Size = 128;
    static readonly Color[] backgrounds =
    [
        new(0.91f, 0.33f, 0.29f), new(0.25f, 0.62f, 0.91f), new(0.36f, 0.75f, 0.35f), new(0.98f, 0.66f, 0.18f),
        new(0.62f, 0.42f, 0.86f), new(0.18f, 0.74f, 0.72f), new(0.95f, 0.45f, 0.68f), new(0.55f, 0.58f, 0.62f),
    ];

    static readonly Lazy<Sprite[]> pictures = new(() => [.. backgrounds.Select((c, i) => Paint("Avatar_" + i, c, i))]);
    static readonly Lazy<Sprite> unknown = new(() => Paint("Avatar_Unknown", new Color(0.35f, 0.38f, 0.42f), -1));

    public static Sprite[] Pictures => pictures.Value;

    /// <summary>Shown before an opponent is known: a grey disc with a question mark's dot and hook.</summary>
    public static Sprite Unknown => unknown.Value;

    static Sprite Paint(string name, Color background, int face) => Sprite.Paint(name, Size, Size, (x, y) =>
    {
        float u = (x - 63.5f) / 64f, v = (63.5f - y) / 64f;
        var r = MathF.Sqrt(u * u + v * v);
        if (r > 1f) return Color.clear;
        if (r > 0.94f) return Color.white;
        if (face < 0) return QuestionMark(u, v) ? Color.white : background;
        var ball = MathF.Sqrt(u * u + (v + 0.05f) * (v + 0.05f));
        if (ball > 0.62f) return background;
        var eye = MathF.Min(Dist(u, v, -0.2f, 0.12f), Dist(u, v, 0.2f, 0.12f)) < 0.08f;
        var smileR = Dist(u, v, 0f, -0.02f);
        var smile = v < -0.1f && smileR > 0.3f && smileR < 0.38f;
        // Lit from the top left, so the ball reads as round.
        var light = 0.97f - 0.12f * MathF.Sqrt((u + 0.25f) * (u + 0.25f) + (v - 0.2f) * (v - 0.2f));
        return eye || smile ? Look.Outline : Paint_Shade(light);
    });

    static Color Paint_Shade(float f) => new(f, f, f * 0.98f);

    static float Dist(float u, float v, float cu, float cv) => MathF.Sqrt((u - cu) * (u - cu) + (v - cv) * (v - cv));

    static bool QuestionMark(float u, float v)
    {
        if (Dist(u, v, 0f, -0.5f) < 0.09f) return true;
        var hook = Dist(u, v, 0f, 0.22f);
        return (hook > 0.2f && hook < 0.32f && (v > 0.1f || u > 0f)) || (MathF.Abs(u) < 0.06f && v < 0f && v > -0.3f);
    }
}
