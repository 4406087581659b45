using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>The light and air of a scenery set, applied while the set is shown.</summary>
public class SceneryMood : Component
{
    public Color Sky;
    public Color Ground;
    public Color Fog;
    public Color SunColor;

    protected override void OnEnable()
    {
        RenderSettings.ambientSkyColor = Sky;
        RenderSettings.ambientGroundColor = Ground;
        RenderSettings.fogColor = Fog;
        var sun = Light.sun;
        if (sun != null) sun.color = SunColor;
        var camera = Camera.main;
        if (camera == null) return;
        camera.skyHorizonColor = Fog;
        camera.skyTopColor = Color.Lerp(Sky, new Color(0.2f, 0.4f, 0.85f), 0.5f);
    }
}
