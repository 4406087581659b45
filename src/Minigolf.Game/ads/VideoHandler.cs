using Minigolf.Engine;
using Minigolf.Game.store;

namespace Minigolf.Game.ads;

/// <summary>
/// The persistent video handler. When it is made, once per run, it writes the coin balance back as
/// stored, or the new player's 10000 coins when there is none yet, before any counter reads it.
/// </summary>
public class VideoHandler : Component
{
    public const int NewPlayerCoins = 10000;

    /// <summary>What one watched video of the coin button is worth.</summary>
    public const int VideoCoins = 10000;

    protected override void Awake()
    {
        PlayerPrefs.SetInt(Coins.Key, Coins.Read(NewPlayerCoins));
        PlayerPrefs.Save();
    }

    /// <summary>The coin button's reward. It raises no coin event: the counters are refreshed directly.</summary>
    public static void GetCoin()
    {
        Coins.Add(VideoCoins, absent: NewPlayerCoins);
        ShowCoins.UpdateCoins();
    }
}
