/*
 * Draws each particle as a square spanned by the camera's right and up vectors, textured with one
 * soft dot that the constructor makes and the particle's colour tints. Draw only queues vertices
 * in rlgl's batch; SceneRenderer sets the matrices and culling beforehand and flushes the batch
 * afterwards.
 */
using System.Numerics;
using Minigolf.Engine;
using Raylib_cs;
using Camera = Minigolf.Engine.Camera;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>Particles as soft round billboards facing the camera.</summary>
sealed class ParticleRenderer : IDisposable
{
    readonly Texture2D softDot;

    public ParticleRenderer()
    {
        // Both ends of the gradient are white and only alpha falls off, so the tint comes from the
        // particle alone and filtering does not darken the rim.
        var image = RL.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    public void Draw(ParticleSystem system, Camera camera)
    {
        if (system.particleCount == 0) return;
        var right = camera.transform.right;
        var up = camera.transform.up;
        Rlgl.SetTexture(softDot.Id);
        var all = system.Particles;
        for (var i = 0; i < all.Count; i++)
        {
            var p = all[i];
            var life = p.LifeFraction;
            // Corners lie half a size along each axis: size 0.4 puts them 0.2 right or left and
            // 0.2 up or down.
            var half = system.SizeAt(life) * 0.5f;
            var c = GlSpace.ToRaylib(system.ColorAt(life));
            // Has to come before Begin, so that a full batch is drawn between two quads and not
            // inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p.position - right * half - up * half, 0, 1);
            Corner(p.position + right * half - up * half, 1, 1);
            Corner(p.position + right * half + up * half, 1, 0);
            Corner(p.position - right * half + up * half, 0, 0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector3 world, float u, float v)
    {
        var p = GlSpace.ToGl(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => RL.UnloadTexture(softDot);
}
