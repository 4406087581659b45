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

    protected override void Awake()
    {
        PlayerPrefs.SetInt(Coins.Key, Coins.Read(NewPlayerCoins));
        PlayerPrefs.Save();
    }
}
