using Minigolf.Engine;

namespace Minigolf.Game.settings.sound;

/// <summary>
/// Every sound effect of the game, synthesised on first use. Names are the clip names and the file
/// names of <c>--render-audio</c>.
/// </summary>
public static class GameSounds
{
    public const int Rate = 44100;

    static readonly Dictionary<string, Lazy<AudioClip>> clips = new();

    public static AudioClip Putt => Get(nameof(Putt));
    public static AudioClip WallHitSoft => Get(nameof(WallHitSoft));
    public static AudioClip WallHitMedium => Get(nameof(WallHitMedium));
    public static AudioClip WallHitHard => Get(nameof(WallHitHard));
    public static AudioClip Roll => Get(nameof(Roll));
    public static AudioClip InHole => Get("AudioInHole");
    public static AudioClip Applause => Get(nameof(Applause));
    public static AudioClip Plop => Get(nameof(Plop));
    public static AudioClip CoinChime => Get(nameof(CoinChime));
    public static AudioClip CoinsCounting => Get(nameof(CoinsCounting));
    public static AudioClip ButtonClick => Get(nameof(ButtonClick));
    public static AudioClip CountdownTick => Get(nameof(CountdownTick));
    public static AudioClip CountdownGo => Get(nameof(CountdownGo));
    public static AudioClip Win => Get(nameof(Win));
    public static AudioClip Lose => Get(nameof(Lose));
    public static AudioClip PowerUpLaser => Get(nameof(PowerUpLaser));
    public static AudioClip PowerUpJump => Get(nameof(PowerUpJump));
    public static AudioClip PowerUpStop => Get(nameof(PowerUpStop));
    public static AudioClip BonusPickup => Get(nameof(BonusPickup));
    public static AudioClip Booster => Get(nameof(Booster));
    public static AudioClip Jumper => Get(nameof(Jumper));
    public static AudioClip Portal => Get(nameof(Portal));
    public static AudioClip GlassBreak => Get(nameof(GlassBreak));

    static GameSounds()
    {
        Define(nameof(Putt), () => Putter());
        Define(nameof(WallHitSoft), () => Knock(0.35f, 520f, 0.25f));
        Define(nameof(WallHitMedium), () => Knock(0.6f, 430f, 0.45f));
        Define(nameof(WallHitHard), () => Knock(1f, 360f, 0.7f));
        Define(nameof(Roll), RollLoop);
        Define("AudioInHole", Rattle);
        Define(nameof(Applause), Clapping);
        Define(nameof(Plop), () => One(Voices.Tone(220f, 0.35f, Rate, 9f, slideTo: 120f), Voices.Noise(0.35f, Rate, 3, 900f, 200f, 12f), 0.3f));
        Define(nameof(CoinChime), () => Notes([88, 95], 0.07f, 0.5f, Voices.Marimba));
        Define(nameof(CoinsCounting), CoinTicks);
        Define(nameof(ButtonClick), () => One(Voices.Tone(1400f, 0.05f, Rate, 80f, slideTo: 900f), Voices.Noise(0.03f, Rate, 5, 6000f, 3000f, 120f), 0.25f));
        Define(nameof(CountdownTick), () => One(Voices.Tone(880f, 0.18f, Rate, 14f), null, 0f));
        Define(nameof(CountdownGo), () => Notes([81, 88], 0.0f, 0.6f, Voices.Piano));
        Define(nameof(Win), () => Notes([72, 76, 79, 84, 88], 0.11f, 0.9f, Voices.Piano));
        Define(nameof(Lose), () => Notes([67, 66, 65, 62], 0.22f, 0.7f, Voices.Piano));
        Define(nameof(PowerUpLaser), () => One(Voices.Tone(600f, 0.45f, Rate, 4f, slideTo: 2400f), Voices.Tone(1200f, 0.45f, Rate, 5f, slideTo: 4800f), 0.3f));
        Define(nameof(PowerUpJump), () => One(Voices.Tone(260f, 0.3f, Rate, 6f, slideTo: 780f), Voices.Noise(0.12f, Rate, 9, 3000f, 800f, 20f), 0.3f));
        Define(nameof(PowerUpStop), () => One(Voices.Tone(700f, 0.35f, Rate, 7f, slideTo: 180f), Voices.Noise(0.2f, Rate, 13, 1500f, 300f, 15f), 0.4f));
        Define(nameof(BonusPickup), () => Notes([84, 88, 91], 0.05f, 0.4f, Voices.Marimba));
        Define(nameof(Booster), () => One(Voices.Noise(0.6f, Rate, 17, 400f, 5000f, 3f, attack: 0.05f), Voices.Tone(150f, 0.6f, Rate, 3f, slideTo: 600f), 0.5f));
        Define(nameof(Jumper), () => One(Voices.Tone(180f, 0.4f, Rate, 5f, slideTo: 520f), Voices.Tone(362f, 0.4f, Rate, 8f, slideTo: 1040f), 0.35f));
        Define(nameof(Portal), () => One(Voices.Tone(300f, 0.7f, Rate, 2.5f, slideTo: 1500f, attack: 0.1f), Voices.Noise(0.7f, Rate, 19, 300f, 4000f, 3f, attack: 0.2f), 0.4f));
        Define(nameof(GlassBreak), Shatter);
    }

    /// <summary>Every effect with its name, in the order they are declared.</summary>
    public static IEnumerable<AudioClip> All => clips.Values.Select(c => c.Value);

    public static IEnumerable<string> Names => clips.Keys;

    public static AudioClip Get(string name) => clips[name].Value;

    /// <summary>The wall knock for a contact at <paramref name="speed"/> metres per second, or none below a tap.</summary>
    public static AudioClip? WallHit(float speed) => speed switch
    {
        < 0.25f => null,
        < 1.2f => WallHitSoft,
        < 3f => WallHitMedium,
        _ => WallHitHard,
    };

    /// <summary>An object that only carries a source for <paramref name="clip"/>.</summary>
    public static Prefab Source(string name, Func<AudioClip> clip) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<AudioSource>(s => s.clip = clip());
        return go;
    });

    static void Define(string name, Func<AudioClip> make) => clips[name] = new Lazy<AudioClip>(() => Named(name, make()));

    static AudioClip Named(string name, AudioClip clip) => clip.name == name ? clip : new AudioClip(name, clip.Samples, clip.frequency);

    /// <summary>A main voice with an optional second one mixed under it.</summary>
    static AudioClip One(float[] main, float[]? under, float underGain)
    {
        var buffer = new SampleBuffer((float)Math.Max(main.Length, under?.Length ?? 0) / Rate, Rate);
        buffer.Add(main, 0, 1f);
        if (under != null) buffer.Add(under, 0, underGain);
        return buffer.ToClip("");
    }

    /// <summary>Notes one after another, <paramref name="gap"/> seconds apart, each ringing for <paramref name="ring"/>.</summary>
    static AudioClip Notes(int[] notes, float gap, float ring, Func<float, float, int, float[]> voice)
    {
        var buffer = new SampleBuffer(gap * notes.Length + ring + 0.3f, Rate);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            buffer.Add(voice(Voices.Frequency(notes[i]), last ? ring : Math.Max(gap, 0.12f), Rate), buffer.At(i * gap), 1f);
        }
        return buffer.ToClip("");
    }

    /// <summary>The club on the ball: a short high knock and a soft thud.</summary>
    static AudioClip Putter() => One(Voices.Tone(1800f, 0.12f, Rate, 45f), Voices.Noise(0.08f, Rate, 31, 5000f, 1500f, 50f), 0.6f);

    /// <summary>The ball on a wooden rail: louder, lower and longer with speed.</summary>
    static AudioClip Knock(float strength, float hz, float noise)
    {
        var seconds = 0.08f + 0.1f * strength;
        var buffer = new SampleBuffer(seconds, Rate);
        buffer.Add(Voices.Tone(hz, seconds, Rate, 40f - 15f * strength), 0, 1f);
        buffer.Add(Voices.Tone(hz * 2.7f, seconds, Rate, 70f), 0, 0.3f);
        buffer.Add(Voices.Noise(seconds, Rate, 37, 2500f, 600f, 45f), 0, noise);
        var clip = buffer.ToClip("");
        // Softer knocks stay quieter in the clip itself, so one volume setting serves all three.
        for (var i = 0; i < clip.Samples.Length; i++) clip.Samples[i] *= 0.4f + 0.6f * strength;
        return clip;
    }

    /// <summary>A low rumble of turf under the ball; loops without a seam because both ends fade into each other.</summary>
    static AudioClip RollLoop() => Looped(Voices.Noise(1.5f, Rate, 41, 260f, 260f, 0f, attack: 0.001f));

    static AudioClip Looped(float[] samples)
    {
        var overlap = samples.Length / 4;
        var loop = new float[samples.Length - overlap];
        for (var i = 0; i < loop.Length; i++) loop[i] = samples[i];
        for (var i = 0; i < overlap; i++)
        {
            var w = (float)i / overlap;
            loop[i] = loop[i] * w + samples[loop.Length + i] * (1f - w);
        }
        var buffer = new SampleBuffer((float)loop.Length / Rate, Rate);
        buffer.Add(loop, 0, 1f);
        return buffer.ToClip("", softClip: 0.5f);
    }

    /// <summary>A few knocks of falling pitch, as the ball drops and settles in the cup.</summary>
    static AudioClip Rattle()
    {
        var buffer = new SampleBuffer(0.5f, Rate);
        float[] hits = [0f, 0.09f, 0.17f, 0.23f, 0.27f];
        for (var h = 0; h < hits.Length; h++)
            buffer.Add(Voices.Tone(900f - h * 120f, 0.12f, Rate, 60f), buffer.At(hits[h]), 0.6f / (1 + h * 0.6f));
        return buffer.ToClip("");
    }

    /// <summary>Many short claps of noise that swell and fade over two seconds.</summary>
    static AudioClip Clapping()
    {
        var random = new Random(11);
        var buffer = new SampleBuffer(2f, Rate);
        for (var clap = 0; clap < 220; clap++)
        {
            var at = (float)(random.NextDouble() * 1.9);
            buffer.Add(Voices.Noise(0.04f, Rate, clap, 3500f, 1800f, 60f, attack: 0.001f), buffer.At(at), 0.5f + 0.5f * (float)random.NextDouble());
        }
        var s = buffer.Samples;
        for (var i = 0; i < s.Length; i++) s[i] *= MathF.Sin(MathF.PI * i / s.Length);
        return buffer.ToClip("");
    }

    /// <summary>Quick coin ticks for a counter climbing, two seconds long.</summary>
    static AudioClip CoinTicks()
    {
        var buffer = new SampleBuffer(2f, Rate);
        for (var i = 0; i < 24; i++)
            buffer.Add(Voices.Tone(i % 2 == 0 ? 2637f : 3136f, 0.06f, Rate, 60f), buffer.At(i * 0.08), 0.6f);
        return buffer.ToClip("");
    }

    /// <summary>Bright noise with a few glassy partials, for a pane breaking.</summary>
    static AudioClip Shatter()
    {
        var buffer = new SampleBuffer(0.8f, Rate);
        buffer.Add(Voices.Noise(0.8f, Rate, 43, 9000f, 3000f, 7f), 0, 0.7f);
        float[] partials = [2100f, 3300f, 4700f, 6100f];
        var random = new Random(47);
        foreach (var p in partials)
            buffer.Add(Voices.Tone(p, 0.5f, Rate, 9f), buffer.At(random.NextDouble() * 0.1), 0.25f);
        return buffer.ToClip("");
    }
}
