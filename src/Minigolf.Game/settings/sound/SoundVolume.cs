using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.foundation;

namespace Minigolf.Game.settings.sound;

/// <summary>
/// The volumes the player chose, as every music and effect player reads them. A sponsor break ducks
/// everything under it so its own countdown is what the player attends to.
/// </summary>
public static class SoundVolume
{
    /// <summary>Volume of both before the player has touched the sliders: a first run is not silent.</summary>
    public const float Default = 0.5f;

    /// <summary>Share of the volume left while a sponsor break or card is on screen.</summary>
    public const float DuckedShare = 0.2f;

    public static float Music => Math.Clamp(PlayerPrefs.GetFloat(RecordKeys.MusicVolume, Default), 0f, 1f) * Duck;

    public static float Effects => Math.Clamp(PlayerPrefs.GetFloat(RecordKeys.AudioVolume, Default), 0f, 1f) * Duck;

    static float Duck => SponsorBreak.AnyShowing ? DuckedShare : 1f;
}
