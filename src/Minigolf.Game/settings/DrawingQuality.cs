using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.settings;

/// <summary>
/// The player's drawing quality choices, kept in the player record and handed to the engine's
/// <see cref="QualitySettings"/>. Shadows change at once; edge smoothing needs a new window, so a
/// choice of it is only stored and takes effect at the next start.
/// </summary>
public static class DrawingQuality
{
    /// <summary>The shadow choices in the order the settings show them.</summary>
    public static readonly ShadowQuality[] ShadowChoices = [ShadowQuality.Auto, ShadowQuality.Off, ShadowQuality.Low, ShadowQuality.Medium, ShadowQuality.High];

    /// <summary>The edge smoothing choices in the order the settings show them.</summary>
    public static readonly AntiAliasing[] SmoothingChoices = [AntiAliasing.Auto, AntiAliasing.Off, AntiAliasing.Msaa4x];

    /// <summary>The stored shadow choice; automatic when none is stored or the stored one is unknown.</summary>
    public static ShadowQuality StoredShadows => Stored(RecordKeys.ShadowQuality, ShadowQuality.Auto);

    /// <summary>The stored edge smoothing, used by the next window that opens.</summary>
    public static AntiAliasing StoredSmoothing => Stored(RecordKeys.AntiAliasing, AntiAliasing.Auto);

    /// <summary>Puts the stored choices into the engine (at start, before the window opens).</summary>
    public static void ApplyStored() => (QualitySettings.shadows, QualitySettings.antiAliasing) = (StoredShadows, StoredSmoothing);

    /// <summary>Stores the shadow choice and draws with it from the next frame.</summary>
    public static void ChooseShadows(ShadowQuality quality)
    {
        Store(RecordKeys.ShadowQuality, quality);
        QualitySettings.shadows = quality;
    }

    /// <summary>Stores the edge smoothing for the next start; the open window keeps what it has.</summary>
    public static void ChooseSmoothing(AntiAliasing smoothing) => Store(RecordKeys.AntiAliasing, smoothing);

    static T Stored<T>(string key, T fallback) where T : struct, Enum =>
        Enum.TryParse<T>(PlayerPrefs.GetString(key), out var value) && Enum.IsDefined(value) && !int.TryParse(PlayerPrefs.GetString(key), out _) ? value : fallback;

    static void Store<T>(string key, T value) where T : struct, Enum
    {
        PlayerPrefs.SetString(key, value.ToString());
        PlayerPrefs.Save();
    }
}
