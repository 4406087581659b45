/*
 * Turns command-line arguments into course files. Run either hands a whole set to LevelSet or
 * ShippedSet, or builds a single GenerateRequest from the options. Single and shipped courses go
 * through Write, which calls CourseGenerator and saves the JSON; the levels set does its own
 * writing and reports problems back.
 */
using System.Globalization;

namespace Minigolf.CourseTool.Generate;

/// <summary>The "generate" verb: one course from its arguments, or the whole shipped set.</summary>
public static class GenerateVerb
{
    /// <summary>
    /// Returns 1 only when the levels set reports problems, otherwise 0. Bad numbers and unknown
    /// set names leave as exceptions.
    /// </summary>
    public static int Run(Arguments args)
    {
        var folder = args.Option("out") ?? Path.Combine("content", "courses");
        Directory.CreateDirectory(folder);
        if (args.Option("set") is { } set)
        {
            if (set == "levels")
            {
                // Stays null when no level list is given, which is distinct from an empty
                // selection.
                var only = args.Option("levels") is { } list ? Arguments.List(list).Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToHashSet() : null;
                var problems = LevelSet.Write(folder, Console.Out, only);
                foreach (var problem in problems) Console.WriteLine(problem);
                return problems.Count == 0 ? 0 : 1;
            }
            if (set != "shipped") throw new ArgumentException($"--set knows \"levels\" and \"shipped\", not \"{set}\"");
            var overwrite = args.Flag("overwrite");
            foreach (var request in ShippedSet.All()) Write(folder, request, overwrite);
            return 0;
        }
        // Difficulty is clamped, so 1.5 becomes 1. Numbers are read with the invariant culture, so
        // "0.5" means the same on every machine.
        var one = new GenerateRequest(
            args.Required("name"),
            int.Parse(args.Required("seed"), CultureInfo.InvariantCulture),
            Math.Clamp(float.Parse(args.Required("difficulty"), CultureInfo.InvariantCulture), 0f, 1f),
            Arguments.List(args.Option("pieces") ?? "straight,turn"),
            Arguments.List(args.Option("obstacles")),
            args.Option("layout") ?? "Horizontal",
            args.Flag("coins"),
            int.Parse(args.Option("bonus") ?? "0", CultureInfo.InvariantCulture));
        Write(folder, one, overwrite: true);
        return 0;
    }

    static void Write(string folder, GenerateRequest request, bool overwrite)
    {
        var path = Path.Combine(folder, request.Name + ".json");
        // Checked before generating, so a kept course costs no layout work.
        if (File.Exists(path) && !overwrite)
        {
            Console.WriteLine($"{request.Name}: kept (the file exists; --overwrite replaces it)");
            return;
        }
        // The course is generated in full before the file is opened, so a request that fails
        // leaves an existing file as it was.
        File.WriteAllText(path, CourseJson.Write(CourseGenerator.Generate(request)));
        Console.WriteLine($"{request.Name}: written to {path}");
    }
}
