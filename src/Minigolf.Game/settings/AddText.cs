using Minigolf.Engine;

namespace Minigolf.Game.settings;

/// <summary>A label made of a translated text and a fixed string, in either order.</summary>
public class AddText : Component
{
    public enum Alignment { Before, After }

    public Text? T;
    public int TextID;
    public string ToAdd = "";
    public Alignment Align = Alignment.After;

    protected override void OnEnable()
    {
        if (T == null) return;
        var translated = DynamicTranslation.TranslateTextOnIndex(TextID);
        T.text = Align == Alignment.After ? translated + ToAdd : ToAdd + translated;
    }
}
