using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>The light and air of a scenery set: ambient light, fog, sun and the sky's gradient.</summary>
public class SceneryMood : Component
{
    public Color Sky;
    public Color Ground;
    public Color Fog;
    public Color SunColor;
    public Color SkyTop;
    public Color SkyHorizon;

    protected override void OnEnable() => Apply();

    /// <summary>Makes this set's light the scene's; the chosen set calls it again once the other is hidden.</summary>
    public void Apply()
    {
        RenderSettings.ambientSkyColor = Sky;
        RenderSettings.ambientGroundColor = Ground;
        RenderSettings.fogColor = Fog;
        var sun = Light.sun;
        if (sun != null) sun.color = SunColor;
        var camera = Camera.main;
        if (camera == null) return;
        camera.skyHorizonColor = SkyHorizon;
        camera.skyTopColor = SkyTop;
    }
}
