namespace Minigolf.Engine;

/// <summary>How a material is shaded and blended.</summary>
public enum ShaderKind
{
    /// <summary>Sun, sky light, shadows and fog.</summary>
    Lit,
    /// <summary>Lit and alpha-blended; drawn after the solid objects, far to near.</summary>
    SeeThrough,
    /// <summary>See-through, brighter, and never hides what is behind it (no depth write).</summary>
    Ghost,
    /// <summary>Flat colour and texture, no light.</summary>
    Unlit,
}
