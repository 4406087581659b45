namespace Minigolf.Game.settings.sound;

/// <summary>
/// The instruments of the music and the raw sounds of the effects. Each renders one note or hit as
/// samples with its own envelope; mixing, timing and levels are the caller's.
/// </summary>
public static class Voices
{
    const float TwoPi = MathF.PI * 2f;

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A soft electric piano: a sine carrier with a decaying frequency modulator gives the bell-like attack.</summary>
    public static float[] Piano(float hz, float seconds, int rate)
    {
        var release = 0.25f;
        var samples = new float[(int)((seconds + release) * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var index = 0.2f + 1.3f * MathF.Exp(-t * 6f);
            var modulator = MathF.Sin(TwoPi * hz * t) * index;
            var tone = MathF.Sin(TwoPi * hz * t + modulator) + 0.15f * MathF.Sin(TwoPi * 2f * hz * t);
            samples[i] = tone * Attack(t, 0.004f) * MathF.Exp(-t * 1.1f) * Release(t, seconds, release);
        }
        return samples;
    }

    /// <summary>A plucked string (Karplus-Strong): a noise burst circulating in a delay line that loses its highs.</summary>
    public static float[] Pluck(float hz, float seconds, int rate, int seed)
    {
        var random = new Random(seed);
        var period = Math.Max(2, (int)(rate / hz));
        var line = new float[period];
        for (var i = 0; i < period; i++) line[i] = (float)(random.NextDouble() * 2 - 1);
        var release = 0.08f;
        var samples = new float[(int)((seconds + release) * rate)];
        var previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var k = i % period;
            var next = line[k];
            var value = 0.498f * (next + previous);
            previous = next;
            line[k] = value;
            samples[i] = value * Release((float)i / rate, seconds, release);
        }
        return samples;
    }

    /// <summary>A warm pad: three slightly detuned saws through a low-pass, slow to rise and fall.</summary>
    public static float[] Pad(float hz, float seconds, int rate)
    {
        var release = 0.6f;
        var samples = new float[(int)((seconds + release) * rate)];
        float[] detune = [0.996f, 1f, 1.004f];
        var phases = new float[detune.Length];
        var low = 0f;
        var cutoff = LowPassFactor(1400f, rate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var raw = 0f;
            for (var v = 0; v < detune.Length; v++)
            {
                phases[v] = (phases[v] + hz * detune[v] / rate) % 1f;
                raw += 2f * phases[v] - 1f;
            }
            low += cutoff * (raw / detune.Length - low);
            samples[i] = low * Attack(t, 0.35f) * Release(t, seconds, release);
        }
        return samples;
    }

    /// <summary>A round bass: a sine with its octave, slightly saturated.</summary>
    public static float[] Bass(float hz, float seconds, int rate)
    {
        var release = 0.06f;
        var samples = new float[(int)((seconds + release) * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var tone = MathF.Sin(TwoPi * hz * t) + 0.35f * MathF.Sin(TwoPi * 2f * hz * t);
            var level = Attack(t, 0.006f) * (0.7f + 0.3f * MathF.Exp(-t * 5f)) * Release(t, seconds, release);
            samples[i] = MathF.Tanh(1.4f * tone) * level;
        }
        return samples;
    }

    /// <summary>A breathy flute for melodies: sine and a little third harmonic, vibrato that grows in, a touch of air.</summary>
    public static float[] Flute(float hz, float seconds, int rate, int seed)
    {
        var random = new Random(seed);
        var release = 0.12f;
        var samples = new float[(int)((seconds + release) * rate)];
        var phase = 0f;
        var air = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var vibrato = 1f + 0.004f * MathF.Min(1f, t / 0.4f) * MathF.Sin(TwoPi * 5.2f * t);
            phase = (phase + hz * vibrato / rate) % 1f;
            air += 0.2f * ((float)(random.NextDouble() * 2 - 1) - air);
            var tone = MathF.Sin(TwoPi * phase) + 0.12f * MathF.Sin(TwoPi * 3f * phase) + 0.05f * air;
            samples[i] = tone * Attack(t, 0.04f) * (0.85f + 0.15f * MathF.Exp(-t * 3f)) * Release(t, seconds, release);
        }
        return samples;
    }

    /// <summary>A marimba: a sine with a quickly dying fourth harmonic, struck and decaying.</summary>
    public static float[] Marimba(float hz, float seconds, int rate)
    {
        var length = Math.Max(seconds, 0.5f) + 0.2f;
        var samples = new float[(int)(length * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var tone = MathF.Sin(TwoPi * hz * t) + 0.4f * MathF.Exp(-t * 30f) * MathF.Sin(TwoPi * 4f * hz * t);
            samples[i] = tone * Attack(t, 0.002f) * MathF.Exp(-t * 3.2f) * Release(t, length - 0.2f, 0.2f);
        }
        return samples;
    }

    /// <summary>A kick drum: a sine whose pitch drops fast.</summary>
    public static float[] Kick(int rate)
    {
        var samples = new float[(int)(0.35f * rate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var hz = 45f + 85f * MathF.Exp(-t * 30f);
            phase += hz / rate;
            samples[i] = MathF.Sin(TwoPi * phase) * MathF.Exp(-t * 9f) * Attack(t, 0.002f);
        }
        return samples;
    }

    /// <summary>A snare: a band of noise over a short tone.</summary>
    public static float[] Snare(int rate, int seed, float brightness = 1f)
    {
        var random = new Random(seed);
        var samples = new float[(int)(0.22f * rate)];
        var low = 0f;
        var cutoff = LowPassFactor(3000f * brightness, rate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += cutoff * (noise - low);
            var band = noise - low * 0.6f;
            samples[i] = (0.8f * band * MathF.Exp(-t * 18f) + 0.5f * MathF.Sin(TwoPi * 185f * t) * MathF.Exp(-t * 30f)) * Attack(t, 0.001f);
        }
        return samples;
    }

    /// <summary>A closed hi-hat or shaker: high-passed noise, very short.</summary>
    public static float[] Hat(int rate, int seed, float seconds = 0.05f)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * 2f * rate)];
        var low = 0f;
        var cutoff = LowPassFactor(6000f, rate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += cutoff * (noise - low);
            samples[i] = (noise - low) * MathF.Exp(-t / seconds * 3f) * Attack(t, 0.001f);
        }
        return samples;
    }

    /// <summary>A pure tone with an exponential decay and an optional pitch slide, the base of most effects.</summary>
    public static float[] Tone(float hz, float seconds, int rate, float decay, float slideTo = 0f, float attack = 0.003f)
    {
        var samples = new float[(int)(seconds * rate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var current = slideTo > 0f ? hz * MathF.Pow(slideTo / hz, t / seconds) : hz;
            phase += current / rate;
            samples[i] = MathF.Sin(TwoPi * phase) * MathF.Exp(-t * decay) * Attack(t, attack) * Release(t, seconds - 0.01f, 0.01f);
        }
        return samples;
    }

    /// <summary>Noise through a low-pass whose cutoff moves from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Noise(float seconds, int rate, int seed, float fromHz, float toHz, float decay, float attack = 0.002f)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * rate)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var cutoff = LowPassFactor(fromHz + (toHz - fromHz) * t / seconds, rate);
            low += cutoff * ((float)(random.NextDouble() * 2 - 1) - low);
            samples[i] = low * MathF.Exp(-t * decay) * Attack(t, attack) * Release(t, seconds - 0.02f, 0.02f);
        }
        return samples;
    }

    static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    static float Release(float t, float noteEnd, float seconds) =>
        t <= noteEnd ? 1f : Math.Max(0f, 1f - (t - noteEnd) / seconds);

    /// <summary>The smoothing factor of a one-pole low-pass at <paramref name="hz"/>.</summary>
    static float LowPassFactor(float hz, int rate) => 1f - MathF.Exp(-TwoPi * Math.Max(hz, 10f) / rate);
}
