using Minigolf.CourseTool.Play;
using Minigolf.CourseTool.Validate;
using Minigolf.Game.content;
using Minigolf.Game.course;

namespace Minigolf.CourseTool.Solve;

/// <summary>
/// Searches a putt sequence that sinks the ball. First the built-in player alone; then, shot by
/// shot, variations of its aim, power and timing, each played out by the built-in player to the
/// next few shots: the first that sinks wins, otherwise the one that leaves the ball nearest the hole (by the
/// rolling distance round the walls) is kept and the next shot is varied.
/// </summary>
public static class CourseSolver
{
    static readonly float[] yawOffsets = [0, -4, 4, -9, 9, -15, 15, -25, 25, -40, 40];
    static readonly float[] powerFactors = [1f, 0.75f, 1.3f, 0.55f, 1.7f];
    static readonly float[] waits = [0f, 1.2f];

    /// <summary>Shots the built-in player plays on after a varied putt before the play is scored.</summary>
    const int Lookahead = 2;

    /// <summary>Plays made by the last <see cref="Solve"/>.</summary>
    public static int Runs { get; private set; }

    public static PlayOutcome? Solve(CourseFile course, int maxHits, TextWriter log)
    {
        Runs = 0;
        var map = Map(course);
        var reference = Play(course, [], maxHits);
        if (reference.Sank) return reference;
        var prefix = new List<PlannedPutt>();
        for (var shot = 0; shot < maxHits - 1; shot++)
        {
            var basis = reference.Putts.Count > shot ? reference.Putts[shot] : reference.Putts[^1];
            var (bestScore, best, bestPutt) = (float.PositiveInfinity, reference, basis);
            foreach (var putt in Candidates(basis, course.Obstacles.Count > 0))
            {
                var outcome = Play(course, [.. prefix, putt], Math.Min(maxHits, shot + 1 + Lookahead));
                if (outcome.Sank) return outcome;
                var score = outcome.Rests.Count > shot + 1 ? map.DistanceToHole(outcome.Rests[shot + 1]) : float.PositiveInfinity;
                if (score < bestScore) (bestScore, best, bestPutt) = (score, outcome, putt);
            }
            log.WriteLine($"  {course.Name}: shot {shot + 1} kept at {bestScore:F2} m from the hole after {Runs} plays");
            prefix.Add(bestPutt);
            reference = best;
        }
        return null;
    }

    static PlayOutcome Play(CourseFile course, IReadOnlyList<PlannedPutt> script, int maxHits)
    {
        Runs++;
        return HeadlessPlay.Play(course, script, maxHits, maxSeconds: 25f * maxHits);
    }

    static IEnumerable<PlannedPutt> Candidates(PlannedPutt basis, bool timed)
    {
        foreach (var wait in timed ? waits : waits[..1])
        {
            foreach (var factor in powerFactors)
                foreach (var yaw in yawOffsets)
                    yield return new PlannedPutt(basis.Yaw + yaw, Math.Clamp(basis.Power * factor, 0.05f, 1f), wait);
            foreach (var yaw in yawOffsets) yield return new PlannedPutt(basis.Yaw + yaw, 1f, wait);
        }
    }

    public static CourseMap Map(CourseFile course) => new CourseGround(course).Map(course);
}
