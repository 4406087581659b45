/*
 * Plays clips as voices, where a voice is a raylib alias sharing the samples of a sound uploaded
 * on the clip's first Play. The caller gets the voice back as an opaque handle for Stop and
 * SetVolume. The voices list decides which handles are still live, and handles outside it are
 * ignored. Update must run every frame, since it restarts loops, frees finished voices and applies
 * pausing.
 */
using Minigolf.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// Plays engine clips through raylib. Each clip is uploaded once; every voice is an alias of it,
/// so one clip can sound several times at once. Looping voices are restarted as they end.
/// </summary>
sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    sealed class Voice(Sound sound, bool loop)
    {
        public Sound Sound { get; } = sound;
        public bool Loop { get; } = loop;
    }

    /// <summary>
    /// Keyed by object identity, so two clips with equal samples are uploaded separately. Entries
    /// stay until Dispose.
    /// </summary>
    readonly Dictionary<AudioClip, Sound> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> voices = new();
    /// <summary>
    /// The pause state last applied to the voices, so Update pauses or resumes them only when it
    /// changes.
    /// </summary>
    bool paused;

    RaylibAudioDevice() { }

    /// <summary>Opens the default output, or returns null (silence) when the machine has none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Debug.LogWarning("No audio device: the game runs silently");
        return null;
    }

    public object? Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.samples == 0) return null;
        var voice = new Voice(RL.LoadSoundAlias(SoundOf(clip)), loop);
        RL.SetSoundVolume(voice.Sound, volume);
        // Pitch scales the playback rate, so zero or a negative value is raised to 0.01.
        RL.SetSoundPitch(voice.Sound, Math.Max(pitch, 0.01f));
        RL.PlaySound(voice.Sound);
        voices.Add(voice);
        return voice;
    }

    public void Stop(object voice)
    {
        // Removing first means an alias is unloaded once only: a second Stop, or one after Update
        // freed the voice, does nothing.
        if (voice is not Voice v || !voices.Remove(v)) return;
        RL.StopSound(v.Sound);
        RL.UnloadSoundAlias(v.Sound);
    }

    public void SetVolume(object voice, float volume)
    {
        // The caller may still hold a voice that has already ended and been freed, hence the
        // look-up.
        if (voice is Voice v && voices.Contains(v)) RL.SetSoundVolume(v.Sound, volume);
    }

    /// <summary>Once a frame: restarts loops, frees finished voices, follows the listener's pause.</summary>
    public void Update()
    {
        if (AudioListener.pause != paused)
        {
            paused = AudioListener.pause;
            foreach (var v in voices)
                if (paused) RL.PauseSound(v.Sound);
                else RL.ResumeSound(v.Sound);
        }
        // raylib reports a paused sound as not playing, so going on would free or restart each
        // paused voice.
        if (paused) return;
        // Runs backwards so that RemoveAt only shifts voices already visited.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (RL.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop)
            {
                RL.PlaySound(v.Sound);
                continue;
            }
            RL.UnloadSoundAlias(v.Sound);
            voices.RemoveAt(i);
        }
    }

    Sound SoundOf(AudioClip clip)
    {
        if (uploaded.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.samples];
        // Clamping comes before scaling so loud samples do not wrap: 1.2 gives 32767, 0.5 gives
        // 16383 and -1 gives -32767.
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        // The array is pinned only while raylib copies the samples into its own buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = data };
            sound = RL.LoadSoundFromWave(wave);
        }
        uploaded[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose samples they share, and the device closes last.
        foreach (var v in voices)
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
        voices.Clear();
        foreach (var sound in uploaded.Values) RL.UnloadSound(sound);
        uploaded.Clear();
        RL.CloseAudioDevice();
    }
}
