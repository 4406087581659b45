using System.Text.Json.Nodes;
using Minigolf.CourseTool.Look;
using Minigolf.CourseTool.Validate;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Generate;

/// <summary>
/// The single-player levels 1 to <see cref="LastLevel"/>. The levels listed in <see cref="Kept"/>
/// stay as they were; every other level is
/// laid out from its plan (<see cref="LevelPlans"/>), drawn again with the next seed until it is
/// valid and no more alike than <see cref="MostAlike"/> to any level before it. Obstacles come in
/// the order levels introduce them, so each one of the family returns all through the range.
/// </summary>
public static class LevelSet
{
    public const int LastLevel = 245;

    /// <summary>Overlap from above allowed with any earlier level, well inside the similarity bound.</summary>
    public const float MostAlike = 0.62f;

    /// <summary>
    /// The levels kept as they were: the hand-made first ones and the earlier generated ones that
    /// had a shape of their own (no more alike than <see cref="MostAlike"/> to a kept level before them).
    /// </summary>
    public static readonly IReadOnlySet<int> Kept = new HashSet<int> { 1, 2, 4, 6, 17, 27, 28, 29, 37, 49, 51, 52, 54 };

    /// <summary>The first levels made by hand, whose allowances were set by hand too.</summary>
    public static readonly IReadOnlySet<int> HandMade = new HashSet<int> { 1, 2, 4 };

    /// <summary>
    /// Levels whose first draws the solver could not finish within its search: they are drawn with
    /// other seeds, from a gentle plan (a hand-shaped level keeps its shape but loses the obstacles
    /// added to it).
    /// </summary>
    static readonly HashSet<int> redrawn = [];

    const int Attempts = 150;

    public static int Obstacles(int level) => level < 10 ? 0 : level <= 40 ? 1 : level <= 100 ? 1 + (level % 3 == 0 ? 1 : 0) : level <= 170 ? 2 : 2 + level % 2;

    /// <summary>Writes every level that is not kept into <paramref name="folder"/>; returns the levels that could not be laid out.</summary>
    public static IReadOnlyList<string> Write(string folder, TextWriter log, int from = 1, int to = LastLevel)
    {
        var accepted = new List<SimilarityVerb.Footprint>();
        var problems = new List<string>();
        var slot = 0;
        var obstacles = Enumerable.Range(1, LastLevel).ToDictionary(level => level,
            level => (IReadOnlyList<string>)Enumerable.Range(0, Obstacles(level)).Select(_ => ShippedSet.Introduction[slot++ % ShippedSet.Introduction.Length]).ToList());
        // The kept and hand-shaped levels first, so the drawn ones keep clear of them.
        var order = Enumerable.Range(1, LastLevel).OrderBy(level => Kept.Contains(level) ? 0 : LevelPlans.Signatures.ContainsKey(level) ? 1 : 2).ThenBy(level => level);
        foreach (var level in order)
        {
            var name = $"Track_{level}";
            var path = Path.Combine(folder, name + ".json");
            if (Kept.Contains(level) || level < from || level > to)
            {
                if (File.Exists(path)) accepted.Add(new SimilarityVerb.Footprint(name, CourseFile.Load(path)));
                continue;
            }
            var found = Draw(level, obstacles[level], accepted, log, signature: true) ?? Draw(level, obstacles[level], accepted, log, signature: false);
            if (found == null)
            {
                problems.Add($"{name}: no draw of its plan is valid and unlike the levels before it");
                continue;
            }
            File.WriteAllText(path, CourseJson.Write(found.Value.json));
            accepted.Add(found.Value.print);
            log.WriteLine($"{name}: written (draw {found.Value.attempt})");
        }
        return problems;
    }

    /// <summary>A draw of the level's plan (its signature plan when it has one and <paramref name="signature"/> is set) that is valid and unlike the levels before.</summary>
    static (JsonObject json, SimilarityVerb.Footprint print, int attempt)? Draw(int level, IReadOnlyList<string> obstacles, List<SimilarityVerb.Footprint> accepted, TextWriter log, bool signature)
    {
        var hand = signature ? LevelPlans.Signatures.GetValueOrDefault(level) : null;
        if (signature && hand == null) return null;
        var name = $"Track_{level}";
        var difficulty = (level - 1) / (float)(LastLevel - 1);
        string? lastFault = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var again = redrawn.Contains(level);
            var seed = level * 7919 + attempt * 104729 + (again ? 7_000_003 : 0);
            var rng = new Random(seed);
            var plan = hand != null ? (again ? hand : LevelPlans.WithObstacles(hand, obstacles)) : LevelPlans.Drawn(level, rng, obstacles, gentle: again);
            var json = LaneCourse.Build(plan.Split('|'), difficulty, seed, out var why);
            if (json == null)
            {
                lastFault ??= why;
                continue;
            }
            CourseFile course;
            try { course = CourseFile.Read(name, JsonFields.Parse(name + ".json", json.ToJsonString())); }
            catch (CourseFileException e) { lastFault = e.Message; continue; }
            var faults = CourseValidator.Check(course);
            if (faults.Count > 0)
            {
                lastFault = faults[0];
                if (Environment.GetEnvironmentVariable("MINIGOLF_PLAN_DEBUG") is { } debug) File.WriteAllText(Path.Combine(debug, name + ".json"), CourseJson.Write(json));
                continue;
            }
            var print = new SimilarityVerb.Footprint(name, course);
            if (accepted.Any(other => print.BestOverlap(other) > MostAlike)) { lastFault = "too like an earlier level"; continue; }
            return (json, print, attempt);
        }
        log.WriteLine($"{name}: {(hand != null ? "its signature plan" : "no drawn plan")} gave up; last fault: {lastFault ?? "every draw crossed itself or reached too far"}");
        return null;
    }
}
