using Minigolf.Engine.Raylib;

namespace Minigolf.Engine.Raylib.Tests;

/// <summary>A test that opens a window: reported as skipped, with the reason, when there is no display to open it on.</summary>
public sealed class DrawingFactAttribute : FactAttribute
{
    public const string NoDisplayReason = "no display (DISPLAY is not set): drawing is not checked";

    public DrawingFactAttribute()
    {
        if (!RaylibHost.DisplayAvailable) Skip = NoDisplayReason;
    }
}
