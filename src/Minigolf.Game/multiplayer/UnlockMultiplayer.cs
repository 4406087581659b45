using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.store;

namespace Minigolf.Game.multiplayer;

/// <summary>
/// The gift for opening online play: 300 coins, paid once. "MultiplayerAchievement" records that it was
/// paid, so a player who has it is never paid again however often the grant starts.
/// </summary>
public class UnlockMultiplayer : Component
{
    public const int Grant = 300;

    public static event Action<int>? OnCoinsUpdated;

    static UnlockMultiplayer() => Runtime.OnReset += () => OnCoinsUpdated = null;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(RecordKeys.MultiplayerAchievement, 0) == 1) return;
        PlayerPrefs.SetInt(RecordKeys.MultiplayerAchievement, 1);
        // One save holds both the coins and the mark.
        Coins.Add(Grant);
        OnCoinsUpdated?.Invoke(Grant);
    }
}
