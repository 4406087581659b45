using Minigolf.Engine;

namespace Minigolf.Game.settings;

/// <summary>A label that shows the text of its id in the current language whenever it is enabled.</summary>
public class Translation_ID : Component
{
    public int MyID;

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is not { } label) return;
        try
        {
            label.text = Translation_Manager.instance.TranslatedText[MyID];
        }
        catch (IndexOutOfRangeException e)
        {
            Debug.LogError("Message:" + e.Message);
        }
    }
}
