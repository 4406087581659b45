using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.content;

/// <summary>The shared shape of the game's popups: a dimmed screen with a rounded, titled card, and its rows of big choices.</summary>
public static class Popups
{
    public static readonly Color Dim = new(0, 0, 0, 0.55f);
    public static readonly Color Red = new(0.86f, 0.27f, 0.24f);
    public static readonly Color Blue = new(0.22f, 0.52f, 0.88f);

    /// <summary>
    /// A dimmed full-screen panel holding a rounded card with a title; hidden until opened. The Back
    /// key takes <paramref name="back"/> on it, or just closes it.
    /// </summary>
    public static UiNode Card(UiNode canvas, string name, float width, float height, int titleId, TranslatedLabels labels, out GameObject panel,
        Action? back = null)
    {
        var backdrop = Ui.Panel(canvas, name, Dim).Stretch();
        backdrop.gameObject.AddComponent<BackStep>(b => b.Back = back);
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel).Size(width, height);
        labels.Mark(Look.Title(card, "T_Title", "", 64).Anchor(0.5f, 1f).At(0, -30).Size(width - 60, 110).BestFit(30, 64), titleId);
        panel = backdrop.Active(false).gameObject;
        return card;
    }

    /// <summary>A wide translated button across the card at height <paramref name="y"/>.</summary>
    public static GameObject Choice(UiNode card, string name, int labelId, Color face, Action onClick, float y, TranslatedLabels labels) =>
        labels.Mark(Look.Button(card, name, "", face, onClick).At(0, y).Size(620, 120).BestFit(24, 54), labelId).gameObject;

    /// <summary>The round close cross in a card's top-right corner.</summary>
    public static UiNode CloseCross(UiNode card, Action onClick) =>
        Look.Button(card, "Button_Close", "X", Red, onClick).Anchor(1f, 1f).At(-20, -20).Size(100, 100);
}
