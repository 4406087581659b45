using Minigolf.Engine;

namespace Minigolf.Game.settings.sound;

/// <summary>
/// Plays interface and reward sounds that belong to no object of the course (buttons, coins, rewards)
/// at the player's effect volume. Lives with the music player for the whole run.
/// </summary>
public class EffectPlayer : Component
{
    static EffectPlayer? current;

    AudioSource? source;

    static EffectPlayer() => Runtime.OnReset += () => current = null;

    protected override void Awake()
    {
        source = gameObject.AddComponent<AudioSource>();
        current = this;
    }

    protected override void OnEnable() => Button.Clicked += OnButtonClicked;

    protected override void OnDisable() => Button.Clicked -= OnButtonClicked;

    void OnButtonClicked(Button button) => Play(GameSounds.ButtonClick);

    /// <summary>Plays <paramref name="clip"/> once over whatever else sounds; silent when no player exists yet.</summary>
    public static void Play(AudioClip clip, float scale = 1f)
    {
        if (current?.source == null) return;
        current.source.volume = 1f;
        current.source.PlayOneShot(clip, SoundVolume.Effects * scale);
    }
}
