using Minigolf.Engine;

namespace Minigolf.Desktop.Demo;

/// <summary>Colours and materials of the demo park.</summary>
static class DemoLook
{
    public static readonly Material Turf = Material.Turf(new Color(0.36f, 0.74f, 0.27f), new Color(0.27f, 0.61f, 0.20f), bandWidth: 0.75f);
    public static readonly Material Lawn = Material.Turf(new Color(0.44f, 0.64f, 0.31f), new Color(0.40f, 0.59f, 0.28f), bandWidth: 3f, grain: 0.025f);
    public static readonly Material Wood = new(new Color(0.66f, 0.43f, 0.24f), name: "Wood") { smoothness = 0.15f };
    public static readonly Material RailCap = new(new Color(0.96f, 0.94f, 0.88f), name: "RailCap") { smoothness = 0.25f };
    public static readonly Material Cup = new(new Color(0.05f, 0.06f, 0.05f), name: "Cup");
    public static readonly Material Rim = new(Color.white, name: "Rim") { smoothness = 0.3f };
    public static readonly Material Pole = new(new Color(0.97f, 0.97f, 0.97f), name: "Pole") { smoothness = 0.5f };
    public static readonly Material Flag = new(new Color(0.92f, 0.16f, 0.18f), name: "Flag") { doubleSided = true };
    public static readonly Material Bar = new(new Color(0.98f, 0.55f, 0.10f), name: "Bar") { smoothness = 0.35f };
    public static readonly Material Post = new(new Color(0.25f, 0.32f, 0.62f), name: "Post") { smoothness = 0.3f };
    public static readonly Material Ball = new(Color.white, name: "Ball") { smoothness = 0.7f };
    public static readonly Material GhostBall = new(new Color(0.45f, 0.75f, 1f, 0.45f), ShaderKind.Ghost, "GhostBall");
    public static readonly Material Glass = new(new Color(0.55f, 0.85f, 1f, 0.35f), ShaderKind.SeeThrough, "Glass") { smoothness = 0.8f };
    public static readonly Material Trunk = new(new Color(0.45f, 0.30f, 0.18f), name: "Trunk");
    public static readonly Material Leaves = new(new Color(0.20f, 0.50f, 0.22f), name: "Leaves");
    public static readonly Material TriggerZone = new(new Color(1f, 0.85f, 0.15f, 0.4f), ShaderKind.Ghost, "TriggerZone");

    public static readonly Color SkyTop = new(0.28f, 0.56f, 0.92f);
    public static readonly Color SkyHorizon = new(0.78f, 0.89f, 0.98f);
}
