using System.Diagnostics;
using System.Globalization;
using Minigolf.Game.bots;
using Minigolf.Game.content;
using Minigolf.Game.course;

namespace Minigolf.CourseTool.Play;

/// <summary>
/// "record-bots": plays online courses headless and keeps each game that sank the ball as a bot
/// recording in content/bots. The players differ in strength: the course's proof played cleanly,
/// the built-in player on its own, and the proof's first putts mis-hit by more and more, after which
/// the built-in player recovers as a weaker player would.
/// </summary>
public static class RecordBotsVerb
{
    const int MinOnlineLevel = 11, MaxOnlineLevel = 19;
    /// <summary>Plays tried per recording asked for before a level is given up.</summary>
    const int TriesPerRecording = 4;
    /// <summary>Shots a recorded game may take; weaker players need more than the course's allowance.</summary>
    const int RecordingShotLimit = 20;

    public static int Run(Arguments args)
    {
        var levels = Levels(args.Option("level"));
        var count = Count(args.Option("count") ?? "5");
        var courses = args.Option("courses") ?? Path.Combine("content", "courses");
        var output = args.Option("out") ?? Path.Combine("content", "bots");
        Directory.CreateDirectory(output);
        var failed = 0;
        foreach (var level in levels)
        {
            var watch = Stopwatch.StartNew();
            var course = CourseFile.Load(Path.Combine(courses, $"Track_Multiplayer_{level}.json"));
            var proofPath = Proof.PathFor(Path.Combine(courses, course.Name + ".json"));
            var proof = File.Exists(proofPath) ? Proof.Load(proofPath).Script : [];
            var kept = 0;
            var games = new List<BotGamePlay>();
            for (var take = 0; kept < count && take < count * TriesPerRecording; take++)
            {
                var game = Record(course, Player(proof, level, take));
                if (game == null || games.Any(g => g.Positions.SequenceEqual(game.Positions))) continue;
                games.Add(game);
                game.GamePlayNumber = BotLibrary.NextNumber(output, level);
                var file = BotLibrary.FileFor(output, level, game.GamePlayNumber);
                File.WriteAllText(file, game.ToJson());
                kept++;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{course.Name}: recording {game.GamePlayNumber} ({Strength(take)}): {game.TotalShots} shot(s), {game.TotalFrames} frames -> {file}"));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{course.Name}: {kept} of {count} recorded; wall {watch.Elapsed.TotalSeconds:F1} s"));
            if (kept < count) failed++;
        }
        return failed == 0 ? 0 : 1;
    }

    static BotGamePlay? Record(CourseFile course, IReadOnlyList<PlannedPutt> script)
    {
        BotGamePlay? recorded = null;
        var outcome = HeadlessPlay.Play(course, script, RecordingShotLimit, before: () =>
        {
            RecordBot_GamePlay.Enabled = true;
            RecordBot_GamePlay.OnGamePlayRecorded += game => recorded = game;
        });
        return outcome.Sank && recorded is { TotalShots: > 0 } game && game.TotalShots == outcome.Result.Shots ? game : null;
    }

    static string Strength(int take) => take switch
    {
        0 => "clean proof",
        1 => "built-in player",
        _ => $"{Misses(take)} mis-hit(s) of up to {Spread(take):0}°",
    };

    static int Misses(int take) => 1 + (take - 2) % 3;

    static float Spread(int take) => 3f + 2.5f * take;

    /// <summary>The putts a player of the take's strength starts with; the built-in player plays on from there.</summary>
    static IReadOnlyList<PlannedPutt> Player(IReadOnlyList<PlannedPutt> proof, int level, int take)
    {
        if (take == 0) return proof;
        if (take == 1 || proof.Count == 0) return [];
        var random = new Random(level * 1000 + take);
        return proof.Take(Math.Min(Misses(take), proof.Count)).Select(p => p with
        {
            Yaw = p.Yaw + (float)(random.NextDouble() * 2 - 1) * Spread(take),
            Power = Math.Clamp(p.Power * (float)(0.7 + random.NextDouble() * 0.5), 0.1f, 1f),
            Wait = (float)(random.NextDouble() * 1.5),
        }).ToList();
    }

    static IReadOnlyList<int> Levels(string? value)
    {
        if (value == null) return Enumerable.Range(MinOnlineLevel, MaxOnlineLevel - MinOnlineLevel + 1).ToList();
        if (int.TryParse(value, CultureInfo.InvariantCulture, out var level) && level is >= MinOnlineLevel and <= MaxOnlineLevel) return [level];
        throw new ArgumentException($"--level must be an online level from {MinOnlineLevel} to {MaxOnlineLevel}");
    }

    static int Count(string value) =>
        int.TryParse(value, CultureInfo.InvariantCulture, out var count) && count is >= 1 and <= 100
            ? count : throw new ArgumentException("--count must be a whole number from 1 to 100");
}
