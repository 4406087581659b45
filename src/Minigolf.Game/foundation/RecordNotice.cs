using Minigolf.Engine;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.foundation;

/// <summary>
/// Tells the player, when the game starts, that the player record was repaired, could not be read,
/// or cannot be opened, with the path of the file concerned. It lives across scenes until closed.
/// </summary>
public class RecordNotice : Component
{
    public GameObject? Popup;
    public Text? T_Message;
    public Text? T_Ok;

    protected override void Start()
    {
        var load = PlayerPrefs.LastLoad;
        var moved = GameServices.Current.DataFolderInUse != null;
        if (!load.NeedsNotice && !moved)
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        var messages = new List<string>();
        if (moved) messages.Add(DynamicTranslation.TranslateTextOnIndex(TextIds.RecordInUse) + "\n" + PlayerPrefs.FilePath);
        if (load.NeedsNotice) messages.Add(Message(load));
        if (T_Message != null) T_Message.text = string.Join("\n\n", messages);
        if (T_Ok != null) T_Ok.text = DynamicTranslation.TranslateTextOnIndex(TextIds.Ok);
        Popup?.SetActive(true);
    }

    public static string Message(RecordLoad load)
    {
        var id = load.State switch
        {
            RecordState.Repaired => TextIds.RecordRepaired,
            RecordState.Unreadable => TextIds.RecordUnreadable,
            _ => TextIds.RecordBlocked,
        };
        return DynamicTranslation.TranslateTextOnIndex(id) + "\n" + (load.CopyPath ?? load.Path);
    }

    public void OnClick_Ok() => Destroy(gameObject);
}
