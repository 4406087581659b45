using System.Numerics;
using Minigolf.Engine;
using Raylib_cs;
using Color = Minigolf.Engine.Color;

namespace Minigolf.Engine.Raylib;

/// <summary>Lines and trails as flat strips turned towards the camera, drawn through rlgl's batch.</summary>
static class RibbonRenderer
{
    public static void DrawLine(LineRenderer line, Vector3 eye)
    {
        var points = line.GetWorldPositions();
        if (points.Length < 2) return;
        var last = points.Length - 1;
        Strip(points, eye, i => line.WidthAt((float)i / last), i => line.ColorAt((float)i / last));
    }

    public static void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var recorded = trail.Points;
        var count = recorded.Count + (trail.emitting ? 1 : 0);
        if (count < 2) return;
        // Newest first, ending at the object itself so the trail never lags behind it.
        var points = new Vector3[count];
        var ages = new float[count];
        var n = 0;
        if (trail.emitting)
        {
            points[n] = trail.transform.position;
            ages[n++] = 0f;
        }
        for (var i = recorded.Count - 1; i >= 0; i--)
        {
            points[n] = recorded[i].position;
            ages[n++] = trail.AgeFraction(recorded[i]);
        }
        Strip(points, eye, i => trail.WidthAt(ages[i]), i => trail.ColorAt(ages[i]));
    }

    static void Strip(Vector3[] points, Vector3 eye, Func<int, float> widthAt, Func<int, Color> colourAt)
    {
        var left = new Vector3[points.Length];
        var right = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            var side = Mathf.SafeNormalize(Vector3.Cross(along, eye - points[i])) * (widthAt(i) * 0.5f);
            left[i] = points[i] - side;
            right[i] = points[i] + side;
        }
        for (var i = 0; i + 1 < points.Length; i++)
        {
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(left[i], colourAt(i));
            Vertex(right[i], colourAt(i));
            Vertex(right[i + 1], colourAt(i + 1));
            Vertex(left[i], colourAt(i));
            Vertex(right[i + 1], colourAt(i + 1));
            Vertex(left[i + 1], colourAt(i + 1));
            Rlgl.End();
        }
    }

    static void Vertex(Vector3 world, Color colour)
    {
        var c = GlSpace.ToRaylib(colour);
        var p = GlSpace.ToGl(world);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
