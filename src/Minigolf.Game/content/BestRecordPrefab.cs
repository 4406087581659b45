/*
 * Registers a builder under the celebration's resource name, so the ring is put together when that
 * resource is built and not at registration. The ring carries its own fading and its own removal,
 * so whoever spawns it need not clean it up.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.content;

/// <summary>The "BestRecord" celebration on a level button: a golden ring that swells and fades twice, then goes.</summary>
public static class BestRecordPrefab
{
    const float Lifetime = 3f;

    public static void Register() => Resources.Register(Level_Button_Detail.CelebrationResource, Build);

    static GameObject Build()
    {
        var root = new GameObject(Level_Button_Detail.CelebrationResource);
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(200, 200);
        root.AddComponent<Image>(i =>
        {
            i.sprite = Sprites.Glow;
            i.color = Look.Gold;
            i.raycastTarget = false;
        });
        // The ring lies over a button, so neither image nor group may catch the clicks meant for
        // it.
        var group = root.AddComponent<CanvasGroup>(g => (g.interactable, g.blocksRaycasts) = (false, false));
        root.AddComponent<FadeScript>(f =>
        {
            f.CG = group;
            f.MaxScale = 1.6f;
            f.Delay = 1.5f;
        });
        // The lifetime of 3 is twice the fade's 1.5.
        root.AddComponent<DestroyWithin>(d => d.Duration = Lifetime);
        return root;
    }
}
