namespace Minigolf.Engine;

/// <summary>Mono sound samples in -1..1. The game synthesises its clips; the backend uploads them when a device exists.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        Samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }
    public int frequency { get; }
    public float[] Samples { get; }
    public int samples => Samples.Length;
    public float length => (float)Samples.Length / frequency;

    /// <summary>Backend-owned handle of the uploaded sound.</summary>
    internal object? DeviceHandle { get; set; }
}
