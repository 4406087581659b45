using Minigolf.Engine;

namespace Minigolf.Desktop.Demo;

/// <summary>Materials of the demo's own pieces; the course and scenery bring the game's.</summary>
static class DemoLook
{
    public static readonly Material Ball = new(Color.white, name: "Ball") { smoothness = 0.7f };
    public static readonly Material GhostBall = new(new Color(0.45f, 0.75f, 1f, 0.45f), ShaderKind.Ghost, "GhostBall");
    public static readonly Material Glass = new(new Color(0.55f, 0.85f, 1f, 0.35f), ShaderKind.SeeThrough, "Glass") { smoothness = 0.8f };
    public static readonly Material TriggerZone = new(new Color(1f, 0.85f, 0.15f, 0.4f), ShaderKind.Ghost, "TriggerZone");
}
