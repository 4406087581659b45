using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>In a test build, opens the first <see cref="UnlockLevels"/> levels at once.</summary>
public class MasterBuild : Component
{
    public bool isMasterBuild;
    public int UnlockLevels;

    protected override void Awake()
    {
        if (!isMasterBuild) return;
        PlayerPrefs.SetInt(RecordKeys.LevelsPlayed, UnlockLevels);
        PlayerPrefs.Save();
    }
}
