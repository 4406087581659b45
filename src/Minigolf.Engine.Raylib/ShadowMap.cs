using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// The sun's depth map. The sun's box is fitted around the part of the scene in view, capped so
/// nearby shadows keep their detail on long courses, and moved in steps so that it stays put
/// while the view wanders a little. Casters that stand still are drawn into a cached map only
/// when that set or the box changes; moving casters are drawn over a copy of it each frame they
/// move. Without moving casters the cached map is the map.
/// </summary>
sealed class ShadowMap : IDisposable
{
    const float MaxRadius = 28f;
    /// <summary>The box moves in steps of this share of its radius.</summary>
    const float FocusStep = 0.15f;

    readonly DepthTarget still;
    DepthTarget? withMoving;
    bool movingDrawn;
    Vector3 fittedFocus = new(float.NaN);
    float fittedRadius;
    Vector3 fittedDirection;

    public ShadowMap(int size)
    {
        Size = size;
        still = new DepthTarget(size);
    }

    public int Size { get; }
    public float Texel => 1f / Size;
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }

    /// <summary>The map to look shadows up in this frame.</summary>
    public uint DepthTextureId => movingDrawn ? withMoving!.DepthTextureId : still.DepthTextureId;

    /// <summary>View-projection (raylib layout) for looking fragments up in the map.</summary>
    public Matrix4x4 ViewProjection => Raymath.MatrixMultiply(View, Projection);

    /// <summary>Aims the sun's box (game space); true when it moved, so the cached casters must be drawn again.</summary>
    public bool Fit(Vector3 centre, float radius, Vector3 lightDirection)
    {
        // Whole metres, so a caster moving at the edge of the scene does not resize the box every frame.
        radius = Math.Clamp(MathF.Ceiling(radius), 1f, MaxRadius);
        var step = radius * FocusStep;
        var focus = new Vector3(MathF.Round(centre.X / step) * step, MathF.Round(centre.Y / step) * step, MathF.Round(centre.Z / step) * step);
        var direction = Vector3.Normalize(lightDirection);
        if (focus == fittedFocus && radius == fittedRadius && direction == fittedDirection) return false;
        (fittedFocus, fittedRadius, fittedDirection) = (focus, radius, direction);
        var dir = GlSpace.ToGl(direction);
        var glFocus = GlSpace.ToGl(focus);
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        View = Raymath.MatrixLookAt(glFocus - dir * radius * 3f, glFocus, up);
        Projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.1, radius * 6f);
        return true;
    }

    /// <summary>Starts drawing the casters that stand still, into a cleared cache.</summary>
    public void BeginStill()
    {
        movingDrawn = false;
        still.BeginCleared();
        UseSunMatrices();
    }

    /// <summary>Starts drawing the moving casters, over a copy of the cache.</summary>
    public void BeginMoving()
    {
        withMoving ??= new DepthTarget(Size);
        movingDrawn = true;
        RL.BeginTextureMode(withMoving.Target);
        CopyStill();
        UseSunMatrices();
    }

    /// <summary>No moving casters this frame: the cache alone is the map.</summary>
    public void UseStillOnly() => movingDrawn = false;

    public void End() => RL.EndTextureMode();

    void UseSunMatrices()
    {
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(View);
        Rlgl.EnableDepthTest();
    }

    const uint ReadFramebuffer = 0x8CA8;
    const uint DrawFramebuffer = 0x8CA9;
    const int DepthBufferBit = 0x100;

    /// <summary>Copies the cache's depth into the target being drawn: a block copy, no shading.</summary>
    void CopyStill()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, still.Target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, withMoving!.Target.Id);
        BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, withMoving.Target.Id);
    }

    // The binding in Raylib-cs 7.0.2 leaves out the arguments of raylib's own function.
    [DllImport(RL.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        still.Dispose();
        withMoving?.Dispose();
    }
}
