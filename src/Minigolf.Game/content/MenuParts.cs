using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.settings.sound;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>Interface pieces the menu, the level selection, the store and the result panel share.</summary>
public static class MenuParts
{
    public static readonly Color Purple = new(0.55f, 0.35f, 0.85f);

    /// <summary>A pill with a coin and the balance, counting towards every change; anchored at its top-right corner.</summary>
    public static UiNode CoinCounter(Transform parent, string name = "CoinCounter")
    {
        var pill = Look.RoundedPanel(parent, name, Look.Panel).Anchor(1f, 1f).At(-24, -24).Size(330, 100);
        var coin = Ui.Image(pill, "Im_Coin", Sprites.Coin).Anchor(0f, 0.5f).At(14, 0).Size(76, 76).NoRaycast();
        var number = Look.Title(pill, "T_Credits", "0", 54).TextColor(Look.Gold).Stretch(left: 96, right: 16).Align(TextAnchor.MiddleRight).BestFit(28, 54);
        pill.gameObject.AddComponent<ShowCoins>(c => c.TCredits = number.gameObject.GetComponent<Text>());
        coin.gameObject.name = "Im_Coin";
        return pill;
    }

    /// <summary>The "+amount" label beside a coin counter, hidden until a gain floats it up.</summary>
    public static CoinAnimation FloatingAmount(Transform counter)
    {
        var label = Look.Title(counter, "T_Gain", "", 48).TextColor(Look.Gold).Anchor(0f, 0.5f).At(-110, -20).Size(200, 70).NoRaycast().Group(alpha: 0f, interactable: false, blocksRaycasts: false);
        return label.gameObject.AddComponent<CoinAnimation>(a =>
        {
            a.CG = label.gameObject.GetComponent<CanvasGroup>();
            a.T = label.gameObject.GetComponent<Text>();
        });
    }

    /// <summary>
    /// A burst of coins flying from <paramref name="from"/> to <paramref name="to"/>: several coin
    /// pictures on top of everything, hidden until the burst launches them.
    /// </summary>
    public static CoinsParticleAnimations CoinBurst(Transform layer, Transform from, Transform to, int coins = 10)
    {
        var flights = new CoinParticleMovement[coins];
        for (var i = 0; i < coins; i++)
        {
            var coin = Ui.Image(layer, "FlyingCoin_" + i, Sprites.Coin).Size(64, 64).NoRaycast().Group(alpha: 0f, interactable: false, blocksRaycasts: false);
            flights[i] = coin.gameObject.AddComponent<CoinParticleMovement>();
        }
        return layer.gameObject.AddComponent<CoinsParticleAnimations>(b =>
        {
            b.CPM = flights;
            b.StartPos = from;
            b.EndPos = to;
            b.Speed = 1600f;
            b.AS_Chime = layer.gameObject.AddComponent<AudioSource>(s => s.clip = GameSounds.CoinChime);
            b.AS_CoinsCounting = layer.gameObject.AddComponent<AudioSource>(s => s.clip = GameSounds.CoinsCounting);
        });
    }

    /// <summary>A round arrow button for paging, "<" or ">".</summary>
    public static UiNode Arrow(Transform parent, string name, bool next, Action onClick) =>
        Look.Button(parent, name, next ? ">" : "<", Look.ButtonOrange, onClick).Size(110, 150).FontSize(80).Rounded(40);

    public static UiNode Icon(Transform parent, string name, Sprite sprite, float size) =>
        Ui.Image(parent, name, sprite).Size(size, size).NoRaycast();

    /// <summary>The Back key of a menu screen, with what it does when no panel is open.</summary>
    public static void Escape(UiNode canvas, Action nothingOpen) => canvas.gameObject.AddComponent<BackKey>(k => k.NothingOpen = nothingOpen);

    /// <summary>Lets the Back key close <paramref name="panel"/> while it is open, by <paramref name="back"/> or by hiding it.</summary>
    public static T Closable<T>(T panel, Action? back = null) where T : class
    {
        GameObject go = panel switch { UiNode n => n.gameObject, GameObject g => g, _ => throw new ArgumentException("not a panel") };
        go.AddComponent<BackStep>(b => b.Back = back);
        return panel;
    }
}
