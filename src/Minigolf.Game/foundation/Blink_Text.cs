/*
 * Supplies Blink with the text to colour, looked up on first use when unassigned.
 */
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Pulses a text's colour.</summary>
public class Blink_Text : Blink
{
    public Text? Txt;

    protected override Graphic? Target => Txt ??= GetComponent<Text>();
}
