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
        (RecordKeys.Credits, 10000), (RecordKeys.LevelsPlayed, 0), (RecordKeys.TotalFails, 0),
        (RecordKeys.TotalLasers, 0), (RecordKeys.TotalStops, 0), (RecordKeys.TotalJumps, 0),
        (RecordKeys.SelectedBall, 1), (RecordKeys.SelectedFlag, 0), (RecordKeys.SelectedTrack, 0),
        (RecordKeys.AnimalGolfBalls, 0), (RecordKeys.NatureGolfBalls, 0), (RecordKeys.HalloweenGolfBalls, 0), (RecordKeys.SportsGolfBalls, 0), (RecordKeys.AllGolfCourses, 0),
        (RecordKeys.CollectedRewards, 0), (RecordKeys.HalloweenFreeGift, 0), (RecordKeys.TotalBonus, 0),
        (RecordKeys.PlayerProfilePicIndex, 0), (RecordKeys.MultiplayerAchievement, 0),
    ];

    /// <summary>Fills a codec's key lists; the skin counts cover what the record holds now, so call it before each encoding.</summary>
    public static void Configure(SaveData_Manager codec)
    {
        codec.PP_Int = [.. Progress.Select(p => p.Key), .. Enumerable.Range(0, FlagCount).Select(RecordKeys.Flag)];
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
