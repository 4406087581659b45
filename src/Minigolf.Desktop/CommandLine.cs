/*
 * Turns the executable's arguments into an immutable LaunchOptions, or into one error message.
 * Parse walks the arguments once: Split separates an inline value, the switch checks each option
 * and copies the record with the new value, and the first bad argument ends the walk. Rules about
 * combinations come after the loop, so the order in which options were typed does not matter.
 * Nothing is opened or started here; paths are checked only as text.
 */
using System.Globalization;
using Minigolf.Engine;

namespace Minigolf.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Nullable options stay null when not given, so a reader can tell "not given" from a real
    /// value such as scene 0.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDirectory { get; init; }
    public string? CoursesDirectory { get; init; }
    public int? Scene { get; init; }
    public int? Level { get; init; }
    public bool Demo { get; init; }
    public bool Autoplay { get; init; }
    public Uri? Server { get; init; }
    public bool Online { get; init; }
    /// <summary>
    /// Not nullable, so leaving the option out and passing 0 mean the same.
    /// </summary>
    public int Rematches { get; init; }
    /// <summary>Seconds a search waits for a human before a bot plays; infinity for never.</summary>
    public float? BotAfterSeconds { get; init; }
    public string? RenderAudioDirectory { get; init; }
    /// <summary>Shadow quality for this run over the stored choice; null keeps the stored one.</summary>
    public ShadowQuality? Shadows { get; init; }
    /// <summary>Edge smoothing for this run over the stored choice; null keeps the stored one.</summary>
    public AntiAliasing? AntiAliasing { get; init; }
    public bool StartupTimes { get; init; }
    public Uri? ServicesUrl { get; init; }
}

/// <summary>Reads the executable's options; "--name value" and "--name=value" both work.</summary>
public static class CommandLine
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: a new option has to be added in both. Defaults
    /// named here, such as the 20 seconds of --bot-after, are not filled in by Parse, which leaves
    /// those options null.
    /// </summary>
    public const string Usage = """
        Minigolf — a 3D mini-golf game.

        Usage: Minigolf.Desktop [options]

          --headless         run without a window, 1/60 s per frame, as fast as possible
          --frames N         quit after N frames
          --screenshot PATH  save the last frame as a PNG file before quitting (needs a window)
          --data-dir DIR     keep the player record and other data in DIR
          --courses DIR      play the course files of DIR instead of the shipped ones
          --scene INDEX      start in the scene with this build index instead of the boot scene
          --level N          play single-player level N straight away, skipping the menus
          --demo             show the demo lane (the engine's showcase) instead of the game
          --autoplay         let the built-in player aim and putt; with --headless --level N it
                             plays level N, prints the result and exits 0 (completed) or 3 (failed)
          --services URL     the game-services server for sign-in, cloud save and achievements
                             (default http://127.0.0.1:5090)
          --server URL       the realtime server for online matches (default: the one in the data
                             folder's server.url, else an embedded server on a loopback port)
          --online           with --autoplay: search an online match through the matchmaking, play it
                             and print "match won" or "match lost" (exit 0) or "match abandoned" (exit 3)
          --rematches N      with --online: ask for N rematches after the first match
          --bot-after S      a search that finds no human within S seconds (default 20) plays
                             a bot instead; "off" always waits for a human
          --render-audio DIR write every music track and sound effect as a WAV file into DIR
                             and exit
          --shadows Q        shadow quality: auto (default: the best that keeps 60 frames per
                             second, never below low), off, low, medium or high
          --msaa M           edge smoothing: auto (default: on, off on a software renderer),
                             off or 4
          --startup-times    print the seconds from launch to the first frame, the main menu
                             taking input and, with --level, the level taking a putt; then quit
          --help             show this text
        """;

    /// <summary>The options, or an error message naming the bad argument.</summary>
    public static (LaunchOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Holds names after Split, so "--frames=5 --frames 6" counts as a repeat, and -h is stored
        // as --help so that the two spellings clash as well. Names are case-sensitive.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // A repeated option would leave one of its values silently unused.
            if (name.StartsWith('-') && !given.Add(name == "-h" ? "--help" : name)) return (null, $"{name} is given more than once");
            // Takes the inline value, or else consumes the next argument by moving i on, so a case
            // may call it only once. A following argument that starts with "--" is not consumed:
            // "--frames --demo" gives null and an error about --frames. Such a value can still be
            // passed inline, as in "--data-dir=--odd". An inline value may be empty, which is not
            // null.
            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                return i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            }
            // Most plain switches match only without an inline value, so "--demo=1" drops to the
            // default case and is reported as unknown instead of being quietly switched on.
            switch (name)
            {
                // Help does not end the parsing: a bad argument after it still returns an error
                // instead of the options.
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless" when inlineValue == null:
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    if (!TryCount(Value(), 1, out var frames)) return (null, "--frames needs a whole number of frames, 1 or more");
                    options = options with { Frames = frames };
                    break;
                case "--scene":
                    // Build indexes start at 0, whereas levels and frames start at 1.
                    if (!TryCount(Value(), 0, out var scene)) return (null, "--scene needs a build index, 0 or more");
                    options = options with { Scene = scene };
                    break;
                case "--level":
                    if (!TryCount(Value(), 1, out var level)) return (null, "--level needs a level number, 1 or more");
                    options = options with { Level = level };
                    break;
                case "--autoplay" when inlineValue == null:
                    options = options with { Autoplay = true };
                    break;
                case "--online" when inlineValue == null:
                    options = options with { Online = true };
                    break;
                case "--rematches":
                    if (!TryCount(Value(), 0, out var rematches)) return (null, "--rematches needs a whole number, 0 or more");
                    options = options with { Rematches = rematches };
                    break;
                case "--bot-after":
                    // "off" becomes infinity, so a wait compared with it never runs out. Only
                    // digits and a decimal point are allowed, so "12.5" passes while "-5" and
                    // "1e3" fail. The range test also turns away NaN and infinity, which TryParse
                    // can read from text, and a missing value fails to parse.
                    var wait = Value();
                    if (wait == "off") options = options with { BotAfterSeconds = float.PositiveInfinity };
                    else if (float.TryParse(wait, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 1f and <= 3600f)
                        options = options with { BotAfterSeconds = seconds };
                    else return (null, $"--bot-after needs seconds from 1 to 3600, or off, got '{wait}'");
                    break;
                case "--server":
                    var server = Value();
                    // A missing value reaches TryParse as null, and the message then shows empty
                    // quotes.
                    if (!ServerAddress.TryParse(server, out var serverUri)) return (null, $"--server needs an http:// or https:// address, got '{server}'");
                    options = options with { Server = serverUri };
                    break;
                case "--demo" when inlineValue == null:
                    options = options with { Demo = true };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) return (null, "--screenshot needs a file path");
                    // Checked now so that a wrong file type is reported at launch and not after
                    // the frames have been played.
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return (null, $"--screenshot saves PNG files; the path must end in .png, got '{shot}'");
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder path");
                    options = options with { DataDirectory = dir };
                    break;
                case "--courses":
                    var courses = Value();
                    if (string.IsNullOrWhiteSpace(courses)) return (null, "--courses needs a folder path");
                    options = options with { CoursesDirectory = courses };
                    break;
                case "--shadows":
                    var shadows = Value();
                    // Enum.TryParse also reads numbers, so "1" would pass as a member's value; the
                    // int test refuses these, and IsDefined refuses results that name no member.
                    if (!Enum.TryParse<ShadowQuality>(shadows, ignoreCase: true, out var quality) || !Enum.IsDefined(quality) || int.TryParse(shadows, out _))
                        return (null, $"--shadows needs auto, off, low, medium or high, got '{shadows}'");
                    options = options with { Shadows = quality };
                    break;
                case "--msaa":
                    // Lower-cased so that "AUTO" and "4X" match; the error message therefore shows
                    // the lower-cased text. A missing value stays null and ends in the discard
                    // arm. "0" and "4x" are accepted besides the spellings in the usage text.
                    var msaa = Value()?.ToLowerInvariant();
                    AntiAliasing? smoothing = msaa switch { "auto" => AntiAliasing.Auto, "off" or "0" => AntiAliasing.Off, "4" or "4x" => AntiAliasing.Msaa4x, _ => null };
                    if (smoothing == null) return (null, $"--msaa needs auto, off or 4, got '{msaa}'");
                    options = options with { AntiAliasing = smoothing };
                    break;
                case "--startup-times" when inlineValue == null:
                    options = options with { StartupTimes = true };
                    break;
                case "--services":
                    if (!Uri.TryCreate(Value(), UriKind.Absolute, out var services) || services.Scheme is not ("http" or "https"))
                        return (null, "--services needs an http:// or https:// address");
                    options = options with { ServicesUrl = services };
                    break;
                case "--render-audio":
                    var audioDir = Value();
                    if (string.IsNullOrWhiteSpace(audioDir)) return (null, "--render-audio needs a folder path");
                    options = options with { RenderAudioDirectory = audioDir };
                    break;
                default:
                    // Shows the argument as typed, inline value included; i still points at it
                    // because this case has not called Value.
                    return (null, $"unknown argument '{args[i]}'");
            }
        }
        // A level is reached from the boot scene, so a start in another scene contradicts it. Null
        // tests are used because --scene 0 is a given scene too.
        if (options.Level != null && (options.Scene != null || options.Demo))
            return (null, "--level starts from the boot scene and cannot be combined with --scene or --demo");
        if (options.Autoplay && options.Demo)
            return (null, "--autoplay plays the game's levels and cannot be combined with --demo");
        // Online play is allowed only with the built-in player, and the other three options would
        // each choose a different place to start.
        if (options.Online && (!options.Autoplay || options.Level != null || options.Scene != null || options.Demo))
            return (null, "--online is the built-in player's online match: it needs --autoplay and no --level, --scene or --demo");
        // This and the next test refuse options that depend on a window, so a headless run stops
        // with a message instead of leaving them without effect.
        if (options.Headless && options.StartupTimes)
            return (null, "--startup-times measures a window and cannot be used with --headless");
        if (options.Headless && options.ScreenshotPath != null)
            return (null, "--screenshot needs a window and cannot be used with --headless");
        // Exactly one half of the result is null: the error here, the options in the earlier
        // returns.
        return (options, null);
    }

    static (string name, string? value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        // Only the first "=" splits, so "--data-dir=/a=b" gives the value "/a=b". The name needs
        // at least one character after the dashes: in "--=x" the sign is at index 2, so the text
        // stays whole and ends up unknown. Arguments with a single dash or none are not split
        // either.
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-1" and " 5" fail, as do null and numbers
    /// too large for an int. The minimum is inclusive: with 1, "0" is refused and "1" passes.
    /// </summary>
    static bool TryCount(string? text, int minimum, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= minimum;
}
