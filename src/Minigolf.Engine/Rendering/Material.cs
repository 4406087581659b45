using System.Numerics;

namespace Minigolf.Engine;

/// <summary>Surface look of a renderer: colour, optional texture and shader kind.</summary>
public sealed class Material
{
    public Material(Color color, ShaderKind shader = ShaderKind.Lit, string name = "Material")
    {
        this.color = color;
        this.shader = shader;
        this.name = name;
    }

    public string name { get; set; }
    public Color color { get; set; }
    public ShaderKind shader { get; set; }
    public Texture? mainTexture { get; set; }

    /// <summary>Texture repeats per uv unit, or per metre with <see cref="worldSpaceTexture"/>.</summary>
    public Vector2 textureScale { get; set; } = Vector2.One;

    /// <summary>Shift of the texture in repeats, added after the scale (scrolling pictures).</summary>
    public Vector2 textureOffset { get; set; }

    /// <summary>Maps the texture by world x/z instead of the mesh's uv, so adjacent floor pieces continue one pattern.</summary>
    public bool worldSpaceTexture { get; set; }

    /// <summary>Draws both sides (cloth, thin sheets).</summary>
    public bool doubleSided { get; set; }

    /// <summary>0 matte to 1 glossy: strength of the sun's highlight.</summary>
    public float smoothness { get; set; }

    public bool IsTransparent => shader is ShaderKind.SeeThrough or ShaderKind.Ghost;

    /// <summary>A separate copy, so one object can change its look without changing others that share this material.</summary>
    public Material Clone() => (Material)MemberwiseClone();

    /// <summary>Mown turf: bands of two greens across the course, repeating every two bands of <paramref name="bandWidth"/> metres.</summary>
    public static Material Turf(Color light, Color dark, float bandWidth = 1f, float grain = 0.06f) => new(Color.white, ShaderKind.Lit, "Turf")
    {
        mainTexture = ProceduralTextures.TurfStripes(light, dark, grain),
        worldSpaceTexture = true,
        textureScale = new Vector2(1f / (2f * bandWidth)),
    };
}
