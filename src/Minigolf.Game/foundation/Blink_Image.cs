/*
 * Supplies Blink with the image to colour, looked up on first use when unassigned.
 */
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Pulses an image's colour.</summary>
public class Blink_Image : Blink
{
    public Image? Img;

    protected override Graphic? Target => Img ??= GetComponent<Image>();
}
