using System.Collections;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>A notice that hides itself two real seconds after it is shown, even while the game is paused.</summary>
public class ManageGameObjects : Component
{
    const float ShownFor = 2f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShownFor);
        gameObject.SetActive(false);
    }
}
