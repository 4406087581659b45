using System.Numerics;
using Minigolf.CourseTool.Play;
using Minigolf.CourseTool.Validate;
using Minigolf.Engine;
using Minigolf.Engine.Raylib;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.CourseTool.Look;

/// <summary>
/// The "contact-sheet" verb: every course of a folder drawn from above in its own scenery, one tile
/// each, labelled with its name, in one PNG. Needs a display (run it under xvfb-run on a server).
/// </summary>
public static class ContactSheetVerb
{
    const int TileWidth = 480, TileHeight = 360, Columns = 8;
    // Tiles are shot at full size and laid out at half size, so the sheet stays a screen or two wide.
    const int CellWidth = TileWidth / 2, CellHeight = TileHeight / 2;

    public static int Run(Arguments args)
    {
        var plain = args.Plain;
        var output = plain.FirstOrDefault() ?? throw new ArgumentException("contact-sheet needs the PNG file to write");
        var files = ValidateVerb.Files(plain.Count > 1 ? plain[1] : Path.Combine("content", "courses")).OrderBy(SheetOrder).ToList();
        if (!RaylibHost.DisplayAvailable) throw new ArgumentException("contact-sheet needs a display; run it under xvfb-run");
        var tiles = Path.Combine(Path.GetTempPath(), $"minigolf-sheet-{Environment.ProcessId}");
        Directory.CreateDirectory(tiles);
        // Each tile in its own process: opening and closing many windows in one process is not reliable.
        var shots = files.Select(file => (name: Path.GetFileNameWithoutExtension(file), png: Path.Combine(tiles, Path.GetFileNameWithoutExtension(file) + ".png"))).ToList();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(files.Zip(shots), new ParallelOptions { MaxDegreeOfParallelism = 4 }, pair =>
        {
            var (code, log) = ChildProcess.Run(["contact-tile", pair.First, pair.Second.png]);
            if (code != 0 || !File.Exists(pair.Second.png)) failures.Add($"{pair.Second.name}: {log.Trim()}");
        });
        foreach (var failure in failures.OrderBy(f => f, StringComparer.Ordinal)) Console.Error.WriteLine($"no tile for {failure}");
        Compose(shots.Where(s => File.Exists(s.png)).ToList(), output);
        Directory.Delete(tiles, recursive: true);
        Console.WriteLine($"contact sheet of {shots.Count} courses written to {output}");
        return 0;
    }

    /// <summary>Single-player courses by level, then online, then bonus courses.</summary>
    static (int kind, int number) SheetOrder(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var number = int.TryParse(new string(name.Reverse().TakeWhile(char.IsDigit).Reverse().ToArray()), out var n) ? n : 0;
        var kind = name.StartsWith("Track_Multiplayer_") ? 1 : name.StartsWith("Track_Bonus_") ? 2 : 0;
        return (kind, number);
    }

    /// <summary>The "contact-tile FILE OUT.png" verb: one course from above, the child of a contact sheet.</summary>
    public static int Tile(Arguments args)
    {
        if (args.Plain.Count < 2) throw new ArgumentException("contact-tile needs a course file and the PNG file to write");
        if (!RaylibHost.DisplayAvailable) throw new ArgumentException("contact-tile needs a display; run it under xvfb-run");
        Shoot(args.Plain[0], args.Plain[1]);
        return 0;
    }

    static void Shoot(string file, string png)
    {
        var course = CourseFile.Load(file);
        Runtime.Reset();
        Resources.Clear();
        Stage(course);
        using var host = new RaylibHost(new HostOptions
        {
            Width = TileWidth, Height = TileHeight, MaxFrames = 3, ScreenshotPath = png, Audio = false, Uncapped = true, Title = course.Name,
            FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "MinigolfSans.ttf"),
        });
        host.Run();
        Runtime.Reset();
    }

    /// <summary>The course in the scenery its level shows, with a camera high above looking down at its middle.</summary>
    static void Stage(CourseFile course)
    {
        var online = !System.Text.RegularExpressions.Regex.IsMatch(course.Name, @"^Track_\d+$");
        var desert = !online && HeadlessPlay.LevelSlot(course.Name) > 40;
        Scenery.Sun();
        var scenery = desert ? Scenery.Desert() : Scenery.Park();
        scenery.SetActive(true);
        CourseBuilder.Build(course);
        var floors = new CourseGround(course).Outline.ToList();
        var min = new Vector3(floors.Min(c => c.X), 0, floors.Min(c => c.Z));
        var max = new Vector3(floors.Max(c => c.X), 0, floors.Max(c => c.Z));
        var centre = course.Position + (min + max) / 2;
        var reach = MathF.Max(max.X - min.X, (max.Z - min.Z) * TileWidth / TileHeight) * 0.95f + 1.5f;
        SceneCamera.Add(LevelType.Level_Type.GamePlay, position: centre + new Vector3(0, reach, -reach * 0.35f), lookAt: centre);
        Label(course.Name);
    }

    /// <summary>The course's name across the top of its tile, drawn by the game's own interface (image drawing has no font without a window).</summary>
    static void Label(string name)
    {
        var band = Ui.Panel(Ui.Canvas("Label"), "Band", new Minigolf.Engine.Color(0f, 0f, 0f, 0.6f)).Anchor(new Vector2(0, 1), new Vector2(1, 1)).Size(0, 110).At(0, -55);
        Ui.Text(band, "Name", name, 72).Stretch();
    }

    static void Compose(IReadOnlyList<(string name, string png)> shots, string output)
    {
        var rows = (shots.Count + Columns - 1) / Columns;
        var sheet = RL.GenImageColor(Columns * CellWidth, rows * CellHeight, new Raylib_cs.Color(24, 24, 28, 255));
        for (var i = 0; i < shots.Count; i++)
        {
            var tile = RL.LoadImage(shots[i].png);
            var (x, y) = (i % Columns * CellWidth, i / Columns * CellHeight);
            RL.ImageDraw(ref sheet, tile, new Rectangle(0, 0, tile.Width, tile.Height), new Rectangle(x, y, CellWidth, CellHeight), new Raylib_cs.Color(255, 255, 255, 255));
            RL.UnloadImage(tile);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        RL.ExportImage(sheet, output);
        RL.UnloadImage(sheet);
    }
}
