using System.Numerics;
using Minigolf.Engine;
using Raylib_cs;
using Camera = Minigolf.Engine.Camera;
using EngineMaterial = Minigolf.Engine.Material;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// Draws the 3D world as the main camera sees it: sky, a shadow pass from the sun, solid objects,
/// see-through and ghost objects far to near, then lines, trails and particles.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Shadow look-ups start this far off the surface (metres), against acne on lit faces.</summary>
    const float ShadowNormalOffset = 0.03f;

    readonly record struct Draw(MeshRenderer Renderer, Raylib_cs.Mesh Mesh, EngineMaterial Material, Matrix4x4 Model, float Distance);

    readonly LitShader lit = new();
    readonly Shader depthShader;
    readonly ShadowMap shadowMap = new();
    readonly ParticleRenderer particles = new();
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    Raylib_cs.Material litMaterial;
    Raylib_cs.Material depthMaterial;
    readonly List<Draw> solid = new();
    readonly List<Draw> seeThrough = new();

    public SceneRenderer()
    {
        depthShader = RL.LoadShaderFromMemory(ShaderSource.Read("depth.vs"), ShaderSource.Read("depth.fs"));
        if (!RL.IsShaderValid(depthShader)) throw new InvalidOperationException("the shadow shader did not compile (GLSL 330 needed)");
        litMaterial = RL.LoadMaterialDefault();
        litMaterial.Shader = lit.Shader;
        depthMaterial = RL.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>Draws one frame into the current target; call between BeginDrawing and EndDrawing.</summary>
    public void Render(int width, int height)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        SkyRenderer.Draw(camera, width, height);
        Collect(camera);
        var sun = Light.sun;
        var castsShadows = sun != null && sun.shadows;
        if (castsShadows) RenderShadows(camera, sun!);

        var aspect = height == 0 ? 1f : (float)width / height;
        using (GlMatrices.Use(GlSpace.Projection(camera, aspect), GlSpace.View(camera)))
        {
            Rlgl.EnableDepthTest();
            lit.SetFrame(Lighting(camera, sun, castsShadows));
            BindShadowMap(castsShadows);
            foreach (var d in solid) DrawLit(d);
            Rlgl.DisableDepthMask();
            foreach (var d in seeThrough.OrderByDescending(d => d.Distance)) DrawLit(d);
            DrawEffects(camera);
            Rlgl.EnableDepthMask();
            UnbindShadowMap();
            Rlgl.DisableDepthTest();
        }
        meshes.EndFrame();
        textures.EndFrame();
    }

    void Collect(Camera camera)
    {
        solid.Clear();
        seeThrough.Clear();
        var eye = camera.transform.position;
        foreach (var renderer in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (!renderer.enabled || renderer.Mesh is not { } mesh || meshes.Get(mesh) is not { } gpu) continue;
            var model = GlSpace.Model(renderer.transform);
            var distance = Vector3.Distance(eye, renderer.bounds.center);
            foreach (var material in renderer.materials)
                (material.IsTransparent ? seeThrough : solid).Add(new Draw(renderer, gpu, material, model, distance));
        }
    }

    void RenderShadows(Camera camera, Light sun)
    {
        var (centre, radius) = ShadowFocus(camera);
        shadowMap.Fit(centre, radius, sun.direction);
        shadowMap.Begin();
        foreach (var d in solid.Concat(seeThrough))
        {
            if (!d.Renderer.castShadows || d.Material.shader == ShaderKind.Ghost) continue;
            WithCulling(d.Material, () => RL.DrawMesh(d.Mesh, depthMaterial, d.Model));
        }
        shadowMap.End();
    }

    /// <summary>The whole scene when it is small; otherwise the area the camera looks at.</summary>
    (Vector3 centre, float radius) ShadowFocus(Camera camera)
    {
        var all = solid.Select(d => d.Renderer.bounds).ToList();
        if (all.Count == 0) return (camera.transform.position, 1f);
        var lo = all.Select(b => b.min).Aggregate(Vector3.Min);
        var hi = all.Select(b => b.max).Aggregate(Vector3.Max);
        var centre = (lo + hi) * 0.5f;
        var radius = (hi - lo).Length() * 0.5f;
        if (radius <= 28f) return (centre, radius);
        var forward = camera.transform.forward;
        var eye = camera.transform.position;
        var toGround = forward.Y < -0.05f ? (eye.Y - centre.Y) / -forward.Y : 20f;
        return (eye + forward * Math.Clamp(toGround, 2f, 20f), 28f);
    }

    FrameLighting Lighting(Camera camera, Light? sun, bool castsShadows)
    {
        var sunColour = sun == null ? Vector3.Zero : GlSpace.Rgb(sun.color) * sun.intensity;
        var sunDirection = GlSpace.ToGl(sun?.direction ?? -Vector3.UnitY);
        var ambient = RenderSettings.ambientIntensity;
        return new FrameLighting(
            Vector3.Normalize(sunDirection), sunColour,
            GlSpace.Rgb(RenderSettings.ambientSkyColor) * ambient, GlSpace.Rgb(RenderSettings.ambientGroundColor) * ambient,
            GlSpace.ToGl(camera.transform.position),
            GlSpace.Rgb(RenderSettings.fogColor), RenderSettings.fog ? RenderSettings.fogDensity : 0f,
            castsShadows ? sun!.shadowStrength : 0f, shadowMap.Texel, ShadowNormalOffset, shadowMap.ViewProjection);
    }

    void BindShadowMap(bool castsShadows)
    {
        Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
        Rlgl.EnableTexture(castsShadows ? shadowMap.DepthTextureId : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
    }

    static void UnbindShadowMap()
    {
        Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    void DrawLit(Draw d)
    {
        var map = &litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = GlSpace.ToRaylib(d.Material.color);
        map->Texture = d.Material.mainTexture is { } texture ? textures.Get(texture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        lit.SetMaterial(d.Material, d.Renderer.receiveShadows);
        WithCulling(d.Material, () => RL.DrawMesh(d.Mesh, litMaterial, d.Model));
    }

    static void WithCulling(EngineMaterial material, Action draw)
    {
        if (!material.doubleSided)
        {
            draw();
            return;
        }
        Rlgl.DisableBackfaceCulling();
        draw();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawEffects(Camera camera)
    {
        var eye = camera.transform.position;
        Rlgl.DisableBackfaceCulling();
        foreach (var line in EngineObject.FindObjectsOfType<LineRenderer>())
            if (line.enabled) RibbonRenderer.DrawLine(line, eye);
        foreach (var trail in EngineObject.FindObjectsOfType<TrailRenderer>())
            if (trail.enabled) RibbonRenderer.DrawTrail(trail, eye);
        foreach (var system in EngineObject.FindObjectsOfType<ParticleSystem>())
            if (system.enabled) particles.Draw(system, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        particles.Dispose();
        shadowMap.Dispose();
        lit.Dispose();
        RL.UnloadShader(depthShader);
        // The materials only borrow their shaders; their map arrays are ours to free.
        RL.MemFree(litMaterial.Maps);
        RL.MemFree(depthMaterial.Maps);
    }
}
