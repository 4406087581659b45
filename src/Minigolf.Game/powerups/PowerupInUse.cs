using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.services;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.powerups;

/// <summary>
/// A selected power-up while it runs: started when the popup closes (using up one), it runs for its
/// selection's <see cref="PowerupSelection.MaxTime"/> seconds of play with a ring that empties, then
/// frees its slot. The popup stops its clock; a level result sets <see cref="T"/> to 0, ending it.
/// </summary>
public abstract class PowerupInUse : Component
{
    /// <summary>Seconds left.</summary>
    public float T;
    public bool hasNoted = true;
    /// <summary>The ring around the tray icon; its radial fill is the share of time left.</summary>
    public Image? ImOutline;
    /// <summary>Seconds of this run.</summary>
    public int Duration;
    public PowerUp_Controller? PC;
    /// <summary>Plays the cue when the power-up starts and each time it acts.</summary>
    public AudioSource? Cue;

    protected abstract PowerupSelection? Selection { get; }

    protected abstract AudioClip CueClip { get; }

    public bool IsRunning => Selection is { State: PowerupSelection.Powerup_State.Active };

    /// <summary>Starts it when its selection waits in a slot; a running one is left as it is.</summary>
    protected void Begin()
    {
        if (Selection is not { State: PowerupSelection.Powerup_State.ReadyToUse } selection) return;
        PlayerPrefs.SetInt(selection.CountKey, Math.Max(0, PlayerPrefs.GetInt(selection.CountKey, 0) - 1));
        PlayerPrefs.Save();
        hasNoted = false;
        selection.isActive = true;
        selection.isSelected = false;
        Duration = selection.MaxTime;
        T = Duration;
        OnBegin();
        PlayCue();
    }

    protected abstract void OnBegin();

    protected virtual bool ClockRuns => true;

    protected override void Update()
    {
        if (!IsRunning || PC == null || PC.PopupEnabled || !ClockRuns) return;
        if (T > 0f)
        {
            T -= Time.deltaTime;
            if (ImOutline != null) ImOutline.fillAmount = Duration > 0 ? Math.Max(T, 0f) / Duration : 0f;
            WhileRunning();
        }
        if (T <= 0f && !hasNoted) Expire();
    }

    protected virtual void WhileRunning() { }

    void Expire()
    {
        hasNoted = true;
        if (Selection != null) Selection.isActive = false;
        PC?.Remove(Selection!.Kind);
        OnExpire();
    }

    protected abstract void OnExpire();

    protected void PlayCue() => Cue?.PlayOneShot(CueClip, SoundVolume.Effects);

    protected static void CountUse() => AchievementManager.SubmitAchievement_PowerUpUse_Incremental();
}
