/*
 * Builds the demo's panel at the canvas's top left corner and returns the Text of its last row,
 * which TriggerLabel later rewrites.
 */
using Minigolf.Engine;

namespace Minigolf.Desktop.Demo;

/// <summary>A rounded panel with the title in three scripts and the trigger label.</summary>
static class DemoInterface
{
    public static Text Build()
    {
        var canvas = Ui.Canvas("DemoCanvas");
        var panel = Ui.Panel(canvas, "Panel_Demo", new Color(0.09f, 0.27f, 0.52f, 0.88f))
            .Anchor(0f, 1f).Pivot(0f, 1f).At(40f, -40f).Size(640f, 360f)
            .Rounded(32f).Shadow(new Color(0f, 0f, 0f, 0.35f));
        Row(panel, "Title_Latin", "Minigolf", 72, 0.78f, 0.98f);
        Row(panel, "Title_Cyrillic", "Мини-гольф", 56, 0.56f, 0.76f);
        Row(panel, "Title_Chinese", "选择关卡", 56, 0.34f, 0.54f);
        // The wording matches what TriggerLabel writes, so the first visit changes only the count
        // and the colour.
        var label = Row(panel, "Label_Zone", "Ball entered the zone: 0×", 38, 0.06f, 0.28f);
        return label.gameObject.GetComponent<Text>()!;
    }

    /// <summary>
    /// Bottom and top are fractions of the panel's height, counted upwards: 0.78 to 0.98 of 360
    /// gives a band 72 high.
    /// </summary>
    static UiNode Row(UiNode panel, string name, string text, int fontSize, float bottom, float top) =>
        Ui.Text(panel, name, text, fontSize)
            .Anchor(new System.Numerics.Vector2(0.05f, bottom), new System.Numerics.Vector2(0.95f, top))
            .TextColor(Color.white)
            .Outline(new Color(0.05f, 0.1f, 0.2f), 3f);
}
