/*
 * Turns the short art descriptions of the catalogue into textures. Ball and Flag give Painter a
 * function that maps picture coordinates to a Spot; Painter has Layers split the text and LayerOf
 * turn each piece into a Layer function, then asks the layers in order for the colour of each
 * point. Course skins take another path: CoursePattern reads one pattern word and two colours, and
 * Course chooses between them point by point. Check and CheckCourse run the same parsers without
 * painting. Both paths look up colours in the shared palette.
 */
using System.Globalization;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// Paints a skin from its catalogue description: layers joined by " + ", each a word and its
/// arguments, drawn in order over one another. Shapes are placed in "face" coordinates, x and y from
/// −1 to 1 (y down): on a flag that is the whole cloth; on a ball it is one half of the ball, and the
/// other half repeats it, so a ball shows its face from every side. Patterns that wrap the whole ball
/// (bands, stripes, noise) use the picture's own u and v.
/// </summary>
public static class SkinPainter
{
    /// <summary>One point being painted: picture coordinates u, v (0..1, v down) and face coordinates x, y.</summary>
    public readonly record struct Spot(float u, float v, float x, float y, float aspect = 1f);

    /// <summary>
    /// A null answer leaves the colour beneath as it is; Painter relies on this to let earlier
    /// layers show through.
    /// </summary>
    delegate Color? Layer(Spot p);

    public const int BallWidth = 128, BallHeight = 64, FlagWidth = 96, FlagHeight = 64, CourseSize = 64;

    /// <summary>
    /// The remainder starts the face over at the half turn: u = 0.25 and u = 0.75 both give x = 0,
    /// the middle of a face.
    /// </summary>
    public static Texture Ball(string name, string art) =>
        Paint.Texture("Ball_" + name, BallWidth, BallHeight, Painter(art, (u, v) => new Spot(u, v, (u * 2 % 1f) * 2 - 1, v * 2 - 1)));

    public static Texture Flag(string name, string art) =>
        Paint.Texture("Flag_" + name, FlagWidth, FlagHeight, Painter(art, (u, v) => new Spot(u, v, u * 2 - 1, v * 2 - 1, (float)FlagWidth / FlagHeight)));

    public static Texture Course(string name, string art)
    {
        var (word, light, dark, inLight) = CoursePattern(art);
        // The plain stripes are the engine's own turf, so the first skin looks exactly like an undressed course.
        if (word == "turfstripes") return ProceduralTextures.TurfStripes(light, dark);
        return Paint.Texture("Course_" + name, CourseSize, CourseSize, (u, v) =>
        {
            var grain = (Paint.Noise((int)(u * CourseSize), (int)(v * CourseSize), 17) - 0.5f) * 0.06f;
            return Paint.Shade(inLight(u, v) ? light : dark, 1 + grain);
        });
    }

    /// <summary>Checks a description without painting it; throws <see cref="FormatException"/> naming the fault.</summary>
    public static void Check(string art) => Layers(art);

    public static void CheckCourse(string art) => CoursePattern(art);

    static (string word, Color light, Color dark, Func<float, float, bool> inLight) CoursePattern(string art)
    {
        var (word, args) = Split(art);
        var light = ColourOf(Arg(args, 0, art));
        var dark = ColourOf(Arg(args, 1, art));
        // Each test tells whether a point takes the light colour. In turfchecks (0.25, 0.25) is
        // dark and (0.75, 0.25) light, since exactly one of the two halves must match. turfstripes
        // has to be listed although Course hands it to ProceduralTextures, because CheckCourse
        // comes through here as well.
        Func<float, float, bool> inLight = word switch
        {
            "turfstripes" => (_, v) => v < 0.5f,
            "turfchecks" => (u, v) => (u < 0.5f) ^ (v < 0.5f),
            "turfwaves" => (u, v) => (v + 0.08f * MathF.Sin(u * MathF.Tau)) % 1f < 0.5f,
            "turfdiamonds" => (u, v) => MathF.Abs(u - 0.5f) + MathF.Abs(v - 0.5f) < 0.5f,
            _ => throw Bad(art, $"unknown course pattern \"{word}\""),
        };
        return (word, light, dark, inLight);
    }

    static Func<float, float, Color> Painter(string art, Func<float, float, Spot> spot)
    {
        var layers = Layers(art);
        return (u, v) =>
        {
            var p = spot(u, v);
            // White is the ground: points that no layer covers stay white. The last layer to
            // answer wins, so the order in the text decides what lies on top.
            var colour = Color.white;
            foreach (var layer in layers)
                if (layer(p) is { } c) colour = c;
            return colour;
        };
    }

    /// <summary>
    /// ToList makes LayerOf run now; with a lazy query Check would build nothing and so never
    /// throw. Empty text gives no layers and thus a plain white picture.
    /// </summary>
    static List<Layer> Layers(string art) =>
        art.Split(" + ", StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(l => LayerOf(l, art)).ToList();

    static (string word, string[] args) Split(string layer)
    {
        var parts = layer.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (parts[0], parts[1..]);
    }

    /// <summary>
    /// Turns one piece such as "disc red 0 0 0.5" into a function. The word picks the shape and the
    /// rest are its arguments, counted from 0: here colour, centre x, centre y and radius. art is
    /// the whole description, passed on for error messages.
    /// </summary>
    static Layer LayerOf(string text, string art)
    {
        var (word, a) = Split(text);
        Color C(int i) => ColourOf(Arg(a, i, art));
        float F(int i) => Number(Arg(a, i, art), art);
        int N(int i) => (int)F(i);
        float FOr(int i, float fallback) => i < a.Length ? Number(a[i], art) : fallback;
        // Patterns that wrap the ball often use u * 2, because a full turn is twice as long as the
        // way from pole to pole. In checker with N(1) = 4, u = 0.3 and v = 0.3 give 2 + 1 = 3,
        // which is odd and stays uncovered. Taking MathF.Abs(p.x) mirrors a feature, so one
        // formula serves both eyes. The 0.67 in cross, plus and plusin offsets a flag's aspect of
        // 1.5, so upright and level bars look about equally thick.
        return word switch
        {
            "solid" => Solid(C(0)),
            "hbands" => Bands(a.Select(ColourOf).ToArray(), p => p.v),
            "vbands" => Bands(a.Select(ColourOf).ToArray(), p => (p.x + 1) / 2),
            "rainbow" => Bands(["red", "orange", "yellow", "green", "blue", "purple"], p => p.v),
            "hstripes" => Stripes(C(0), C(1), N(2)),
            "segments" => Segments(a),
            "hline" => Where(C(0), p => MathF.Abs(p.y - F(1)) < F(2)),
            "vline" => Where(C(0), p => MathF.Abs(p.x - F(1)) < F(2)),
            "hbandtop" => Where(C(0), p => p.v < F(1)),
            "cap" => Where(C(0), p => p.v < F(1) || p.v > 1 - F(1)),
            "disc" => Where(C(0), p => Distance(p, F(1), F(2)) < F(3)),
            "disc2" => (p => Distance(p, F(2), F(3)) < F(4) ? (p.y < F(3) ? C(0) : C(1)) : null),
            "ring" => Where(C(0), p => MathF.Abs(Distance(p, F(1), F(2)) - F(3)) < F(4)),
            "star" => Where(C(0), p => InStar((p.x - F(1)) * p.aspect, p.y - F(2), F(3))),
            "stars" => Scattered(C(0), N(1), 3, (dx, dy) => InStar(dx, dy, 0.35f)),
            "snowflakes" => Scattered(C(0), N(1) * 2, 5, (dx, dy) => InSnowflake(dx, dy, 0.4f)),
            "snowflake" => Where(C(0), p => InSnowflake((p.x - F(1)) * p.aspect, p.y - F(2), F(3))),
            "cross" => Where(C(0), p => MathF.Abs(p.x - F(1)) < F(3) * 0.67f || MathF.Abs(p.y - F(2)) < F(3)),
            "plus" => Where(C(0), p => (MathF.Abs(p.x) < F(2) * 0.67f && MathF.Abs(p.y) < F(1)) || (MathF.Abs(p.y) < F(2) && MathF.Abs(p.x) < F(1) * 0.67f)),
            "saltire" => Where(C(0), p => MathF.Abs(MathF.Abs(p.x) - MathF.Abs(p.y)) < F(1)),
            "canton" => Where(C(0), p => InCanton(p, F(1), F(2))),
            "plusin" => Where(C(0), p => InCanton(p, F(1), F(2)) && (MathF.Abs(p.x - (F(1) - 1)) < F(3) * 0.67f || MathF.Abs(p.y - (F(2) - 1)) < F(3))),
            "cantondots" => (p => InCanton(p, F(1), F(2)) && (int)((p.x + 1) * 14) % 2 == 0 && (int)((p.y + 1) * 14) % 2 == 0 ? C(0) : null),
            "diamond" => Where(C(0), p => MathF.Abs(p.x) / F(1) + MathF.Abs(p.y) / F(2) < 1),
            "triangle" => Where(C(0), p => p.x + 1 < F(1) * 2 * (1 - MathF.Abs(p.y))),
            "checker" => Where(C(0), p => ((int)(p.u * 2 * N(1)) + (int)(p.v * N(1))) % 2 == 0),
            "dots" => Scattered(C(0), N(1), 0, (dx, dy) => dx * dx + dy * dy < F(2) * F(2) * 4),
            "diagonal" => Where(C(0), p => (p.u * 2 * N(1) + p.v * N(1) / 2f) % 1f < 0.4f),
            "tigerstripes" => Where(C(0), p => MathF.Sin(p.u * MathF.Tau * N(1) + MathF.Sin(p.v * 9f) * 1.4f) > 0.55f),
            "zigzag" => Where(C(0), p => new[] { 0.3f, 0.5f, 0.7f }.Any(row => MathF.Abs(p.v - row - 0.05f * Triangle(p.u * 2 * N(1))) < 0.025f)),
            "speckle" => Where(C(0), p => Paint.Noise((int)(p.u * 96), (int)(p.v * 48), N(2)) < F(1) * 0.3f),
            "marble" => Where(C(0), p => MathF.Abs(MathF.Sin((p.u * 4 + Paint.SmoothNoise(p.u, p.v, 8, N(1)) * 3f) * MathF.PI)) < 0.16f),
            "blobs" => Where(C(0), p => Paint.SmoothNoise(p.u, p.v, N(1) * 2, N(2)) > 0.56f),
            "waves" => Where(C(0), p => MathF.Abs((p.v * N(1) + 0.12f * MathF.Sin(p.u * MathF.Tau * 4)) % 1f - 0.5f) < 0.14f),
            "woodrings" => Where(C(0), p => MathF.Sin((Distance(p, 0, 0) + Paint.SmoothNoise(p.u, p.v, 8, 5) * 0.15f) * MathF.Tau * N(1) / 2) > 0.45f),
            "veins" => Where(C(0), p => MathF.Abs(p.x) < 0.04f || (MathF.Abs((p.y + MathF.Abs(p.x) * 0.8f) * 3 % 1f) < 0.1f && MathF.Abs(p.x) < 0.7f)),
            "petals" => Where(C(0), p => Distance(p, 0, 0) < F(2) * (0.55f + 0.45f * MathF.Abs(MathF.Cos(MathF.Atan2(p.y, p.x) * N(1) / 2f)))),
            "seams" => Where(C(0), p => MathF.Abs(MathF.Sin(p.u * MathF.PI * 4)) < 0.06f || MathF.Abs(p.v - 0.5f) < 0.025f),
            "curve" => Where(C(0), p => MathF.Abs(p.v - (0.5f + 0.25f * MathF.Sin(p.u * MathF.PI * 4))) < 0.035f),
            "letter" => Where(C(0), p => Glyphs.Covers(Arg(a, 1, art)[0], p.x / FOr(2, 1f), p.y / FOr(2, 1f), art)),
            "eyes" => Eyes(F(0)),
            "sockets" => Where(C(0), p => Ellipse(MathF.Abs(p.x) - 0.3f, p.y + 0.1f, F(1), F(1) * 1.4f)),
            "patches" => Where(C(0), p => Ellipse(MathF.Abs(p.x) - 0.32f, p.y + 0.1f, 0.2f, 0.27f)),
            "nose" => Where(C(0), p => Ellipse(p.x, p.y - 0.15f, F(1) * 1.3f, F(1))),
            "smile" => Where(C(0), p => MathF.Abs(Distance(p, 0, 0.02f) - 0.38f) < 0.045f && p.y > 0.18f),
            "muzzle" => Where(C(0), p => Ellipse(p.x, p.y - 0.25f, 0.48f, 0.36f)),
            "whiskers" => Where(C(0), p => MathF.Abs(p.x) is > 0.2f and < 0.75f && new[] { -0.12f, 0f, 0.12f }.Any(s => MathF.Abs(p.y - 0.22f - s * (MathF.Abs(p.x) - 0.2f) * 2) < 0.02f)),
            "tongue" => Where(ColourOf("pink"), p => Ellipse(p.x, p.y - 0.42f, 0.1f, 0.12f)),
            "snout" => (p => Ellipse(MathF.Abs(p.x) - 0.08f, p.y - 0.18f, 0.04f, 0.06f) ? ColourOf("maroon") : Ellipse(p.x, p.y - 0.18f, 0.26f, 0.18f) ? ColourOf("rose") : null),
            "beak" => Where(C(0), p => p.y > 0.02f && MathF.Abs(p.x) < 0.16f * (1 - (p.y - 0.02f) / 0.3f)),
            "tree" => (p => p.y is > -0.55f and < 0.55f && MathF.Abs(p.x) < ((p.y + 0.55f) % 0.37f + 0.1f) * 0.9f * (0.4f + (p.y + 0.55f) / 1.1f) ? C(0)
                : MathF.Abs(p.x) < 0.08f && p.y is >= 0.55f and < 0.8f ? ColourOf("brown") : null),
            "carrot" => Where(ColourOf("orange"), p => p.x > 0 && MathF.Abs(p.y - 0.12f) < 0.09f * (1 - p.x / 0.5f)),
            "jack" => Where(C(0), p => TriangleEye(p) || (p.y is > 0.05f and < 0.2f && MathF.Abs(p.x) < (0.2f - p.y) * 0.6f) || (MathF.Abs(p.y - 0.35f - 0.07f * Triangle(p.x * 4)) < 0.08f && MathF.Abs(p.x) < 0.5f)),
            "teeth" => (p => MathF.Abs(p.x) < 0.3f && p.y is > 0.3f and < 0.45f ? ((int)((p.x + 0.3f) * 16) % 2 == 0 ? ColourOf("white") : ColourOf("grey")) : null),
            _ => throw Bad(art, $"unknown layer \"{word}\""),
        };
    }

    static Layer Solid(Color c) => _ => c;

    static Layer Where(Color c, Func<Spot, bool> inside) => p => inside(p) ? c : null;

    static Layer Bands(string[] colours, Func<Spot, float> along) => Bands(colours.Select(ColourOf).ToArray(), along);

    /// <summary>
    /// along runs from 0 to 1 over the bands. With three colours 0.5 gives index 1; exactly 1 would
    /// give 3, so the clamp keeps it on the last band.
    /// </summary>
    static Layer Bands(Color[] colours, Func<Spot, float> along) =>
        p => colours[Math.Clamp((int)(along(p) * colours.Length), 0, colours.Length - 1)];

    static Layer Stripes(Color a, Color b, int count) => p => (int)(p.v * count) % 2 == 0 ? a : b;

    /// <summary>Wedges around the ball in the given colours; a trailing number sets how many wedges there are.</summary>
    static Layer Segments(string[] args)
    {
        // The last argument is a count if it reads as a number, otherwise one more colour. "red
        // white 6" gives six wedges in two alternating colours: u = 0.4 lands in wedge 2, which is
        // red again.
        var counted = float.TryParse(args[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var n);
        var colours = (counted ? args[..^1] : args).Select(ColourOf).ToArray();
        var count = counted ? (int)n : colours.Length;
        return p => colours[(int)(p.u * count) % colours.Length];
    }

    /// <summary>Small shapes on a jittered grid over the whole ball; <paramref name="count"/> per half turn.</summary>
    static Layer Scattered(Color c, int count, int seed, Func<float, float, bool> shape) => p =>
    {
        // The grid has 2 * count columns and count rows, which makes the cells square on a ball.
        // With count 4, u = 0.3 gives cu = 2.4: column 2, 0.1 of a cell left of its middle.
        var cu = p.u * 2 * count;
        var cv = p.v * count;
        int iu = (int)cu, iv = (int)cv;
        // Seed 0 keeps a strict grid. Otherwise noise between 0 and 1 moves the shape by up to 0.2
        // of a cell, with swapped arguments and another seed so that the two shifts differ.
        var jx = seed == 0 ? 0 : (Paint.Noise(iu, iv, seed) - 0.5f) * 0.4f;
        var jy = seed == 0 ? 0 : (Paint.Noise(iv, iu, seed + 1) - 0.5f) * 0.4f;
        // Doubling makes a cell run from -1 to 1 before the shift. A point is tested against the
        // shape of its own cell alone, so a shape's radius plus the shift of 0.4 has to stay below
        // 1, or the cell border cuts it off; the stars reach 0.35 + 0.4 = 0.75.
        return shape((cu - iu - 0.5f - jx) * 2, (cv - iv - 0.5f - jy) * 2) ? c : null;
    };

    static bool InCanton(Spot p, float width, float height) => p.x < -1 + 2 * width && p.y < -1 + 2 * height;

    /// <summary>Distance in face units, with a flag's x stretched by its width, so round shapes stay round.</summary>
    static float Distance(Spot p, float x, float y) => MathF.Sqrt((p.x - x) * (p.x - x) * p.aspect * p.aspect + (p.y - y) * (p.y - y));

    static bool Ellipse(float dx, float dy, float rx, float ry) => dx * dx / (rx * rx) + dy * dy / (ry * ry) < 1;

    /// <summary>
    /// A zigzag wave of period 1: for t from 0 up it goes from 1 at 0 to -1 at 0.5 and back.
    /// </summary>
    static float Triangle(float t) => MathF.Abs(t % 1f * 2 - 1) * 2 - 1;

    /// <summary>A five-pointed star of outer radius <paramref name="r"/>, point up.</summary>
    static bool InStar(float dx, float dy, float r)
    {
        if (r <= 0) return false;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > r) return false;
        // dy is negated because y grows downwards, so angle 0 points up, where the first tip is.
        var angle = MathF.Atan2(dx, -dy);
        // Adding 1 before the second remainder brings negative angles into the range 0 to 1.
        // sector is 1 along each of the five tips and 0 midway between them, so the edge lies at r
        // on a tip and at 0.4 * r in a notch.
        var sector = MathF.Abs(((angle / MathF.Tau * 5 % 1f) + 1f) % 1f - 0.5f) * 2;
        return d < r * (0.4f + 0.6f * sector * sector * sector);
    }

    static bool InSnowflake(float dx, float dy, float r)
    {
        var d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > r) return false;
        var angle = MathF.Atan2(dy, dx);
        // The sine is 0 in six directions, 60 degrees apart, so arm tells roughly how far a point
        // lies off the nearest arm. The result joins thin arms, a round core and short crossbars
        // at 0.6 of the radius.
        var arm = MathF.Abs(MathF.Sin(angle * 3)) * d;
        return arm < r * 0.08f || d < r * 0.15f || (MathF.Abs(d - r * 0.6f) < r * 0.08f && arm < r * 0.25f);
    }

    static bool TriangleEye(Spot p)
    {
        // Both eyes come from one formula through the mirrored x. The half-width grows from 0 at
        // the top to 0.25 * 0.7 = 0.175 at the bottom, so the eye points up.
        var dx = MathF.Abs(p.x) - 0.3f;
        var dy = p.y + 0.1f;
        return dy is > -0.15f and < 0.1f && MathF.Abs(dx) < (dy + 0.15f) * 0.7f;
    }

    /// <summary>Two eyes of radius <paramref name="size"/>: white, a dark pupil looking a little down, and a glint.</summary>
    static Layer Eyes(float size) => p =>
    {
        var dx = MathF.Abs(p.x) - 0.3f;
        var dy = p.y + 0.12f;
        if (dx * dx + dy * dy >= size * size) return null;
        // The pupil's centre lies 0.1 * size towards the middle of the face and 0.2 * size down;
        // its radius is the root of 0.3, about 0.55 * size.
        var px = dx + size * 0.1f;
        var py = dy - size * 0.2f;
        // The glint has to be tested before the pupil, as it lies wholly inside it and would
        // otherwise be painted dark.
        if ((px + size * 0.2f) * (px + size * 0.2f) + (py + size * 0.2f) * (py + size * 0.2f) < size * size * 0.04f) return Color.white;
        return px * px + py * py < size * size * 0.3f ? new Color(0.08f, 0.08f, 0.1f) : Color.white;
    };

    static string Arg(string[] args, int i, string art) => i < args.Length ? args[i] : throw Bad(art, $"a layer needs at least {i + 1} values");

    static float Number(string text, string art) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw Bad(art, $"\"{text}\" is not a number");

    static FormatException Bad(string art, string why) => new($"art \"{art}\": {why}");

    /// <summary>The colours a description may name.</summary>
    public static Color ColourOf(string name) => palette.TryGetValue(name, out var c) ? c : throw new FormatException($"unknown colour \"{name}\"");

    /// <summary>
    /// Names are case-sensitive. Some are also used by the layers themselves, such as pink for
    /// tongue, brown for tree and the six of rainbow, so removing one can break a description that
    /// never mentions it. turflight and turfdark are taken from CourseMaterials and follow its
    /// colours.
    /// </summary>
    static readonly Dictionary<string, Color> palette = new()
    {
        ["white"] = new(0.97f, 0.97f, 0.96f), ["black"] = new(0.08f, 0.08f, 0.1f), ["grey"] = new(0.52f, 0.54f, 0.56f),
        ["silver"] = new(0.78f, 0.80f, 0.82f), ["cream"] = new(0.98f, 0.93f, 0.80f), ["red"] = new(0.85f, 0.12f, 0.15f),
        ["maroon"] = new(0.50f, 0.10f, 0.15f), ["rose"] = new(0.95f, 0.62f, 0.68f), ["pink"] = new(0.98f, 0.55f, 0.72f),
        ["magenta"] = new(0.85f, 0.15f, 0.65f), ["orange"] = new(0.98f, 0.55f, 0.10f), ["darkorange"] = new(0.85f, 0.38f, 0.06f),
        ["saffron"] = new(1f, 0.60f, 0.20f), ["yellow"] = new(1f, 0.86f, 0.10f), ["gold"] = new(0.95f, 0.72f, 0.12f),
        ["lime"] = new(0.62f, 0.88f, 0.20f), ["tennis"] = new(0.80f, 0.92f, 0.22f), ["green"] = new(0.10f, 0.60f, 0.25f),
        ["darkgreen"] = new(0.05f, 0.38f, 0.18f), ["olive"] = new(0.45f, 0.48f, 0.22f), ["teal"] = new(0.05f, 0.55f, 0.55f),
        ["cyan"] = new(0.30f, 0.85f, 0.92f), ["sky"] = new(0.45f, 0.72f, 0.95f), ["blue"] = new(0.10f, 0.35f, 0.85f),
        ["navy"] = new(0.06f, 0.14f, 0.45f), ["purple"] = new(0.50f, 0.20f, 0.70f), ["violet"] = new(0.70f, 0.50f, 0.95f),
        ["brown"] = new(0.50f, 0.30f, 0.14f), ["chocolate"] = new(0.60f, 0.36f, 0.18f), ["tan"] = new(0.82f, 0.66f, 0.45f),
        ["sand"] = new(0.93f, 0.82f, 0.58f),
        ["turflight"] = CourseMaterials.TurfLight, ["turfdark"] = CourseMaterials.TurfDark,
        ["lagoonlight"] = new(0.28f, 0.70f, 0.62f), ["lagoondark"] = new(0.18f, 0.56f, 0.52f),
        ["autumnlight"] = new(0.78f, 0.58f, 0.22f), ["autumndark"] = new(0.64f, 0.40f, 0.16f),
        ["frostlight"] = new(0.88f, 0.94f, 0.98f), ["frostdark"] = new(0.72f, 0.84f, 0.94f),
        ["candylight"] = new(0.98f, 0.72f, 0.84f), ["candydark"] = new(0.86f, 0.50f, 0.72f),
        ["midnightlight"] = new(0.26f, 0.28f, 0.62f), ["midnightdark"] = new(0.16f, 0.17f, 0.44f),
        ["lavalight"] = new(0.45f, 0.22f, 0.20f), ["lavadark"] = new(0.90f, 0.36f, 0.10f),
    };
}
