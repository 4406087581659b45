using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// A depth-only render target seen from the sun. The sun's box is fitted around the part of the
/// scene in view, capped so nearby shadows keep their detail on long courses.
/// </summary>
sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;
    const float MaxRadius = 28f;

    readonly RenderTexture2D target;

    public ShadowMap()
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) throw new InvalidOperationException("no framebuffer for the shadow map");
        Rlgl.EnableFramebuffer(fbo);
        var depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("the shadow map framebuffer is incomplete");
        // BeginTextureMode sizes its viewport from these, so they must be filled in by hand.
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1 },
        };
    }

    public uint DepthTextureId => target.Depth.Id;
    public float Texel => 1f / Size;
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public float Radius { get; private set; } = 1f;

    /// <summary>View-projection (raylib layout) for looking fragments up in the map.</summary>
    public Matrix4x4 ViewProjection => Raymath.MatrixMultiply(View, Projection);

    /// <summary>Aims the sun's box: centre and radius in game space, light direction in game space.</summary>
    public void Fit(Vector3 centre, float radius, Vector3 lightDirection)
    {
        Radius = Math.Clamp(radius, 1f, MaxRadius);
        var dir = GlSpace.ToGl(Vector3.Normalize(lightDirection));
        var focus = GlSpace.ToGl(centre);
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        View = Raymath.MatrixLookAt(focus - dir * Radius * 3f, focus, up);
        Projection = Raymath.MatrixOrtho(-Radius, Radius, -Radius, Radius, 0.1, Radius * 6f);
    }

    public void Begin()
    {
        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(View);
        Rlgl.EnableDepthTest();
    }

    public void End() => RL.EndTextureMode();

    public void Dispose() => Rlgl.UnloadFramebuffer(target.Id);
}
