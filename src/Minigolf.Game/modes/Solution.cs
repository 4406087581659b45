using Minigolf.Engine;

namespace Minigolf.Game.modes;

/// <summary>
/// A one-off repair of stored progress: an old fault could mark levels as completed that never were.
/// Progress is lowered to the level before the first one without a fixed-shots record.
/// </summary>
public class Solution : Component
{
    const int AffectedFrom = 245;

    public int counter = 1;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt("Levels_Played", 0) < AffectedFrom || PlayerPrefs.GetInt("CountingProcess", 0) != 0) return;
        CheckLevels();
    }

    void CheckLevels()
    {
        for (; counter <= AffectedFrom; counter++)
        {
            if (PlayerPrefs.GetInt("CountingProcess", 0) != 0) return;
            if (PlayerPrefs.GetInt("Best_Shots_" + counter, 0) > 0) continue;
            PlayerPrefs.SetInt("Levels_Played", counter - 1);
            PlayerPrefs.SetInt("CountingProcess", 1);
            PlayerPrefs.SetInt("SaySorry", 1);
            PlayerPrefs.Save();
            return;
        }
        PlayerPrefs.SetInt("CountingProcess", 1);
        PlayerPrefs.Save();
    }
}
