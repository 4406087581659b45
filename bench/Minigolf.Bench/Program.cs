using System.Diagnostics;
using Minigolf.Bench;

// Figures, one per line; run with: dotnet run -c Release --project bench/Minigolf.Bench [-- frames | online [MATCHES [AT_ONCE]] | ghost [LATENCY_MS [JITTER_MS]]]
if (args.Length > 0 && args[0] == "online")
{
    OnlineBench.Run(args.Skip(1).ToArray());
    return;
}
if (args.Length > 0 && args[0] == "ghost")
{
    GhostBench.Run(args.Skip(1).ToArray());
    return;
}
if (args.Length > 0 && args[0] == "frames")
{
    FramesCommand.Run(args.Skip(1).ToArray());
    return;
}
PhysicsBench.Run();
AutoplayBench.Run();
CourseBuildBench.Run();
FrameBench.Run();
Console.WriteLine($"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
