using Minigolf.Engine;

namespace Minigolf.Game.engagement;

/// <summary>A "new" badge on a button: gone for good once the button was pressed.</summary>
public class Notifications : Component
{
    public GameObject? Icon;
    public string Key = "";

    protected override void OnEnable() => Icon?.SetActive(PlayerPrefs.GetInt(Key, 0) != 1);

    public void OnPressed()
    {
        PlayerPrefs.SetInt(Key, 1);
        PlayerPrefs.Save();
        Icon?.SetActive(false);
    }
}
