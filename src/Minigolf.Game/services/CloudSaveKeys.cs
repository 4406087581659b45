using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.services;

/// <summary>
/// What the cloud copy of the player record holds besides the families the format always writes (balls,
/// course skins, best results, the rating answer): progress, coins, choices, power-ups, unlocks and flags.
/// </summary>
public static class CloudSaveKeys
{
    public const int FlagCount = 51;

    static readonly (string Key, int Default)[] Progress =
    [
        ("Credits", 10000), ("Levels_Played", 0), ("TotalFails", 0),
        ("TotalLasers", 0), ("TotalStops", 0), ("TotalJumps", 0),
        ("Selected_Ball", 1), ("Selected_Flag", 0), ("Selected_Track", 0),
        ("AnimalGolfBalls", 0), ("NatureGolfBalls", 0), ("HalloweenGolfBalls", 0), ("SportsGolfBalls", 0), ("AllGolfCourses", 0),
        ("CollectedRewards", 0), ("HalloweenFreeGift", 0), ("TotalBonus", 0),
        ("PlayerProfilePicIndex", 0), ("MultiplayerAchievement", 0),
    ];

    /// <summary>Fills a codec's key lists; the skin counts cover what the record holds now, so call it before each encoding.</summary>
    public static void Configure(SaveData_Manager codec)
    {
        codec.PP_Int = [.. Progress.Select(p => p.Key), .. Enumerable.Range(0, FlagCount).Select(n => "Flag_" + n)];
        codec.PP_Int_Default = [.. Progress.Select(p => p.Default), .. Enumerable.Repeat(0, FlagCount)];
        codec.TotallBallSkins = HighestStored("Ball_", "_Status");
        codec.TotalTrackSkins = HighestStored("IsPurchaseTrack_", "") + 1;
        codec.TotalLevels = Math.Max(codec.TotalLevels, MaximumLevelManager.MaxTotalLevels);
    }

    /// <summary>The highest n of a key family in the record, so nothing owned is left out of the copy.</summary>
    static int HighestStored(string prefix, string suffix)
    {
        var highest = 0;
        foreach (var (key, _) in PlayerPrefs.Entries())
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal) || !key.EndsWith(suffix, StringComparison.Ordinal)) continue;
            if (int.TryParse(key.AsSpan(prefix.Length, key.Length - prefix.Length - suffix.Length), out var n)) highest = Math.Max(highest, n);
        }
        return highest;
    }
}
