namespace Minigolf.Engine;

/// <summary>Master volume and the device sound goes to.</summary>
public static class AudioListener
{
    static float masterVolume = 1f;

    public static float volume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public static bool pause { get; set; }

    /// <summary>Set by the backend when an audio device opened; null plays silently.</summary>
    public static IAudioDevice? Device { get; set; }
}
