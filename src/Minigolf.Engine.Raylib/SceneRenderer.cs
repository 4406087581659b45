/*
 * Render gathers the live meshes into a solid and a see-through list, brings the shadow map up to
 * date from those lists, and then draws them under the camera's matrices, followed by lines,
 * trails and particles. One lit material and one depth material serve all mesh draws, and DrawLit
 * rewrites the lit one before each mesh. GPU meshes, textures and shadow casters come from caches
 * that are told when the frame ends. Construction compiles shaders, so the window must already be
 * open, and Dispose must run before it closes.
 */
using System.Numerics;
using Minigolf.Engine;
using Raylib_cs;
using Camera = Minigolf.Engine.Camera;
using EngineMaterial = Minigolf.Engine.Material;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>One mesh drawn with one material this frame.</summary>
readonly record struct SceneDraw(MeshRenderer Renderer, Raylib_cs.Mesh Mesh, EngineMaterial Material, Matrix4x4 Model, float Distance);

/// <summary>
/// Draws the 3D world as the main camera sees it: sky, the sun's shadow map (redrawn only where
/// casters moved), solid objects near to far (so hidden pixels are not shaded), see-through and
/// ghost objects far to near, then lines, trails and particles. A frame allocates nothing.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Shadow look-ups start this far off the surface (metres), against acne on lit faces.</summary>
    const float ShadowNormalOffset = 0.03f;
    /// <summary>Scenes smaller than this radius (metres) get one shadow box around all of them.</summary>
    const float WholeSceneShadowRadius = 28f;

    /// <summary>
    /// List.Sort is not stable, so equal distances fall back to Order; otherwise such objects could
    /// swap places between frames.
    /// </summary>
    static readonly Comparison<SceneDraw> NearFirst = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Renderer.Order.CompareTo(b.Renderer.Order);
    /// <summary>
    /// Swapping the arguments reverses the whole order, ties included.
    /// </summary>
    static readonly Comparison<SceneDraw> FarFirst = static (a, b) => NearFirst(b, a);

    readonly LitShader lit = new();
    readonly Shader depthShader;
    readonly ParticleRenderer particles = new();
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly ShadowCasters casters = new();
    /// <summary>
    /// Null until a frame first casts shadows; the readers below touch it only when castsShadows is
    /// true.
    /// </summary>
    ShadowMap? shadowMap;
    Raylib_cs.Material litMaterial;
    Raylib_cs.Material depthMaterial;
    readonly List<SceneDraw> solid = new();
    readonly List<SceneDraw> seeThrough = new();

    public SceneRenderer()
    {
        depthShader = RL.LoadShaderFromMemory(ShaderSource.Read("depth.vs"), ShaderSource.Read("depth.fs"));
        if (!RL.IsShaderValid(depthShader)) throw new InvalidOperationException("the shadow shader did not compile (GLSL 330 needed)");
        litMaterial = RL.LoadMaterialDefault();
        litMaterial.Shader = lit.Shader;
        depthMaterial = RL.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>How often the cached still casters and the moving casters were drawn into the shadow map so far.</summary>
    public (int still, int moving) ShadowRedraws { get; private set; }

    /// <summary>Draws one frame into the current target; call between BeginDrawing and EndDrawing.</summary>
    public void Render(int width, int height)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            // Without a camera the frame is just black, and the shadow map and caches are left as
            // they were.
            RL.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        SkyRenderer.Draw(camera, width, height);
        Collect(camera);
        var sun = Light.sun;
        var quality = QualitySettings.EffectiveShadows;
        var castsShadows = sun != null && sun.shadows && quality != ShadowQuality.Off;
        // Comes before the camera's matrices are set because it draws into another target, and
        // before Lighting because that reads the map's Texel and ViewProjection.
        if (castsShadows) RenderShadows(camera, sun!, quality);

        // A window of zero height would otherwise divide by zero.
        var aspect = height == 0 ? 1f : (float)width / height;
        using (GlMatrices.Use(GlSpace.Projection(camera, aspect), GlSpace.View(camera)))
        {
            Rlgl.EnableDepthTest();
            lit.SetFrame(Lighting(camera, sun, castsShadows, quality));
            BindShadowMap(castsShadows);
            foreach (var d in solid) DrawLit(d);
            // From here depth is tested but not written: solid objects still hide what lies behind
            // them, while see-through surfaces and effects do not cut holes in each other.
            Rlgl.DisableDepthMask();
            foreach (var d in seeThrough) DrawLit(d);
            DrawEffects(camera);
            Rlgl.EnableDepthMask();
            UnbindShadowMap();
            Rlgl.DisableDepthTest();
        }
        meshes.EndFrame();
        textures.EndFrame();
        casters.EndFrame();
    }

    void Collect(Camera camera)
    {
        solid.Clear();
        seeThrough.Clear();
        var eye = camera.transform.position;
        foreach (var renderer in Runtime.Live<MeshRenderer>())
        {
            // Skips renderers without a mesh and meshes for which the cache has no GPU copy.
            if (renderer.Mesh is not { } mesh || meshes.Get(mesh) is not { } gpu) continue;
            var model = GlSpace.Model(renderer.transform);
            // Measured to the centre of the bounds, so all materials of one renderer share the
            // same distance.
            var distance = Vector3.Distance(eye, renderer.bounds.center);
            foreach (var material in renderer.materials)
                (material.IsTransparent ? seeThrough : solid).Add(new SceneDraw(renderer, gpu, material, model, distance));
        }
        solid.Sort(NearFirst);
        seeThrough.Sort(FarFirst);
    }

    void RenderShadows(Camera camera, Light sun, ShadowQuality quality)
    {
        var size = ShadowMapSize(quality);
        // Also true on first use, when the size of the missing map compares as null.
        if (shadowMap?.Size != size)
        {
            shadowMap?.Dispose();
            shadowMap = new ShadowMap(size);
        }
        FileCasters();
        var (centre, radius) = ShadowFocus(camera);
        var boxMoved = shadowMap.Fit(centre, radius, sun.direction);
        // The cached still casters were drawn for one position of the shadow box, so a moved box
        // makes them stale even if no object changed.
        var redrawStill = boxMoved || casters.StillChanged;
        if (redrawStill)
        {
            shadowMap.BeginStill();
            DrawCasters(casters.Still);
            shadowMap.End();
            casters.StillCached();
            ShadowRedraws = (ShadowRedraws.still + 1, ShadowRedraws.moving);
        }
        // With no moving casters the still layer serves alone. Otherwise the moving ones are drawn
        // again when they changed or when the still layer was just redrawn; if neither holds, last
        // frame's map stays in use.
        if (casters.Moving.Count == 0) shadowMap.UseStillOnly();
        else if (redrawStill || casters.MovingChanged)
        {
            shadowMap.BeginMoving();
            DrawCasters(casters.Moving);
            shadowMap.End();
            casters.MovingDrawn();
            ShadowRedraws = (ShadowRedraws.still, ShadowRedraws.moving + 1);
        }
    }

    /// <summary>
    /// All qualities other than High share one size, so switching between those does not rebuild
    /// the map.
    /// </summary>
    static int ShadowMapSize(ShadowQuality quality) => quality == ShadowQuality.High ? 2048 : 1024;

    /// <summary>One depth draw per casting renderer, with its first material's culling.</summary>
    void FileCasters()
    {
        casters.BeginFrame();
        MeshRenderer? last = null;
        FileFrom(solid, ref last);
        FileFrom(seeThrough, ref last);
    }

    void FileFrom(List<SceneDraw> draws, ref MeshRenderer? last)
    {
        foreach (var d in draws)
        {
            // Within a list, a renderer's materials sort next to each other, so comparing with the
            // last renderer filed drops repeats. Ghost materials cast nothing and do not count as
            // filed, so a later material of the same renderer still can.
            if (d.Renderer == last || !d.Renderer.castShadows || d.Material.shader == ShaderKind.Ghost || d.Renderer.Mesh is not { } mesh) continue;
            last = d.Renderer;
            casters.Add(d, mesh);
        }
    }

    /// <summary>
    /// The depth material is shared by all casters; only culling follows the caster's own material.
    /// </summary>
    void DrawCasters(List<SceneDraw> draws)
    {
        foreach (var d in draws)
        {
            SetCulling(d.Material);
            RL.DrawMesh(d.Mesh, depthMaterial, d.Model);
            RestoreCulling(d.Material);
        }
    }

    /// <summary>The whole scene when it is small; otherwise the area the camera looks at.</summary>
    (Vector3 centre, float radius) ShadowFocus(Camera camera)
    {
        // With no solid object there are no bounds to fit, so a box of radius 1 around the camera
        // stands in.
        if (solid.Count == 0) return (camera.transform.position, 1f);
        // The limits start inverted so that the first bounds replace both.
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var d in solid)
        {
            var bounds = d.Renderer.bounds;
            lo = Vector3.Min(lo, bounds.min);
            hi = Vector3.Max(hi, bounds.max);
        }
        var centre = (lo + hi) * 0.5f;
        // Half the diagonal is the radius of a sphere around the bounds. A scene of 40 by 6 by 30
        // metres gives about 25.2, below the limit of 28, and is covered whole.
        var radius = (hi - lo).Length() * 0.5f;
        if (radius <= WholeSceneShadowRadius) return (centre, radius);
        var forward = camera.transform.forward;
        var eye = camera.transform.position;
        // Follows the view ray down to the height of the scene's centre: an eye 6 metres above it
        // with forward.Y of -0.5 gets there after 12 metres. A level or rising view never would,
        // so it uses 20. The clamp below keeps steep, distant or negative results between 2 and
        // 20.
        var toGround = forward.Y < -0.05f ? (eye.Y - centre.Y) / -forward.Y : 20f;
        return (eye + forward * Math.Clamp(toGround, 2f, 20f), WholeSceneShadowRadius);
    }

    FrameLighting Lighting(Camera camera, Light? sun, bool castsShadows, ShadowQuality quality)
    {
        // Without a sun its colour is black, and the direction falls back to straight down so
        // there is still a vector to normalise.
        var sunColour = sun == null ? Vector3.Zero : GlSpace.Rgb(sun.color) * sun.intensity;
        var sunDirection = GlSpace.ToGl(sun?.direction ?? -Vector3.UnitY);
        var ambient = RenderSettings.ambientIntensity;
        var fogDensity = RenderSettings.fog ? RenderSettings.fogDensity : 0f;
        // The fog scale is the squared density over ln 2, the factor that lets exp(-d²z²) be
        // written as 2^(-scale·z²); a density of 0.02 gives about 0.000577. When no shadows are
        // cast, strength and texel are 0 and the matrix is the identity, because the map may not
        // exist.
        return new FrameLighting(
            Vector3.Normalize(sunDirection), sunColour,
            GlSpace.Rgb(RenderSettings.ambientSkyColor) * ambient, GlSpace.Rgb(RenderSettings.ambientGroundColor) * ambient,
            GlSpace.ToGl(camera.transform.position),
            GlSpace.Rgb(RenderSettings.fogColor), fogDensity * fogDensity / MathF.Log(2f),
            castsShadows ? sun!.shadowStrength : 0f, castsShadows ? shadowMap!.Texel : 0f, ShadowNormalOffset,
            castsShadows ? shadowMap!.ViewProjection : Matrix4x4.Identity, ShadowTaps(quality));
    }

    /// <summary>
    /// Off also lands on one look-up, but then the shadow strength is already 0.
    /// </summary>
    static int ShadowTaps(ShadowQuality quality) => quality switch { ShadowQuality.High => 16, ShadowQuality.Medium => 4, _ => 1 };

    void BindShadowMap(bool castsShadows)
    {
        Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
        // When nothing casts, raylib's default texture fills the slot so the sampler still has
        // something to read.
        Rlgl.EnableTexture(castsShadows ? shadowMap!.DepthTextureId : Rlgl.GetTextureIdDefault());
        // Back to slot 0, where other drawing code expects to bind its textures.
        Rlgl.ActiveTextureSlot(0);
    }

    static void UnbindShadowMap()
    {
        // Empties the slot so the depth texture is not still bound for reading when the shadow
        // pass next writes to it.
        Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    void DrawLit(in SceneDraw d)
    {
        // Maps points to native memory owned by the material, so writing through it changes what
        // the DrawMesh below uses. Each draw must set both colour and texture, or it would inherit
        // those of the mesh before.
        var map = &litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = GlSpace.ToRaylib(d.Material.color);
        var texture = d.Material.mainTexture;
        // raylib's default texture is a single white pixel, which leaves the material's colour
        // unchanged.
        map->Texture = texture != null ? textures.Get(texture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        lit.SetMaterial(d.Material, d.Renderer.receiveShadows, textured: texture != null);
        SetCulling(d.Material);
        RL.DrawMesh(d.Mesh, litMaterial, d.Model);
        RestoreCulling(d.Material);
    }

    static void SetCulling(EngineMaterial material)
    {
        // Culling is global state, so each SetCulling needs its RestoreCulling with the same
        // material straight after the draw.
        if (material.doubleSided) Rlgl.DisableBackfaceCulling();
    }

    static void RestoreCulling(EngineMaterial material)
    {
        if (material.doubleSided) Rlgl.EnableBackfaceCulling();
    }

    void DrawEffects(Camera camera)
    {
        var eye = camera.transform.position;
        // Strips and billboards are built to face the eye and have no reliable winding, so culling
        // could drop them.
        Rlgl.DisableBackfaceCulling();
        foreach (var line in Runtime.Live<LineRenderer>()) RibbonRenderer.DrawLine(line, eye);
        foreach (var trail in Runtime.Live<TrailRenderer>()) RibbonRenderer.DrawTrail(trail, eye);
        foreach (var system in Runtime.Live<ParticleSystem>()) particles.Draw(system, camera);
        // The effects so far are only queued. They must be drawn now, while culling and depth
        // writes are off and the camera's matrices still apply.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        particles.Dispose();
        shadowMap?.Dispose();
        lit.Dispose();
        RL.UnloadShader(depthShader);
        // The materials only borrow their shaders; their map arrays are ours to free.
        RL.MemFree(litMaterial.Maps);
        RL.MemFree(depthMaterial.Maps);
    }
}
