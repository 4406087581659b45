using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.store;

/// <summary>
/// The balance in "Credits" as every writer reads and writes it. A stored value below zero or beyond
/// <see cref="Max"/> (a damaged or edited record) is put right once, with one log line, so the
/// balance shown and spent is always sane and a reward can never wrap it round to a negative number.
/// </summary>
public static class Coins
{
    public const string Key = RecordKeys.Credits;

    /// <summary>The most coins a player can hold.</summary>
    public const int Max = 999_999_999;

    /// <summary>The balance; <paramref name="absent"/> when the record has none.</summary>
    public static int Read(int absent = 0)
    {
        if (!PlayerPrefs.HasKey(Key)) return absent;
        var stored = PlayerPrefs.GetInt(Key, 0);
        if (stored is >= 0 and <= Max) return stored;
        var repaired = Math.Clamp(stored, 0, Max);
        Debug.LogWarning($"The stored coin balance {stored} is out of range; it is now {repaired}");
        PlayerPrefs.SetInt(Key, repaired);
        PlayerPrefs.Save();
        return repaired;
    }

    /// <summary>Takes <paramref name="price"/> coins when the balance covers it, saving at once; false changes nothing.</summary>
    public static bool Spend(int price)
    {
        var balance = Read();
        if (price < 0 || balance < price) return false;
        Write(balance - price);
        return true;
    }

    /// <summary>Adds a gain to the balance (<paramref name="absent"/> when there is none), saving at once; it stops at <see cref="Max"/>.</summary>
    public static void Add(int amount, int absent = 0) => Write((int)Math.Clamp((long)Read(absent) + amount, 0, Max));

    static void Write(int balance)
    {
        PlayerPrefs.SetInt(Key, balance);
        PlayerPrefs.Save();
    }
}
