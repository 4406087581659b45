using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>Chooses the scenery: the newer set online and up to level 40, the main set beyond.</summary>
public class Instantiate_Environment : Component
{
    public GameObject? EnvMain;
    public GameObject? EnvNew;

    const int LastLevelOfNewScenery = 40;

    protected override void Start()
    {
        var online = PlayerPrefs.GetInt("GameType", 0) != 0;
        var showMain = !online && PlayerPrefs.GetInt("Selected_Level", 1) > LastLevelOfNewScenery;
        EnvMain?.SetActive(showMain);
        EnvNew?.SetActive(!showMain);
    }
}
