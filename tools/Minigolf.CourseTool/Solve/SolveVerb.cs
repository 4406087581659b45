/*
 * Searches a putt sequence for one course and stores it as a proof, or plays stored proofs again.
 * Run hands the search to CourseSolver, optionally rewrites the course's allowance, and saves the
 * proof only after Replays has confirmed it in a fresh play. The printed lines are also an
 * interface: SolveAllVerb runs these verbs in child processes and picks its figures out of their
 * output with regular expressions.
 */
using System.Diagnostics;
using Minigolf.CourseTool.Play;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Solve;

/// <summary>The "solve" and "replay" verbs for one course file.</summary>
public static class SolveVerb
{
    /// <summary>Shots the search may use when --fit sets the allowance afterwards.</summary>
    const int FitSearchHits = 10;

    public static int Run(Arguments args)
    {
        var path = args.Plain.FirstOrDefault() ?? throw new ArgumentException("solve needs a course file");
        // Hand-made levels ignore --fit, so they are searched within their own Max_Hits and their
        // file is not rewritten.
        var fit = args.Flag("fit") && Allowance.IsFitted(Path.GetFileNameWithoutExtension(path));
        var course = CourseFile.Load(path);
        var proofPath = Proof.PathFor(path);
        var watch = Stopwatch.StartNew();
        HeadlessPlay.ResetClock();
        // The proof is loaded only if its file exists. One that no longer holds falls through to a
        // new search; one that does ends the run here, leaving the allowance untouched even with
        // --fit.
        if (args.Flag("keep") && File.Exists(proofPath) && Replays(course, Proof.Load(proofPath)) is { } kept)
        {
            Report(course.Name, "kept", kept, watch);
            return 0;
        }
        var found = CourseSolver.Solve(course, fit ? FitSearchHits : course.Level_Details.Max_Hits, Console.Out);
        if (found == null)
        {
            Console.WriteLine($"{course.Name}: no putt sequence sinks the ball within {(fit ? FitSearchHits : course.Level_Details.Max_Hits)} shots ({CourseSolver.Runs} plays); {Bench(watch)}");
            return 1;
        }
        var proof = Proof.From(course.Name, found);
        if (fit)
        {
            // For example, 2 shots and 20 s at level slot 20 give 4 hits and 45 s: 20 * 1.7 + 10 =
            // 44, rounded up to a multiple of 5.
            var (hits, time) = Allowance.For(course.Name, proof.Shots, proof.SimulatedSeconds);
            Allowance.Write(path, hits, time);
            // Replays checks against the course object's Max_Hits, so the course must be reloaded
            // to pick up the allowance just written.
            course = CourseFile.Load(path);
        }
        // This check precedes the save, so a sequence that fails to repeat leaves no new proof
        // behind.
        if (Replays(course, proof) is not { } replayed)
        {
            Console.WriteLine($"{course.Name}: the found sequence did not sink the ball again on replay (the play is not deterministic)");
            return 1;
        }
        proof.Save(proofPath);
        Report(course.Name, $"solved in {CourseSolver.Runs} plays", replayed, watch);
        foreach (var (putt, i) in replayed.Putts.Select((p, i) => (p, i))) Console.WriteLine($"  putt {i + 1}: yaw {putt.Yaw:F2}°, power {putt.Power:F3}, wait {putt.Wait:F1} s");
        return 0;
    }

    /// <summary>Plays the proof of each course file given, one after another in this process; exits 1 when any does not sink the ball in its shots.</summary>
    public static int Replay(Arguments args)
    {
        if (args.Plain.Count == 0) throw new ArgumentException("replay needs a course file");
        var failed = 0;
        foreach (var path in args.Plain)
        {
            var course = CourseFile.Load(path);
            var proof = Proof.Load(Proof.PathFor(path));
            var outcome = HeadlessPlay.Play(course, proof.Script);
            // SolveAllVerb matches the "(proof: N shots" part and the course name at the start, so
            // a change of wording here must be made there too.
            Console.WriteLine($"{course.Name}: {outcome.Result} (proof: {proof.Shots} shots, allowance {course.Level_Details.Max_Hits})");
            // The shot count must match exactly: a proof of 3 shots that now sinks in 2 counts as
            // failed.
            if (!outcome.Sank || outcome.Result.Shots != proof.Shots) failed++;
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The replay of <paramref name="proof"/> when it sinks the ball within the allowance in the same shots.</summary>
    static Proof? Replays(CourseFile course, Proof proof)
    {
        var outcome = HeadlessPlay.Play(course, proof.Script);
        // The returned copy carries the time measured in this play; the proof passed in stays as
        // it was.
        return outcome.Sank && outcome.Result.Shots == proof.Shots && proof.Shots <= course.Level_Details.Max_Hits ? proof with { SimulatedSeconds = MathF.Round(outcome.Result.SimulatedSeconds, 2) } : null;
    }

    static void Report(string name, string how, Proof proof, Stopwatch watch) =>
        Console.WriteLine($"{name}: {how}: sinks in {proof.Shots} shot(s), {proof.SimulatedSeconds:F1} s of play; {Bench(watch)}");

    /// <summary>
    /// SolveAllVerb reads the "simulated N s" and "process N s, build N ms" figures from this text
    /// for its totals.
    /// </summary>
    static string Bench(Stopwatch watch) =>
        $"wall {watch.Elapsed.TotalSeconds:F1} s, simulated {HeadlessPlay.SimulatedSeconds:F0} s ({HeadlessPlay.SimulatedSeconds / watch.Elapsed.TotalSeconds:F1} simulated s per wall s), " +
        $"process {Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds:F1} s, build {HeadlessPlay.BuildMilliseconds:F0} ms";
}
