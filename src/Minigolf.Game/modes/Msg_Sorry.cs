using Minigolf.Engine;

namespace Minigolf.Game.modes;

/// <summary>Apologises once after the progress repair lowered the player's progress.</summary>
public class Msg_Sorry : Component
{
    public GameObject? Popup;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt("SaySorry", 0) != 1) return;
        Popup?.SetActive(true);
        PlayerPrefs.SetInt("SaySorry", 0);
        PlayerPrefs.Save();
    }
}
