/*
 * Turns the first command-line word into a call on a verb class and the verb's outcome into the
 * process exit code. Main strips the verb and wraps the remaining words in Arguments, which the
 * verbs then query by option name, by switch or for plain values. Nothing is checked up front: a
 * missing or malformed option surfaces only when a verb asks for it, as an ArgumentException that
 * travels back to Main and ends in exit code 2. A CourseFileException takes the same route but
 * ends in 1.
 */
using Minigolf.CourseTool.Fuzz;
using Minigolf.CourseTool.Generate;
using Minigolf.CourseTool.Look;
using Minigolf.CourseTool.Play;
using Minigolf.CourseTool.Solve;
using Minigolf.CourseTool.Validate;
using Minigolf.Game.content;

namespace Minigolf.CourseTool;

/// <summary>The course tool: generates, checks and proves the course files. Run with a verb; see <see cref="Usage"/>.</summary>
public static class Program
{
    public const string Usage = """
        Minigolf course tool
          generate --name NAME --seed N --difficulty 0..1 [--pieces straight,turn,ramp,bridge] [--obstacles A,B]
                   [--layout Horizontal|Vertical|Split] [--coins] [--bonus LAYOUTS] [--out DIR]
          generate --set shipped [--out DIR] [--overwrite]   the shipped levels 6-60, online and bonus courses
          validate PATH                 a course file or a folder of them
          map FILE                      draws the ground the ball can lie on and its distance to the hole
          solve FILE [--fit]            search putts that sink the ball; writes proofs/NAME.json beside FILE;
                                        --fit also sets Max_Hits and Max_Time from what it needed
          solve-all [DIR] [--fit] [--jobs N] [--force]   re-proves every course of DIR (default content/courses)
                                        in parallel processes, keeping proofs that still replay unless --force
          replay FILE                   plays the course's proof and reports the result
          autoplay [DIR] [--jobs N]     the built-in player plays every course on its own (from every tee),
                                        in parallel processes; one line per course and tee, then
                                        autoplay: finished=F of=N ...
          record-bots [--level N] [--count N] [--out DIR]   plays the online courses (11-19, or level N)
                                        headless at several strengths and adds N (default 5) recordings
                                        per level to the bot recordings (default content/bots)
          contact-sheet OUT.png [DIR]   one tile per course seen from above (needs a display, e.g. xvfb-run)
          skins-sheet OUT.png           every ball and flag of the store catalogue, named (needs a display)
          fuzz [--cases N] [--seed S] [--timeout SECONDS] [--courses DIR]
                                        damages the shipped course files and a player record N times and
                                        feeds each to the game's loaders; prints
                                        cases=N rejected=R loaded=L crashed=C hung=H (exit 1 if C or H > 0)

        Exit codes: 0 done, 1 a course error or fault was found, 2 bad arguments.
        """;

    public static int Main(string[] args)
    {
        // The length test must come first, since args[0] does not exist on an empty command line.
        // Both cases print the usage, but a bare call counts as bad arguments (2) while an
        // explicit request for help succeeds (0).
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        var rest = new Arguments(args.Skip(1).ToList());
        try
        {
            // The verb's return value becomes the exit code unchanged. autoplay-one, contact-tile
            // and skins-page are accepted here although Usage does not list them.
            return args[0] switch
            {
                "generate" => GenerateVerb.Run(rest),
                "validate" => ValidateVerb.Run(rest),
                "map" => ValidateVerb.Map(rest),
                "solve" => SolveVerb.Run(rest),
                "solve-all" => SolveAllVerb.Run(rest),
                "replay" => SolveVerb.Replay(rest),
                "autoplay" => AutoplayVerb.Run(rest),
                "autoplay-one" => AutoplayVerb.One(rest),
                "record-bots" => RecordBotsVerb.Run(rest),
                "contact-sheet" => ContactSheetVerb.Run(rest),
                "contact-tile" => ContactSheetVerb.Tile(rest),
                "skins-sheet" => SkinsSheetVerb.Run(rest),
                "skins-page" => SkinsSheetVerb.Page(rest),
                "fuzz" => FuzzVerb.Run(rest),
                _ => Fail($"unknown verb \"{args[0]}\""),
            };
        }
        catch (ArgumentException e)
        {
            // Covers the exceptions Arguments raises and those the verbs throw themselves, such as
            // solve without a course file.
            return Fail(e.Message);
        }
        catch (CourseFileException e)
        {
            // A course error is no misuse of the command line, so it exits with 1 and leaves out
            // the hint to --help.
            Console.Error.WriteLine($"course tool: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Returns the exit code rather than void so that it can stand as an arm of the verb switch.
    /// </summary>
    static int Fail(string message)
    {
        Console.Error.WriteLine($"course tool: {message}. See --help.");
        return 2;
    }
}

/// <summary>"--name value" options, "--flag" switches and plain values, in any order.</summary>
public sealed class Arguments(List<string> args)
{
    public string? Option(string name)
    {
        // Only the first occurrence counts; a repeated option is ignored.
        var i = args.IndexOf("--" + name);
        if (i < 0) return null;
        // A following word that starts with two dashes is taken as the next option, so "--out
        // --coins" throws. A single dash passes, which lets negative numbers through as values.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--")) throw new ArgumentException($"--{name} needs a value");
        return args[i + 1];
    }

    /// <summary>
    /// Throws both when the option is absent and, through Option, when it has no value.
    /// </summary>
    public string Required(string name) => Option(name) ?? throw new ArgumentException($"--{name} is required");

    public bool Flag(string name) => args.Contains("--" + name);

    /// <summary>Values that are neither options nor their values.</summary>
    public IReadOnlyList<string> Plain
    {
        // Walks the words once, skipping the value after each option that is not a known switch.
        // For "a.json --jobs 4 --fit b.json" it drops 4 as the value of --jobs but keeps b.json,
        // because --fit takes none, giving a.json and b.json. The list is rebuilt on every read.
        get
        {
            var plain = new List<string>();
            for (var i = 0; i < args.Count; i++)
            {
                if (!args[i].StartsWith("--")) plain.Add(args[i]);
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--") && !IsSwitch(args[i])) i++;
            }
            return plain;
        }
    }

    /// <summary>
    /// Plain relies on this list: a switch that is not in it swallows the plain value right after
    /// it, so a new switch has to be added here as well.
    /// </summary>
    static bool IsSwitch(string arg) => arg is "--coins" or "--fit" or "--force" or "--overwrite";

    /// <summary>
    /// Null, meaning the option was not given, yields an empty list. Blanks and empty entries
    /// vanish: "straight, turn,," gives straight and turn.
    /// </summary>
    public static IReadOnlyList<string> List(string? value) =>
        value == null ? [] : value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
