using System.Diagnostics;

namespace Minigolf.Engine;

/// <summary>
/// Running totals that benchmarks read to split a frame into its parts; a few timestamps per
/// frame, nothing allocated.
/// </summary>
public static class FrameProfile
{
    /// <summary>Stopwatch ticks spent inside the physics solver's own step since start.</summary>
    public static long SolverTicks { get; private set; }

    /// <summary>Physics steps run since start.</summary>
    public static long SolverSteps { get; private set; }

    internal static void AddSolverStep(long startTimestamp)
    {
        SolverTicks += Stopwatch.GetTimestamp() - startTimestamp;
        SolverSteps++;
    }
}
