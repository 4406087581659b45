using System.Text;
using Minigolf.CourseTool.Validate;
using Minigolf.Engine;
using Minigolf.Game.content;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Minigolf.CourseTool.Fuzz;

/// <summary>
/// The "fuzz" verb: damages the shipped course files and a player record case by case and feeds
/// each variant to the game's own loaders in this process; a course that loads is also validated,
/// built and played for a moment. A case is rejected (the loader named the fault), loaded, crashed
/// (any other exception, or an error logged while the course plays) or hung (still running after
/// the time-out). Exits 1 when any case crashed or hung.
/// </summary>
public static class FuzzVerb
{
    enum Outcome { Rejected, Loaded, Crashed, Hung }

    const int PlayedFrames = 30;
    const float FrameSeconds = 1f / 60f;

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
        var logged = new List<string>();
        Debug.Sink = (level, line) => { if (level == Debug.Level.Error) lock (logged) logged.Add(line); };
        // After a hung case its thread may still be inside the engine, so later cases are not played.
        var play = true;
        try
        {
            for (var i = 0; i < cases; i++)
            {
                var onRecord = random.Next(4) == 0;
                var (name, original) = onRecord ? ("playerprefs", SampleRecord) : courses[random.Next(courses.Count)];
                var (text, what) = Mutator.Mutate(original, random);
                var started = clock.Elapsed.TotalSeconds;
                var playThis = play;
                var (outcome, problem) = Attempt(onRecord ? () => LoadRecord(text) : () => LoadCourse(name, text, playThis ? logged : null), timeout);
                if (outcome == Outcome.Hung) play = false;
                if (clock.Elapsed.TotalSeconds - started > slowest.seconds) slowest = (clock.Elapsed.TotalSeconds - started, $"case {i}: {name} ({what})");
                counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
                if (outcome is Outcome.Crashed or Outcome.Hung) output.WriteLine($"case {i}: {name} ({what}) {outcome.ToString().ToLowerInvariant()}: {problem}");
                if (i > 0 && i % 1000 == 0) output.WriteLine($"{i} of {cases} cases, {clock.Elapsed.TotalSeconds:F0} s");
            }
        }
        finally
        {
            Debug.Sink = quiet;
            if (play) Runtime.Reset();
        }

        int Of(Outcome o) => counts.GetValueOrDefault(o);
        output.WriteLine($"slowest case {slowest.seconds * 1000:F0} ms, {slowest.label}; {clock.Elapsed.TotalSeconds:F1} s in all");
        output.WriteLine($"cases={cases} rejected={Of(Outcome.Rejected)} loaded={Of(Outcome.Loaded)} crashed={Of(Outcome.Crashed)} hung={Of(Outcome.Hung)}");
        return Of(Outcome.Crashed) + Of(Outcome.Hung) == 0 ? 0 : 1;
    }

    static Outcome LoadCourse(string name, string text, List<string>? logged)
    {
        CourseFile course;
        try { course = CourseFile.Parse(name, text); }
        catch (CourseFileException) { return Outcome.Rejected; }
        CourseValidator.Check(course);
        if (logged != null) Play(course, logged);
        return Outcome.Loaded;
    }

    /// <summary>Builds the course in a fresh engine and runs a few frames; an error the game logs counts as a crash.</summary>
    static void Play(CourseFile course, List<string> logged)
    {
        lock (logged) logged.Clear();
        Runtime.Reset();
        EngineObject.Instantiate(CourseBuilder.Prefab(course));
        for (var frame = 0; frame < PlayedFrames; frame++) Runtime.Step(FrameSeconds);
        Runtime.Reset();
        lock (logged)
            if (logged.Count > 0) throw new InvalidOperationException($"playing it logged {logged.Count} error(s), the first: {logged[0]}");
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
