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
    /// The levels that ship the first, richer draw of their plan, which the solver finished. Every
    /// other level is drawn from a gentle plan (shorter, wider bends, no hairpins) with seeds of its
    /// own, and a hand-shaped one keeps its shape without the obstacles added to it: the built-in
    /// player and the solver's search could not finish most of the richer draws on this machine.
    /// </summary>
    static readonly HashSet<int> richDraws = [3, 9, 12, 20, 26, 30, 31, 32, 33, 34, 42, 43, 57, 58, 59, 60, 61, 64, 65, 90, 91, 92, 100, 102, 118, 119, 150, 180, 245];

    /// <summary>Levels whose gentle draw the solver could not finish either: drawn gently again with other seeds.</summary>
    static readonly HashSet<int> drawnAgain = [10, 21, 40, 41, 46, 47, 50, 55, 77, 78, 82, 86, 87, 93, 95, 96, 97, 98, 99, 103, 104, 105, 106, 107, 108, 109, 110, 116, 120, 122, 123, 124, 125, 126, 127, 132, 133, 135, 136, 138, 139, 141, 142, 143, 144, 145, 146, 147, 148, 149, 151, 154, 156, 159, 161, 163, 164, 165, 167, 168, 169, 170, 172, 175, 178, 181, 183, 185, 186, 187, 188, 189, 191, 195, 196, 199, 200, 201, 202, 203, 204, 205, 210, 212, 214, 215, 216, 217, 218, 219, 220, 221, 228, 229, 230, 231, 232, 233, 235, 236, 237, 238, 242, 243];

    const int Attempts = 150;

    public static int Obstacles(int level) => level < 10 ? 0 : level <= 40 ? 1 : level <= 100 ? 1 + (level % 3 == 0 ? 1 : 0) : level <= 170 ? 2 : 2 + level % 2;

    /// <summary>
    /// Writes the levels of <paramref name="only"/> (every level that is not kept when null) into
    /// <paramref name="folder"/>, each checked against all the others; returns the levels that could not be laid out.
    /// </summary>
    public static IReadOnlyList<string> Write(string folder, TextWriter log, IReadOnlySet<int>? only = null)
    {
        var accepted = new List<SimilarityVerb.Footprint>();
        var problems = new List<string>();
        var slot = 0;
        var obstacles = Enumerable.Range(1, LastLevel).ToDictionary(level => level,
            level => (IReadOnlyList<string>)Enumerable.Range(0, Obstacles(level)).Select(_ => ShippedSet.Introduction[slot++ % ShippedSet.Introduction.Length]).ToList());
        bool Written(int level) => !Kept.Contains(level) && (only == null || only.Contains(level));
        // The levels that stay first, then the hand-shaped ones, so the drawn ones keep clear of them all.
        var order = Enumerable.Range(1, LastLevel).OrderBy(level => !Written(level) ? 0 : LevelPlans.Signatures.ContainsKey(level) ? 1 : 2).ThenBy(level => level);
        foreach (var level in order)
        {
            var name = $"Track_{level}";
            var path = Path.Combine(folder, name + ".json");
            if (!Written(level))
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
        var hand = signature && !drawnAgain.Contains(level) ? LevelPlans.Signatures.GetValueOrDefault(level) : null;
        if (signature && hand == null) return null;
        var name = $"Track_{level}";
        var difficulty = (level - 1) / (float)(LastLevel - 1);
        string? lastFault = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var again = !richDraws.Contains(level);
            var seed = level * 7919 + attempt * 104729 + (again ? 7_000_003 : 0) + (drawnAgain.Contains(level) ? 4_000_037 : 0);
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
