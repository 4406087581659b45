/*
 * Compiles the scene's GLSL program once, looks up where its uniforms live, and then writes them
 * at two rates. SetFrame stores the light, fog and shadow values once per frame; SetMaterial
 * stores what differs between draws and has to run before each mesh. SceneRenderer puts the same
 * Shader into its lit material, so values written here reach its DrawMesh calls. The shadow map
 * itself is bound by SceneRenderer; this class only tells the sampler which slot to read.
 */
using System.Numerics;
using Raylib_cs;
using EngineMaterial = Minigolf.Engine.Material;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>The scene shader: one sun with shadows (1, 4 or up to 16 look-ups by quality), sky/ground ambient, a highlight, fog; also unlit and ghost looks.</summary>
sealed class LitShader : IDisposable
{
    /// <summary>
    /// The slot the sampler reads and the slot SceneRenderer binds the depth texture to, so both
    /// sides must use this constant. The albedo texture goes through slot 0 and does not collide
    /// with it.
    /// </summary>
    public const int ShadowMapSlot = 10;

    /// <summary>
    /// Uniform locations, not values; they stay valid as long as the program does.
    /// </summary>
    readonly int sunDirection, sunColor, ambientSky, ambientGround, viewPosition, fogColor, fogScale;
    readonly int shadowStrength, shadowTexel, shadowNormalOffset, lightVp, shadowMap, shadowTaps;
    readonly int shading, receiveShadows, worldUv, uvScale, uvOffset, smoothness, textured;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(ShaderSource.Read("lit.vs"), ShaderSource.Read("lit.fs"));
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("the scene shader did not compile (GLSL 330 needed)");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        viewPosition = Location("viewPosition");
        fogColor = Location("fogColor");
        fogScale = Location("fogScale");
        shadowTaps = Location("shadowTaps");
        textured = Location("textured");
        shadowStrength = Location("shadowStrength");
        shadowTexel = Location("shadowTexel");
        shadowNormalOffset = Location("shadowNormalOffset");
        lightVp = Location("lightVP");
        shadowMap = Location("shadowMap");
        shading = Location("shading");
        receiveShadows = Location("receiveShadows");
        worldUv = Location("worldUv");
        uvScale = Location("uvScale");
        uvOffset = Location("uvOffset");
        smoothness = Location("smoothness");
        // A uniform keeps its value in the program, so the slot number is set once here, while the
        // texture in that slot may change every frame.
        RL.SetShaderValue(Shader, shadowMap, ShadowMapSlot, ShaderUniformDataType.Int);
    }

    public Shader Shader { get; }

    /// <summary>
    /// A name the program does not use gives -1, and OpenGL ignores writes to that location.
    /// </summary>
    int Location(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>Light, air and shadow values shared by every draw of a frame (all in OpenGL space).</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        RL.SetShaderValue(Shader, sunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientSky, lighting.AmbientSky, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientGround, lighting.AmbientGround, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, viewPosition, lighting.ViewPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogScale, lighting.FogScale, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, shadowTaps, lighting.ShadowTaps, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, shadowStrength, lighting.ShadowStrength, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, shadowTexel, lighting.ShadowTexel, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, shadowNormalOffset, lighting.ShadowNormalOffset, ShaderUniformDataType.Float);
        RL.SetShaderValueMatrix(Shader, lightVp, lighting.LightViewProjection);
    }

    /// <summary>
    /// Writes all of its uniforms on each call, because the program still holds the previous draw's
    /// values; one left out would carry over to the next mesh.
    /// </summary>
    public void SetMaterial(EngineMaterial material, bool receivesShadows, bool textured)
    {
        // The field is the uniform's location, the parameter its value. Flags travel as the
        // integers 1 and 0.
        RL.SetShaderValue(Shader, this.textured, textured ? 1 : 0, ShaderUniformDataType.Int);
        // These numbers must agree with the shader source: 1 for unlit, 2 for ghost, and 0 for any
        // other kind.
        var mode = material.shader switch { ShaderKind.Unlit => 1, ShaderKind.Ghost => 2, _ => 0 };
        RL.SetShaderValue(Shader, shading, mode, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, receiveShadows, receivesShadows ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, worldUv, material.worldSpaceTexture ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, uvScale, material.textureScale, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(Shader, uvOffset, material.textureOffset, ShaderUniformDataType.Vec2);
        // Kept within 0 to 1, so a material value of 1.4 arrives as 1.
        RL.SetShaderValue(Shader, smoothness, Mathf.Clamp01(material.smoothness), ShaderUniformDataType.Float);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}

/// <summary>Per-frame light values in OpenGL space.</summary>
readonly record struct FrameLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround, Vector3 ViewPosition,
    Vector3 FogColor, float FogScale, float ShadowStrength, float ShadowTexel, float ShadowNormalOffset,
    Matrix4x4 LightViewProjection, int ShadowTaps);
