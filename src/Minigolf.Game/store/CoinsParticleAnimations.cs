/*
 * ShowCoinParticleAnimation starts the sounds and resets the burst, then Update launches the coins
 * of CPM in array order. Each coin flies by itself, so the burst ends once the last has left, not
 * when it lands.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.store;

/// <summary>A burst of coins that leave one after another and fly to the counter, with a chime and a counting sound.</summary>
public class CoinsParticleAnimations : Component
{
    public CoinParticleMovement[] CPM = [];
    public int TotalParticles;
    public float DelayEach = 0.06f;
    public float Speed = 12f;
    public Transform? StartPos;
    public Transform? EndPos;
    public float Timer;
    public int CurrentParticle;
    public bool isAnimating;
    public AudioSource? AS_Chime;
    public AudioSource? AS_CoinsCounting;

    const float CountingDelay = 0.25f;

    protected override void Start() => TotalParticles = CPM.Length;

    public void ShowCoinParticleAnimation()
    {
        TotalParticles = CPM.Length;
        if (TotalParticles <= 0) return;
        PlayOnce(AS_Chime);
        Invoke(nameof(StartCoinsCountingNow), CountingDelay);
        isAnimating = true;
        // A full timer lets the first coin leave on the next Update.
        Timer = DelayEach;
        CurrentParticle = 0;
    }

    public void StartCoinsCountingNow() => PlayOnce(AS_CoinsCounting);

    static void PlayOnce(AudioSource? source)
    {
        // A source still sounding is left to finish, so overlapping bursts don't restart it.
        if (source == null || source.isPlaying) return;
        source.volume = PlayerPrefs.GetFloat(RecordKeys.AudioVolume, 0f);
        source.Play();
    }

    protected override void Update()
    {
        if (!isAnimating) return;
        Timer += Time.deltaTime;
        if (Timer >= DelayEach)
        {
            // Resetting to zero drops the excess, and at most one coin leaves per frame: at 60
            // frames a second, a 0.06 delay becomes four frames, about 0.067 seconds.
            Timer = 0f;
            if (StartPos != null && EndPos != null) CPM[CurrentParticle].StartAnimation(StartPos.position, EndPos.position, Speed);
            // Advances even when an endpoint is missing, so the burst still ends.
            CurrentParticle++;
        }
        if (CurrentParticle >= TotalParticles) isAnimating = false;
    }
}
