/*
 * Swaps rlgl's matrices for the length of a using block: the constructor saves the current pair
 * and sets the new one, and Dispose restores it. Nested uses must end in reverse order.
 */
using System.Numerics;
using Raylib_cs;

namespace Minigolf.Engine.Raylib;

/// <summary>Sets rlgl's projection and view for a pass and puts the previous ones back afterwards.</summary>
readonly struct GlMatrices : IDisposable
{
    readonly Matrix4x4 previousProjection;
    readonly Matrix4x4 previousView;

    GlMatrices(Matrix4x4 projection, Matrix4x4 view)
    {
        // Vertices already queued belong to the old matrices, so they are drawn before the switch.
        Rlgl.DrawRenderBatchActive();
        previousProjection = Rlgl.GetMatrixProjection();
        previousView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    public static GlMatrices Use(Matrix4x4 projection, Matrix4x4 view) => new(projection, view);

    public void Dispose()
    {
        // Draws what the pass queued while its own matrices are still set.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(previousProjection);
        Rlgl.SetMatrixModelView(previousView);
    }
}
