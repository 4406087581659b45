using System.Collections;
using Minigolf.Engine;
using Minigolf.Game.foundation;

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
        T3?.StartNow();
        yield return new WaitForSeconds(1f);
        T2?.StartNow();
        yield return new WaitForSeconds(1f);
        T1?.StartNow();
        yield return new WaitForSeconds(1f);
        T4?.StartNow();
        yield return new WaitForSeconds(0.8f);
        InGameUI?.SetActive(true);
        CanvasCounter?.SetActive(false);
    }
}
