/*
 * Plays each single-player level once without a window and compares simulated time with wall time.
 * Run calls FreshGame before each level, so a level starts from a reset engine and an emptied data
 * folder, and only PlayHeadless falls inside the stopwatch. The folder name carries the process
 * id, which keeps concurrent runs apart, and the folder is deleted at the end.
 */
using System.Diagnostics;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.foundation;

namespace Minigolf.Bench;

/// <summary>Autoplays every shipped single-player level headless and prints shots, simulated and wall seconds.</summary>
public static class AutoplayBench
{
    public static void Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "minigolf-autoplay-bench-" + Environment.ProcessId);
        var simulated = 0f;
        var wall = TimeSpan.Zero;
        // Called here only for the number of levels; the loop calls it again before each one.
        var levels = FreshGame(dataDir);
        for (var level = 1; level <= levels; level++)
        {
            FreshGame(dataDir);
            var clock = Stopwatch.StartNew();
            var result = AutoPlayer.PlayHeadless(level);
            clock.Stop();
            simulated += result.SimulatedSeconds;
            wall += clock.Elapsed;
            var outcome = result.Completed ? $"{result.Shots} shots" : "failed";
            Console.WriteLine($"autoplay level {level}: {outcome}, {result.SimulatedSeconds:F1} s simulated, {clock.Elapsed.TotalSeconds:F2} s wall");
        }
        // Ratio of the sums, so long levels weigh more: 30 s simulated in 1 s and 10 s in 3 s give
        // 40 / 4 = 10, not the mean of 30 and 3.3.
        Console.WriteLine($"autoplay overall: {simulated / Math.Max(wall.TotalSeconds, 1e-9):F1} simulated seconds per wall second");
        Runtime.Reset();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>A clean engine and record with every scene and course registered; returns the number of single-player courses.</summary>
    static int FreshGame(string dataDir)
    {
        Runtime.Reset();
        Resources.Clear();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Application.persistentDataPath = dataDir;
        PlayerPrefs.Reload();
        foreach (var problem in GameScenes.RegisterAll()) Console.WriteLine("course left out: " + problem);
        PlayerPrefs.SetInt(RecordKeys.FirstControls, 1);
        return CourseLibrary.HighestLevel;
    }
}
