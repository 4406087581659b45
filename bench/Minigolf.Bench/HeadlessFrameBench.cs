/*
 * Measures the engine's cost per frame on one level with no window. Measure boots the level
 * through LevelSession, runs warm-up frames, then steps a fixed number of frames while reading the
 * clock, the solver counters and the thread's allocation count. The caller's sampler runs over the
 * same frames and names the types behind the bytes.
 */
using System.Diagnostics;
using Minigolf.Engine;

namespace Minigolf.Bench;

/// <summary>
/// Steady headless frames of real levels, ball at rest on the tee with the controls live: the
/// engine's frame time against the physics solver's own step inside it, and the bytes allocated.
/// </summary>
static class HeadlessFrameBench
{
    const float FrameSeconds = 1f / 60f;
    const int WarmUpFrames = 120;
    const int MeasuredFrames = 1200;

    public readonly record struct Result(int Level, double FrameMs, double SolverMs, double BytesPerFrame);

    /// <summary>
    /// Null means the level never became playable, and callers have to allow for it. Resets the
    /// engine through LevelSession, so no other game state survives the call.
    /// </summary>
    public static Result? Measure(int level, AllocationSampler sampler)
    {
        LevelSession.Begin(level);
        if (!LevelSession.StepUntilPlayable())
        {
            Console.WriteLine($"headless level {level}: never became playable");
            return null;
        }
        for (var i = 0; i < WarmUpFrames; i++) Runtime.Step(FrameSeconds);
        // The solver counters keep running through boot and warm-up, so their values here are
        // subtracted after the loop.
        var solverBefore = FrameProfile.SolverTicks;
        var stepsBefore = FrameProfile.SolverSteps;
        sampler.Start();
        // Read after the sampler has started, so that what Start allocates stays out of the
        // figure.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var allocatingFrames = 0;
        long largest = 0;
        var elapsed = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // Holds the thread's running total first and this frame's difference after the step.
            // The timestamps sit inside the two reads, so the counting is not timed.
            var frameBytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            Runtime.Step(FrameSeconds);
            elapsed += Stopwatch.GetTimestamp() - start;
            frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
            if (frameBytes == 0) continue;
            allocatingFrames++;
            largest = Math.Max(largest, frameBytes);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var topTypes = sampler.Stop(20);
        // At least 1, so a run without solver steps does not divide by zero. The solver figure is
        // per solver step, while the frame figure is per frame.
        var steps = Math.Max(FrameProfile.SolverSteps - stepsBefore, 1);
        var result = new Result(level,
            Milliseconds(elapsed) / MeasuredFrames,
            Milliseconds(FrameProfile.SolverTicks - solverBefore) / steps,
            (double)bytes / MeasuredFrames);
        Console.WriteLine($"headless level {level}: engine frame {result.FrameMs:F3} ms, solver step {result.SolverMs:F3} ms " +
                          $"(frame/solver {result.FrameMs / Math.Max(result.SolverMs, 1e-9):F2}), {result.BytesPerFrame:F0} bytes per frame " +
                          $"({allocatingFrames} of {MeasuredFrames} frames allocated, the largest {largest} bytes)");
        // Whole-number division: 102400 sampled bytes over 1200 frames print as 85, and a total
        // under 1200 prints as 0.
        foreach (var (type, sampled) in topTypes) Console.WriteLine($"  allocated: {type} ~{sampled / MeasuredFrames} bytes per frame");
        LevelSession.End();
        return result;
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
