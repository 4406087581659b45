using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;

namespace Minigolf.Game.bots;

/// <summary>
/// The recordings of one level. Each bot game takes the next one, continuing across games and runs
/// from the index kept in the player record; the very first game of a level starts at a random one.
/// </summary>
public class BotGameplayList : Component
{
    public BotGamePlay[] Bots = [];
    public int LevelNumber;
    public int CurrentIndex;

    /// <summary>The next recording, or null when the level has none.</summary>
    public BotGamePlay? GiveBotGamePlay()
    {
        if (Bots.Length == 0) return null;
        var key = RecordKeys.BotLevel(LevelNumber);
        if (PlayerPrefs.HasKey(key))
        {
            CurrentIndex = PlayerPrefs.GetInt(key, 0) + 1;
            // A stored index beyond a list that has since shrunk starts over too.
            if (CurrentIndex >= Bots.Length || CurrentIndex < 0) CurrentIndex = 0;
        }
        else CurrentIndex = GameServices.Current.RandomBelow(Bots.Length);
        PlayerPrefs.SetInt(key, CurrentIndex);
        PlayerPrefs.Save();
        return Bots[CurrentIndex];
    }
}
