using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.multiplayer;

/// <summary>The name this player is shown by in a match: made once from a random number and kept in the record.</summary>
public static class PlayerName
{
    public const string Key = RecordKeys.PlayerName;

    public static string Get()
    {
        var name = PlayerPrefs.GetString(Key, "");
        if (name.Length > 0) return name;
        name = "Golfer " + System.Security.Cryptography.RandomNumberGenerator.GetInt32(1000, 10000);
        PlayerPrefs.SetString(Key, name);
        PlayerPrefs.Save();
        return name;
    }
}
