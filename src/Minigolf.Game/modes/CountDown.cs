/*
 * StartCountDown swaps the play interface for the counter canvas and starts the coroutine Count,
 * which shows T3, T2, T1 and T4 in turn, each with its sound, and then swaps back. The waits add
 * up to 0.8 + 1 + 1 + 1 + 0.8 = 4.6 seconds.
 */
using System.Collections;
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.modes;

/// <summary>The three-two-one that opens an online match.</summary>
public class CountDown : Component
{
    public GameObject? InGameUI;
    public Counter_Fade? T1;
    public Counter_Fade? T2;
    public Counter_Fade? T3;
    public Counter_Fade? T4;
    public GameObject? CanvasCounter;

    public void StartCountDown()
    {
        CanvasCounter?.SetActive(true);
        InGameUI?.SetActive(false);
        StartCoroutine(Count());
    }

    IEnumerator Count()
    {
        yield return new WaitForSeconds(0.8f);
        Tick(T3, GameSounds.CountdownTick);
        yield return new WaitForSeconds(1f);
        Tick(T2, GameSounds.CountdownTick);
        yield return new WaitForSeconds(1f);
        Tick(T1, GameSounds.CountdownTick);
        yield return new WaitForSeconds(1f);
        Tick(T4, GameSounds.CountdownGo);
        yield return new WaitForSeconds(0.8f);
        InGameUI?.SetActive(true);
        CanvasCounter?.SetActive(false);
    }

    static void Tick(Counter_Fade? number, AudioClip sound)
    {
        // A missing number is skipped but its sound still plays, so the rhythm holds.
        number?.StartNow();
        EffectPlayer.Play(sound);
    }
}
