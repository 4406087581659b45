/*
 * Turns a polyline into a strip of quads facing the eye. DrawLine and DrawTrail fill three shared
 * buffers with points, widths and colours, then Strip emits two triangles per segment between the
 * edge points that Edges works out. The buffers are static, so one strip must be finished before
 * the next is filled. Vertices are only queued; SceneRenderer turns culling off and flushes the
 * batch.
 */
using System.Numerics;
using Minigolf.Engine;
using Raylib_cs;
using Color = Minigolf.Engine.Color;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// Lines and trails as flat strips turned towards the camera, drawn through rlgl's batch. The
/// points, widths and colours of the strip being drawn go into buffers kept between frames.
/// </summary>
static class RibbonRenderer
{
    /// <summary>
    /// Parallel arrays: index i describes one point in all three. Slots past the current count hold
    /// leftovers of earlier strips.
    /// </summary>
    static Vector3[] points = new Vector3[64];
    static float[] widths = new float[64];
    static Color[] colours = new Color[64];

    public static void DrawLine(LineRenderer line, Vector3 eye)
    {
        var count = line.positionCount;
        // One point makes no segment, and it would also make the division by last below a division
        // by zero.
        if (count < 2) return;
        Reserve(count);
        var last = count - 1;
        for (var i = 0; i < count; i++)
        {
            points[i] = line.GetWorldPosition(i);
            // The fraction runs from 0 at the first point to 1 at the last; five points give 0,
            // 0.25, 0.5, 0.75 and 1.
            widths[i] = line.WidthAt((float)i / last);
            colours[i] = line.ColorAt((float)i / last);
        }
        Strip(count, eye);
    }

    public static void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var recorded = trail.Points;
        // An emitting trail gets one extra point for the object's present position: three recorded
        // points make a strip of four.
        var count = recorded.Count + (trail.emitting ? 1 : 0);
        if (count < 2) return;
        Reserve(count);
        // Newest first, ending at the object itself so the trail never lags behind it.
        var n = 0;
        if (trail.emitting) Put(ref n, trail.transform.position, 0f, trail);
        for (var i = recorded.Count - 1; i >= 0; i--) Put(ref n, recorded[i].position, trail.AgeFraction(recorded[i]), trail);
        Strip(count, eye);
    }

    static void Put(ref int n, Vector3 point, float age, TrailRenderer trail)
    {
        points[n] = point;
        widths[n] = trail.WidthAt(age);
        colours[n++] = trail.ColorAt(age);
    }

    static void Reserve(int count)
    {
        if (points.Length >= count) return;
        // At least doubles, so a slowly growing trail does not resize each frame: from 64, a need
        // of 65 gives 128 and a need of 300 gives 300.
        var size = Math.Max(count, points.Length * 2);
        Array.Resize(ref points, size);
        Array.Resize(ref widths, size);
        Array.Resize(ref colours, size);
    }

    static void Strip(int count, Vector3 eye)
    {
        // Each pair of edge points is computed once and shared by both neighbouring segments, so
        // bends leave no gaps.
        var (left, right) = Edges(0, count, eye);
        for (var i = 0; i + 1 < count; i++)
        {
            var (nextLeft, nextRight) = Edges(i + 1, count, eye);
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(left, colours[i]);
            Vertex(right, colours[i]);
            Vertex(nextRight, colours[i + 1]);
            Vertex(left, colours[i]);
            Vertex(nextRight, colours[i + 1]);
            Vertex(nextLeft, colours[i + 1]);
            Rlgl.End();
            (left, right) = (nextLeft, nextRight);
        }
    }

    static (Vector3 left, Vector3 right) Edges(int i, int count, Vector3 eye)
    {
        // The direction at a point runs from its previous to its next neighbour. At either end the
        // index is clamped, leaving just the one adjoining segment.
        var along = points[Math.Min(i + 1, count - 1)] - points[Math.Max(i - 1, 0)];
        // Perpendicular to both the strip and the line of sight, which turns the flat side to the
        // eye. The cross product is zero where neighbours coincide or the strip points at the eye,
        // so a plain normalise will not do.
        var side = Mathf.SafeNormalize(Vector3.Cross(along, eye - points[i])) * (widths[i] * 0.5f);
        return (points[i] - side, points[i] + side);
    }

    static void Vertex(Vector3 world, Color colour)
    {
        var c = GlSpace.ToRaylib(colour);
        var p = GlSpace.ToGl(world);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
