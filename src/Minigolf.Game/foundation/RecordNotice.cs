using Minigolf.Engine;
using Minigolf.Game.settings;

namespace Minigolf.Game.foundation;

/// <summary>
/// Tells the player, when the game starts, that the player record was repaired, could not be read,
/// or cannot be opened, with the path of the file concerned. It lives across scenes until closed.
/// </summary>
public class RecordNotice : Component
{
    /// <summary>Text ids of the three messages in the language tables.</summary>
    public const int RepairedText = 280, UnreadableText = 281, BlockedText = 282, OkText = 24;

    public GameObject? Popup;
    public Text? T_Message;
    public Text? T_Ok;

    protected override void Start()
    {
        var load = PlayerPrefs.LastLoad;
        if (!load.NeedsNotice)
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        if (T_Message != null) T_Message.text = Message(load);
        if (T_Ok != null) T_Ok.text = DynamicTranslation.TranslateTextOnIndex(OkText);
        Popup?.SetActive(true);
    }

    public static string Message(RecordLoad load)
    {
        var id = load.State switch
        {
            RecordState.Repaired => RepairedText,
            RecordState.Unreadable => UnreadableText,
            _ => BlockedText,
        };
        return DynamicTranslation.TranslateTextOnIndex(id) + "\n" + (load.CopyPath ?? load.Path);
    }

    public void OnClick_Ok() => Destroy(gameObject);
}
