using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>The sounds of play, synthesised once: the putt's click, the ball rattling into the cup, applause and a fall's plop.</summary>
public static class CourseSounds
{
    const int Rate = 22050;

    static readonly Lazy<AudioClip> putt = new(() => Decaying("Putt", 0.12f, 1800f, 40f, 0.15f));
    static readonly Lazy<AudioClip> inHole = new(() => Rattle());
    static readonly Lazy<AudioClip> applause = new(() => Applause());
    static readonly Lazy<AudioClip> plop = new(() => Decaying("Plop", 0.35f, 220f, 9f, 0.05f));
    static readonly Lazy<AudioClip> chime = new(() => Decaying("Chime", 0.6f, 1568f, 5f, 0f));
    static readonly Lazy<AudioClip> counting = new(() => Decaying("Counting", 0.5f, 2637f, 9f, 0.02f));

    public static AudioClip Putt => putt.Value;
    public static AudioClip InHole => inHole.Value;
    public static AudioClip ApplauseClip => applause.Value;
    public static AudioClip Plop => plop.Value;

    /// <summary>The coins' chime and the quick ticks of a counter counting them.</summary>
    public static AudioClip Chime => chime.Value;
    public static AudioClip Counting => counting.Value;

    /// <summary>An object that only carries a source for <paramref name="clip"/>.</summary>
    public static Prefab Source(string name, Func<AudioClip> clip) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<AudioSource>(s => s.clip = clip());
        return go;
    });

    /// <summary>A tone that dies away, with some noise for the knock of the contact.</summary>
    static AudioClip Decaying(string name, float seconds, float pitch, float decay, float noise)
    {
        var random = new Random(7);
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var tone = MathF.Sin(2 * MathF.PI * pitch * t) + noise * ((float)random.NextDouble() * 2 - 1);
            samples[i] = 0.6f * MathF.Exp(-decay * t) * tone;
        }
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>A few knocks of falling pitch, as the ball drops and settles in the cup.</summary>
    static AudioClip Rattle()
    {
        var samples = new float[(int)(0.5f * Rate)];
        float[] hits = [0f, 0.09f, 0.17f, 0.23f, 0.27f];
        for (var h = 0; h < hits.Length; h++)
        {
            var start = (int)(hits[h] * Rate);
            var pitch = 900f - h * 120f;
            var loud = 0.6f / (1 + h * 0.6f);
            for (var i = start; i < samples.Length; i++)
            {
                var t = (float)(i - start) / Rate;
                samples[i] += loud * MathF.Exp(-60f * t) * MathF.Sin(2 * MathF.PI * pitch * t);
            }
        }
        return new AudioClip("AudioInHole", samples, Rate);
    }

    /// <summary>Many short claps of noise that swell and fade over two seconds.</summary>
    static AudioClip Applause()
    {
        var random = new Random(11);
        var samples = new float[2 * Rate];
        for (var clap = 0; clap < 160; clap++)
        {
            var start = (int)(random.NextDouble() * (samples.Length - 2000));
            var loud = 0.25f * (float)(0.5 + random.NextDouble() * 0.5);
            for (var i = 0; i < 1500 && start + i < samples.Length; i++)
                samples[start + i] += loud * MathF.Exp(-i / 250f) * ((float)random.NextDouble() * 2 - 1);
        }
        for (var i = 0; i < samples.Length; i++)
        {
            var envelope = MathF.Sin(MathF.PI * i / samples.Length);
            samples[i] = Math.Clamp(samples[i] * envelope, -1f, 1f);
        }
        return new AudioClip("Applause", samples, Rate);
    }
}
