using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.modes;

/// <summary>Apologises once after the progress repair lowered the player's progress.</summary>
public class Msg_Sorry : Component
{
    public GameObject? Popup;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(RecordKeys.SaySorry, 0) != 1) return;
        Popup?.SetActive(true);
        PlayerPrefs.SetInt(RecordKeys.SaySorry, 0);
        PlayerPrefs.Save();
    }
}
