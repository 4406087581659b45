/*
 * Waits Delay seconds, then loads the splash scene asynchronously.
 */
using System.Collections;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Boot scene: after a short pause, loads the splash.</summary>
public class GoToMain : Component
{
    public float Delay;

    /// <summary>
    /// Being an Invoke, this wait can be cancelled from outside, as DirectLevelStart does.
    /// </summary>
    protected override void Start() => Invoke(nameof(LoadNow), Delay);

    void LoadNow() => StartCoroutine(LoadSplash());

    IEnumerator LoadSplash()
    {
        var load = SceneManager.LoadSceneAsync("SplashScreen");
        while (!load.isDone) yield return null;
    }
}
