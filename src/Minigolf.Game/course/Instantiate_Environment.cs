using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.course;

/// <summary>Chooses the scenery: the newer set online and up to level 40, the main set beyond.</summary>
public class Instantiate_Environment : Component
{
    public GameObject? EnvMain;
    public GameObject? EnvNew;

    public const int LastLevelOfNewScenery = 40;

    protected override void Start()
    {
        var online = PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 0;
        var showMain = !online && PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1) > LastLevelOfNewScenery;
        EnvMain?.SetActive(showMain);
        EnvNew?.SetActive(!showMain);
        // Both sets were made shown; the light of the one left must be the scene's.
        (showMain ? EnvMain : EnvNew)?.GetComponent<SceneryMood>()?.Apply();
    }
}
