namespace Minigolf.Engine;

/// <summary>What the backend offers to make sound. With none, sources still keep time but stay silent.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; returns a handle for later calls, or null when the sound could not play.</summary>
    object? Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(object voice);
    void SetVolume(object voice, float volume);
}
