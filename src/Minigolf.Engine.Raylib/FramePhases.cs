using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// Where one window frame's time went, in milliseconds: the engine's update, handing the 3D
/// scene to the renderer, the interface, the wait for the renderer to finish drawing, and the
/// swap. Drawing calls only queue work, so the renderer's own time shows up as the wait.
/// </summary>
public readonly struct FramePhases
{
    public FramePhases(long start, long updated, long submitted, long drawnInterface, long finished, long presented)
    {
        Update = Milliseconds(updated - start);
        Scene = Milliseconds(submitted - updated);
        Interface = Milliseconds(drawnInterface - submitted);
        RendererWait = Milliseconds(finished - drawnInterface);
        Present = Milliseconds(presented - finished);
    }

    FramePhases(double update, double scene, double ui, double rendererWait, double present) =>
        (Update, Scene, Interface, RendererWait, Present) = (update, scene, ui, rendererWait, present);

    /// <summary>Phases given in milliseconds, such as the means of a series.</summary>
    public static FramePhases FromMilliseconds(double update, double scene, double ui, double rendererWait, double present) =>
        new(update, scene, ui, rendererWait, present);

    public double Update { get; }
    public double Scene { get; }
    public double Interface { get; }
    public double RendererWait { get; }
    public double Present { get; }
    public double Total => Update + Scene + Interface + RendererWait + Present;

    /// <summary>Flushes the batch and reads one pixel back, which returns only once every queued draw is done.</summary>
    internal static unsafe void WaitForRenderer()
    {
        Rlgl.DrawRenderBatchActive();
        var pixel = Rlgl.ReadScreenPixels(1, 1);
        RL.MemFree(pixel);
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
