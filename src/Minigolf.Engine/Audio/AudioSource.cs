namespace Minigolf.Engine;

/// <summary>
/// Plays a clip. Whether it is playing follows the clip's length on the unscaled clock, device or
/// not, so playlist and timing logic behave the same headless and silent as with sound.
/// </summary>
public sealed class AudioSource : Component
{
    float sourceVolume = 1f;
    float startedAt;
    bool playing;
    object? voice;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool mute { get; set; }
    public float pitch { get; set; } = 1f;

    public float volume
    {
        get => sourceVolume;
        set
        {
            sourceVolume = Math.Clamp(value, 0f, 1f);
            if (voice != null) AudioListener.Device?.SetVolume(voice, EffectiveVolume);
        }
    }

    public bool isPlaying => playing && (loop || clip == null || Elapsed < clip.length / Math.Max(pitch, 0.01f));
    public float time => playing && clip != null ? (loop ? Elapsed % clip.length : Math.Min(Elapsed, clip.length)) : 0f;

    float Elapsed => Time.unscaledTime - startedAt;
    float EffectiveVolume => mute ? 0f : sourceVolume * AudioListener.volume;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        Stop();
        if (clip == null) return;
        playing = true;
        startedAt = Time.unscaledTime;
        voice = AudioListener.Device?.Play(clip, EffectiveVolume, pitch, loop);
    }

    public void Stop()
    {
        playing = false;
        if (voice != null) AudioListener.Device?.Stop(voice);
        voice = null;
    }

    /// <summary>Fires a clip without interrupting the current one.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || mute) return;
        AudioListener.Device?.Play(shot, EffectiveVolume * volumeScale, pitch, false);
    }

    protected internal override void OnDisable() => Stop();
}
