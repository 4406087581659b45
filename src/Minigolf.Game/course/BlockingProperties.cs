using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>On the main camera: how the see-through guard draws what it clears out of the view.</summary>
public class BlockingProperties : Component
{
    public ShaderKind STrans = ShaderKind.SeeThrough;
    public Color CTrans = new(1f, 1f, 1f, 0.3f);
    public ShaderKind Diff = ShaderKind.Lit;
}
