using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.rewards;

namespace Minigolf.Game.course;

/// <summary>Loads the selected course into the level scene as soon as the scene is created.</summary>
public class Enable_Track : Component
{
    public int Selected_Track;
    public UI_Manager? UM;
    public GameObject? GO;

    public static string ResourceName(int gameType, int level) => (gameType != 0 ? "Track_Multiplayer_" : "Track_") + level;

    protected override void Awake()
    {
        if (Main_Menu_UI.isBonusLevel && FindObjectOfType<BonusManager>() is { } bonus)
        {
            bonus.UM = UM;
            bonus.CalculateBonusLevel();
            return;
        }
        Selected_Track = PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1);
        var name = ResourceName(PlayerPrefs.GetInt(RecordKeys.GameType, 0), Selected_Track);
        var course = Resources.Load(name);
        if (course == null)
        {
            // Nothing to play: say why in the log and take the player back to the menu.
            Debug.LogError($"Course \"{name}\" is not available (no valid content/courses/{name}.json); back to the menu");
            FindObjectOfType<Loading_Manager>()?.Load_Level(1, 0.5f, false, true);
            return;
        }
        GO = Instantiate(course);
        if (UM != null) UM.LD = GO.GetComponent<Track_Data>()?.LD;
    }
}
