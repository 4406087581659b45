using System.Text;
using Minigolf.CourseTool.Validate;
using Minigolf.Engine;
using Minigolf.Game.content;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Minigolf.CourseTool.Fuzz;

/// <summary>
/// The "fuzz" verb: damages the shipped course files and a player record case by case and feeds
/// each variant to the game's own loaders (and a loaded course to the validator) in this process.
/// A case is rejected (the loader named the fault), loaded, crashed (any other exception) or hung
/// (still running after the time-out). Exits 1 when any case crashed or hung.
/// </summary>
public static class FuzzVerb
{
    enum Outcome { Rejected, Loaded, Crashed, Hung }

    /// <summary>A record as the game writes it, with every kind of value.</summary>
    const string SampleRecord = """
        {"version":1,"int":{"Credits":10250,"Levels_Played":17,"Selected_Level":18,"Best_Shots_3":2,"Ball_4_Status":1,"InputType":0,"GameMode":1},"float":{"Best_Time_3":12.375,"MusicVolume":0.5,"AudioVolume":0.25},"string":{"Rating_Response":"none","NextBonus":"2026-12-24 10:00:00","Nickname":"Ünïcødé ✓ 你好"}}
        """;

    public static int Run(Arguments args) => Run(args, Console.Out);

    public static int Run(Arguments args, TextWriter output)
    {
        var cases = Count(args.Option("cases") ?? "500", "--cases", 1);
        var seed = Count(args.Option("seed") ?? "1", "--seed", 0);
        var timeout = TimeSpan.FromSeconds(Count(args.Option("timeout") ?? "10", "--timeout", 1));
        var folder = args.Option("courses") ?? CourseLibrary.Folder;
        var courses = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(p => (Path.GetFileNameWithoutExtension(p), File.ReadAllText(p))).ToList()
            : throw new ArgumentException($"no course folder at {folder}");
        if (courses.Count == 0) throw new ArgumentException($"no course files in {folder}");

        var random = new Random(seed);
        var counts = new Dictionary<Outcome, int>();
        var clock = Stopwatch.StartNew();
        var slowest = (seconds: 0.0, label: "");
        var quiet = Debug.Sink;
        Debug.Sink = (_, _) => { };
        try
        {
            for (var i = 0; i < cases; i++)
            {
                var onRecord = random.Next(4) == 0;
                var (name, original) = onRecord ? ("playerprefs", SampleRecord) : courses[random.Next(courses.Count)];
                var (text, what) = Mutator.Mutate(original, random);
                var started = clock.Elapsed.TotalSeconds;
                var (outcome, problem) = Attempt(onRecord ? () => LoadRecord(text) : () => LoadCourse(name, text), timeout);
                if (clock.Elapsed.TotalSeconds - started > slowest.seconds) slowest = (clock.Elapsed.TotalSeconds - started, $"case {i}: {name} ({what})");
                counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
                if (outcome is Outcome.Crashed or Outcome.Hung) output.WriteLine($"case {i}: {name} ({what}) {outcome.ToString().ToLowerInvariant()}: {problem}");
                if (i > 0 && i % 1000 == 0) output.WriteLine($"{i} of {cases} cases, {clock.Elapsed.TotalSeconds:F0} s");
            }
        }
        finally { Debug.Sink = quiet; }

        int Of(Outcome o) => counts.GetValueOrDefault(o);
        output.WriteLine($"slowest case {slowest.seconds * 1000:F0} ms, {slowest.label}; {clock.Elapsed.TotalSeconds:F1} s in all");
        output.WriteLine($"cases={cases} rejected={Of(Outcome.Rejected)} loaded={Of(Outcome.Loaded)} crashed={Of(Outcome.Crashed)} hung={Of(Outcome.Hung)}");
        return Of(Outcome.Crashed) + Of(Outcome.Hung) == 0 ? 0 : 1;
    }

    static Outcome LoadCourse(string name, string text)
    {
        try
        {
            var course = CourseFile.Parse(name, text);
            CourseValidator.Check(course);
            return Outcome.Loaded;
        }
        catch (CourseFileException)
        {
            return Outcome.Rejected;
        }
    }

    static Outcome LoadRecord(string text)
    {
        var content = PlayerRecordFile.Read(Encoding.UTF8.GetBytes(text));
        var unwritable = content.Values.FirstOrDefault(v => !PlayerRecordFile.IsWritableText(v.Key) || !PlayerRecordFile.IsWritable(v.Value));
        if (unwritable.Key != null) throw new InvalidDataException($"kept \"{unwritable.Key}\" = {unwritable.Value}, which the save cannot write");
        return content.Damaged ? Outcome.Rejected : Outcome.Loaded;
    }

    /// <summary>Runs one case on its own thread so a case that never ends is seen as hung and the run goes on.</summary>
    static (Outcome, string) Attempt(Func<Outcome> load, TimeSpan timeout)
    {
        var work = Task.Factory.StartNew(load, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            return work.Wait(timeout) ? (work.Result, "") : (Outcome.Hung, $"still running after {timeout.TotalSeconds:F0} s");
        }
        catch (AggregateException e)
        {
            var cause = e.InnerException ?? e;
            return (Outcome.Crashed, $"{cause.GetType().Name}: {cause.Message}");
        }
    }

    static int Count(string text, string option, int minimum) =>
        int.TryParse(text, out var value) && value >= minimum ? value : throw new ArgumentException($"{option} needs a whole number, {minimum} or more");
}
