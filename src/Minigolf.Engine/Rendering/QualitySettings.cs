namespace Minigolf.Engine;

/// <summary>How shadows are drawn: off, or a shadow map of growing size and softness.</summary>
public enum ShadowQuality
{
    /// <summary>Chosen by the renderer: the best it keeps at full frame rate, never below <see cref="Low"/>.</summary>
    Auto,
    Off,
    /// <summary>1024 texels across, one look-up per pixel: hard edges.</summary>
    Low,
    /// <summary>1024 texels across, four look-ups: soft edges.</summary>
    Medium,
    /// <summary>2048 texels across, up to sixteen look-ups at the edges.</summary>
    High,
}

/// <summary>Edge smoothing by multisampling, decided when the window opens.</summary>
public enum AntiAliasing
{
    /// <summary>On for graphics hardware, off for a software renderer (where it costs a third of the frame).</summary>
    Auto,
    Off,
    Msaa4x,
}

/// <summary>
/// The drawing quality asked for, and what the renderer settled on when asked for automatic
/// choices. Kept for the whole run; a reset of the engine leaves it alone (it belongs to the
/// machine, not to a scene).
/// </summary>
public static class QualitySettings
{
    public static ShadowQuality shadows { get; set; } = ShadowQuality.Auto;
    public static AntiAliasing antiAliasing { get; set; } = AntiAliasing.Auto;

    /// <summary>The shadow quality in use now; differs from <see cref="shadows"/> only while that is automatic.</summary>
    public static ShadowQuality activeShadows { get; set; } = ShadowQuality.High;

    /// <summary>Whether the window multisamples.</summary>
    public static bool multisampling { get; set; }

    /// <summary>The renderer's own name (for example "llvmpipe (LLVM 15.0.6, 256 bits)"); empty before a window opened.</summary>
    public static string renderer { get; set; } = "";

    /// <summary>The quality to draw with: the one asked for, or the automatic choice.</summary>
    public static ShadowQuality EffectiveShadows => shadows == ShadowQuality.Auto ? activeShadows : shadows;
}
