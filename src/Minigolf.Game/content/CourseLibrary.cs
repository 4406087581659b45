using System.Text.RegularExpressions;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// Reads every course file shipped in content/courses and registers it as a resource named after the
/// file. A file that cannot be read is reported with its file and field and left out, so the game
/// still starts and only that course is missing.
/// </summary>
public static partial class CourseLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "courses");

    /// <summary>Single-player courses registered by the last <see cref="RegisterAll"/>.</summary>
    public static int SinglePlayerCourses { get; private set; }

    [GeneratedRegex(@"^Track_\d+$")]
    private static partial Regex SinglePlayerName();

    public static IReadOnlyList<string> RegisterAll() => RegisterAll(Folder);

    /// <summary>Registers the courses of <paramref name="folder"/>; returns the problems found, one line per file.</summary>
    public static IReadOnlyList<string> RegisterAll(string folder)
    {
        var problems = new List<string>();
        SinglePlayerCourses = 0;
        if (!Directory.Exists(folder))
        {
            problems.Add($"The course folder {folder} does not exist: no course can be played");
            Debug.LogError(problems[0]);
            return problems;
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var course = CourseFile.Load(path);
                Resources.Register(course.Name, CourseBuilder.Prefab(course));
                if (SinglePlayerName().IsMatch(course.Name)) SinglePlayerCourses++;
            }
            catch (CourseFileException e)
            {
                problems.Add(e.Message);
                Debug.LogError("Course left out: " + e.Message);
            }
        }
        return problems;
    }
}
