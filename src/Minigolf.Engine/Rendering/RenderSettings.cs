namespace Minigolf.Engine;

/// <summary>Scene-wide light and air: sky and ground ambient, and distance fog.</summary>
public static class RenderSettings
{
    static readonly Color defaultSky = new(0.62f, 0.72f, 0.86f);
    static readonly Color defaultGround = new(0.38f, 0.36f, 0.30f);
    static readonly Color defaultFog = new(0.80f, 0.90f, 0.98f);

    static RenderSettings() => Runtime.OnReset += Reset;

    /// <summary>Ambient light from above; surfaces facing down get <see cref="ambientGroundColor"/>.</summary>
    public static Color ambientSkyColor { get; set; } = defaultSky;
    public static Color ambientGroundColor { get; set; } = defaultGround;
    public static float ambientIntensity { get; set; } = 1f;

    public static bool fog { get; set; } = true;
    public static Color fogColor { get; set; } = defaultFog;

    /// <summary>Exponential-squared density per metre; 0.01 hazes things about 100 m away.</summary>
    public static float fogDensity { get; set; } = 0.012f;

    public static void Reset()
    {
        ambientSkyColor = defaultSky;
        ambientGroundColor = defaultGround;
        ambientIntensity = 1f;
        fog = true;
        fogColor = defaultFog;
        fogDensity = 0.012f;
    }
}
