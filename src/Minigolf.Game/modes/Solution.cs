using Minigolf.Engine;
using Minigolf.Game.foundation;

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
        if (PlayerPrefs.GetInt(RecordKeys.LevelsPlayed, 0) < AffectedFrom || PlayerPrefs.GetInt(RecordKeys.CountingProcess, 0) != 0) return;
        CheckLevels();
    }

    void CheckLevels()
    {
        for (; counter <= AffectedFrom; counter++)
        {
            if (PlayerPrefs.GetInt(RecordKeys.CountingProcess, 0) != 0) return;
            if (PlayerPrefs.GetInt(RecordKeys.BestShots(counter), 0) > 0) continue;
            PlayerPrefs.SetInt(RecordKeys.LevelsPlayed, counter - 1);
            PlayerPrefs.SetInt(RecordKeys.CountingProcess, 1);
            PlayerPrefs.SetInt(RecordKeys.SaySorry, 1);
            PlayerPrefs.Save();
            return;
        }
        PlayerPrefs.SetInt(RecordKeys.CountingProcess, 1);
        PlayerPrefs.Save();
    }
}
