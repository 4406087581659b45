namespace Minigolf.Game.modes;

/// <summary>
/// One HUD text made of a translated label and a number. It is rebuilt only when the label or
/// the number changed, so a line set every frame makes no new string while nothing happens.
/// </summary>
public sealed class HudLine
{
    string? label;
    long value = long.MinValue;

    public string Text { get; private set; } = "";

    /// <summary>True (and remembered) when the label or the number differ from the last text's.</summary>
    public bool Changed(string shownLabel, long shownValue)
    {
        if (ReferenceEquals(shownLabel, label) && shownValue == value) return false;
        (label, value) = (shownLabel, shownValue);
        return true;
    }

    public string Set(string text) => Text = text;
}
