using Minigolf.Engine;

namespace Minigolf.Game.settings.sound;

/// <summary>A mono mix being written: voices are added at sample offsets, then the whole is levelled into a clip.</summary>
public sealed class SampleBuffer
{
    /// <summary>Peak of a finished clip: a little headroom below full scale so nothing clips on the device.</summary>
    public const float Peak = 0.89f;

    public SampleBuffer(float seconds, int rate)
    {
        Rate = rate;
        Samples = new float[Math.Max(1, (int)(seconds * rate))];
    }

    public int Rate { get; }
    public float[] Samples { get; }
    public float Seconds => (float)Samples.Length / Rate;

    public int At(double seconds) => (int)(seconds * Rate);

    /// <summary>Mixes <paramref name="voice"/> in from <paramref name="start"/>; whatever runs past the end is dropped.</summary>
    public void Add(float[] voice, int start, float gain)
    {
        var end = Math.Min(Samples.Length, start + voice.Length);
        for (var i = Math.Max(0, start); i < end; i++) Samples[i] += gain * voice[i - start];
    }

    public void Add(SampleBuffer other, float gain) => Add(other.Samples, 0, gain);

    /// <summary>Fades in and out over the given times so a clip starts and stops without a click.</summary>
    public void FadeEnds(float inSeconds, float outSeconds)
    {
        var fadeIn = Math.Min(Samples.Length, At(inSeconds));
        for (var i = 0; i < fadeIn; i++) Samples[i] *= (float)i / fadeIn;
        var fadeOut = Math.Min(Samples.Length, At(outSeconds));
        for (var i = 0; i < fadeOut; i++) Samples[Samples.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>A gentle limiter, then scaled so the loudest sample sits at <see cref="Peak"/>.</summary>
    public AudioClip ToClip(string name, float softClip = 1.6f)
    {
        var loudest = 0f;
        foreach (var s in Samples) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest > 0f)
        {
            // Normalise first so the limiter works on the same scale for every clip.
            var norm = 1f / loudest;
            var limited = MathF.Tanh(softClip);
            for (var i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * norm * softClip) / limited * Peak;
        }
        return new AudioClip(name, Samples, Rate);
    }
}
