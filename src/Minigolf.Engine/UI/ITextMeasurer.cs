namespace Minigolf.Engine;

/// <summary>Width of a single-line string in pixels at a pixel font size; the backend answers with its font.</summary>
public interface ITextMeasurer
{
    float Width(string text, float pixelSize);
}
