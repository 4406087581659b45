namespace Minigolf.CourseTool.Validate;

/// <summary>The "validate" verb: checks a file or every course file of a folder; exits 1 when any fault is found.</summary>
public static class ValidateVerb
{
    public static int Run(Arguments args)
    {
        var path = args.Plain.FirstOrDefault() ?? throw new ArgumentException("validate needs a course file or folder");
        var files = Files(path);
        var faults = files.SelectMany(CourseValidator.Check).ToList();
        foreach (var fault in faults) Console.WriteLine(fault);
        Console.WriteLine(faults.Count == 0 ? $"{files.Count} course file(s) valid" : $"{faults.Count} fault(s) in {files.Count} course file(s)");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>The "map" verb: draws where the ball can lie and how far it is from there to the hole.</summary>
    public static int Map(Arguments args)
    {
        var path = args.Plain.FirstOrDefault() ?? throw new ArgumentException("map needs a course file");
        Console.Write(Solve.CourseSolver.Map(Minigolf.Game.content.CourseFile.Load(path)).Draw());
        return 0;
    }

    public static IReadOnlyList<string> Files(string path)
    {
        if (Directory.Exists(path)) return Directory.EnumerateFiles(path, "*.json").Order(StringComparer.Ordinal).ToList();
        if (File.Exists(path)) return [path];
        throw new ArgumentException($"no course file or folder at {path}");
    }
}
