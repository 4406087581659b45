using System.Globalization;
using System.Text.RegularExpressions;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// The course files shipped in content/courses, each registered as a resource named after its file
/// and read only when it is first needed. Level numbers come from the file names ("Track_12.json"
/// is level 12), so a file that is missing or cannot be read leaves a gap: that level is unavailable
/// with a reason naming the file and field, and the levels after it still play.
/// </summary>
public static partial class CourseLibrary
{
    public const string SinglePlayerPrefix = "Track_";

    /// <summary>Level numbers above this are not levels (keeps the level selection a sensible size).</summary>
    public const int MaxLevelNumber = 999;

    static readonly Dictionary<string, Lazy<CourseAvailability>> courses = new(StringComparer.Ordinal);

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "courses");

    /// <summary>The highest single-player level number among the registered files: the number of levels, gaps included.</summary>
    public static int HighestLevel { get; private set; }

    [GeneratedRegex(@"^Track_([1-9][0-9]{0,8})$")]
    private static partial Regex SinglePlayerName();

    public static IReadOnlyList<string> RegisterAll() => RegisterAll(Folder);

    /// <summary>
    /// Registers the course files of <paramref name="folder"/> by name without reading them; returns
    /// the problems found with the folder and the file names, one line each.
    /// </summary>
    public static IReadOnlyList<string> RegisterAll(string folder)
    {
        var problems = new List<string>();
        foreach (var name in courses.Keys) Resources.Forget(name);
        courses.Clear();
        HighestLevel = 0;
        if (!Directory.Exists(folder))
        {
            problems.Add($"The course folder {folder} does not exist: no course can be played");
            Debug.LogError(problems[0]);
            return problems;
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            courses[name] = new Lazy<CourseAvailability>(() => Read(name, path), LazyThreadSafetyMode.ExecutionAndPublication);
            Resources.RegisterOnDemand(name, () => Course(name).Course is { } course ? CourseBuilder.Prefab(course) : null);
            if (LevelNumber(name) is not { } level) continue;
            if (level > MaxLevelNumber) problems.Add($"{Path.GetFileName(path)}: level numbers go up to {MaxLevelNumber}; the file is left out");
            else HighestLevel = Math.Max(HighestLevel, level);
        }
        foreach (var problem in problems) Debug.LogError("Course left out: " + problem);
        return problems;
    }

    /// <summary>Whether single-player level <paramref name="level"/> can be played, and if not, why.</summary>
    public static CourseAvailability Level(int level)
    {
        var name = SinglePlayerPrefix + level.ToString(CultureInfo.InvariantCulture);
        if (level < 1 || level > HighestLevel)
            return CourseAvailability.Unavailable(name, $"there is no level {level}: the levels are 1 to {HighestLevel}");
        return Course(name);
    }

    /// <summary>Whether the course registered as <paramref name="name"/> can be played; reads its file the first time.</summary>
    public static CourseAvailability Course(string name) =>
        courses.TryGetValue(name, out var course)
            ? course.Value
            : CourseAvailability.Unavailable(name, $"{name}.json: there is no such course file in the course folder");

    /// <summary>The first level from <paramref name="level"/> on that can be played, or null when none can.</summary>
    public static int? FirstAvailableFrom(int level)
    {
        for (var n = Math.Max(level, 1); n <= HighestLevel; n++)
            if (Level(n).IsAvailable) return n;
        return null;
    }

    /// <summary>The playable level after <paramref name="level"/>, passing over gaps; the one right after when none is playable.</summary>
    public static int NextLevel(int level) => FirstAvailableFrom(level + 1) ?? level + 1;

    /// <summary>
    /// How far progress ("Levels_Played") reaches once <paramref name="level"/> is completed, skipped
    /// or unlocked: through the gaps up to the next playable level, so a gap never locks the levels after it.
    /// </summary>
    public static int ProgressThrough(int level) => Math.Max(level, NextLevel(level) - 1);

    /// <summary>Reads every registered course file; returns the problems, one line per file that cannot be used.</summary>
    public static IReadOnlyList<string> CheckAll() =>
        courses.Keys.Order(StringComparer.Ordinal).Select(Course).Select(c => c.Problem).OfType<string>().ToList();

    static int? LevelNumber(string name)
    {
        var match = SinglePlayerName().Match(name);
        return match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    static CourseAvailability Read(string name, string path)
    {
        if (LevelNumber(name) > MaxLevelNumber)
            return CourseAvailability.Unavailable(name, $"{Path.GetFileName(path)}: level numbers go up to {MaxLevelNumber}");
        try
        {
            return new CourseAvailability(name, CourseFile.Load(path), null);
        }
        catch (CourseFileException e)
        {
            Debug.LogError("Course left out: " + e.Message);
            return CourseAvailability.Unavailable(name, e.Message);
        }
    }
}

/// <summary>A course that can be played (<see cref="Course"/> set), or why it cannot (<see cref="Problem"/>, naming file and field).</summary>
public sealed record CourseAvailability(string Name, CourseFile? Course, string? Problem)
{
    public bool IsAvailable => Course != null;

    public static CourseAvailability Unavailable(string name, string problem) => new(name, null, problem);
}
