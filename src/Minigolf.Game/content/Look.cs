/*
 * Keeps the interface's palette and builds its common parts by chaining Ui calls, so that buttons,
 * titles and panels share their outline colour and shadow. The node builders return their node,
 * and callers chain their own size, anchor or font over the defaults.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.content;

/// <summary>The interface's colours and the shared shape of panels and buttons.</summary>
public static class Look
{
    public static readonly Color Sky = new(0.33f, 0.62f, 0.93f);
    public static readonly Color Grass = new(0.30f, 0.66f, 0.22f);
    public static readonly Color Panel = new(0.10f, 0.20f, 0.32f, 0.92f);
    public static readonly Color ButtonGreen = new(0.25f, 0.72f, 0.30f);
    public static readonly Color ButtonOrange = new(0.98f, 0.60f, 0.15f);
    public static readonly Color Gold = new(1f, 0.80f, 0.18f);
    public static readonly Color Outline = new(0.08f, 0.12f, 0.18f);
    static readonly Color shadow = new(0, 0, 0, 0.35f);

    /// <summary>A big rounded button with a white outlined label.</summary>
    public static UiNode Button(Transform parent, string name, string label, Color face, Action onClick) =>
        Ui.Button(parent, name, label, onClick).Color(face).Rounded(28).Shadow(shadow).Size(420, 120)
            .FontSize(54).TextColor(Color.white).Outline(Outline, 3);

    public static UiNode Title(Transform parent, string name, string text, int size) =>
        Ui.Text(parent, name, text, size).TextColor(Color.white).Outline(Outline, 4);

    public static UiNode RoundedPanel(Transform parent, string name, Color color) =>
        Ui.Panel(parent, name, color).Rounded(32).Shadow(shadow);

    /// <summary>A glint that sweeps inside the button, clear of its rounded ends, and shows only while it sweeps.</summary>
    public static ShineScript Shine(GameObject button)
    {
        const float GlintWidth = 60f, CornerRoom = 30f;
        // Read once, so the button needs its final size before Shine is called; a later resize
        // would leave the glint's height and reach behind.
        var size = button.GetComponent<RectTransform>()!.sizeDelta;
        var glint = Ui.Panel(button.transform, "Shine", Color.white.WithAlpha(0.35f)).Size(GlintWidth, size.Y).NoRaycast().Active(false);
        // Half the width less half the glint and the corner room: a button 420 wide gives 210 - 30
        // - 30 = 150, so the glint's edge stops 30 short of the button's. Under 120 wide the
        // result would be negative and is held at 0.
        var reach = MathF.Max(0f, size.X / 2 - GlintWidth / 2 - CornerRoom);
        return button.AddComponent<ShineScript>(s =>
        {
            s.Shine = glint.rect;
            s.PosLeft = new(-reach, 0);
            s.PosRight = new(reach, 0);
            s.enabled = false;
        });
    }
}
