using System.Text.RegularExpressions;
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;

namespace Minigolf.CourseTool.Play;

/// <summary>What one headless play of a course gave: the result, every putt played and where the ball rested after each.</summary>
public sealed record PlayOutcome(AutoPlayResult Result, IReadOnlyList<PlannedPutt> Putts, IReadOnlyList<System.Numerics.Vector3> Rests)
{
    public bool Sank => Result.Completed;
}

/// <summary>
/// Plays a course headless through the real level scene: a fresh engine, an empty record, a fixed
/// random seed and fixed 1/60 s frames, so the same putts always give the same play.
/// </summary>
public static partial class HeadlessPlay
{
    public const int Seed = 12345;
    public const float FrameSeconds = 1f / 60f;

    static readonly string dataDir = Path.Combine(Path.GetTempPath(), $"minigolf-coursetool-{Environment.ProcessId}");

    /// <summary>Seconds of play simulated since the last <see cref="ResetClock"/>, loading included.</summary>
    public static float SimulatedSeconds { get; private set; }

    public static void ResetClock() => SimulatedSeconds = 0;

    [GeneratedRegex(@"(\d+)$")]
    private static partial Regex TrailingNumber();

    /// <summary>
    /// The single-player level slot a course is played in: its own number for "Track_N", and the
    /// trailing number of online and bonus courses (their rules come with their own modes; the roll is the same).
    /// </summary>
    public static int LevelSlot(string courseName)
    {
        var match = TrailingNumber().Match(courseName);
        return match.Success ? int.Parse(match.Value) : 1;
    }

    /// <summary>
    /// Plays <paramref name="course"/> with the putts of <paramref name="script"/> first and the
    /// autoplayer's own plans after; <paramref name="maxHits"/> replaces the course's allowance when given.
    /// <paramref name="before"/> runs on the fresh engine before the level loads.
    /// </summary>
    public static PlayOutcome Play(CourseFile course, IReadOnlyList<PlannedPutt> script, int? maxHits = null, float maxSeconds = 240f, Action? before = null)
    {
        var played = maxHits is { } hits ? course with { Level_Details = course.Level_Details with { Max_Hits = hits } } : course;
        var level = LevelSlot(course.Name);
        FreshEngine();
        before?.Invoke();
        Resources.Register(Enable_Track.ResourceName(0, level), CourseBuilder.Prefab(played));
        var (result, putts, rests) = AutoPlayer.PlayScripted(level, script, maxSeconds);
        SimulatedSeconds += Time.time;
        Runtime.Reset();
        return new PlayOutcome(result, putts, rests);
    }

    static void FreshEngine()
    {
        Runtime.Reset();
        Resources.Clear();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Application.persistentDataPath = dataDir;
        PlayerPrefs.Reload();
        Rng.InitState(Seed);
        foreach (var problem in GameScenes.RegisterAll()) Console.Error.WriteLine("warning: " + problem);
    }
}
