/*
 * Draws the ball and flag skins as a picture by splitting the work between a parent process and
 * one child per page. Run starts the children one after another with the "skins-page" verb, and
 * Page, which serves that verb, builds one page of interface nodes and has a window host save it
 * as a PNG. The processes share nothing but those files in a temporary folder, which Compose
 * stacks into the final sheet before the folder is deleted. Within a child the order matters: the
 * engine is reset, the nodes are built, and only then does the host run.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Engine.Raylib;
using Minigolf.Game.content;
using Minigolf.Game.store;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.CourseTool.Look;

/// <summary>
/// The "skins-sheet OUT.png" verb: every ball of the store catalogue as the store shows it, with its
/// name and category, then every flag, in one PNG. Needs a display (run it under xvfb-run on a server).
/// </summary>
public static class SkinsSheetVerb
{
    const int PageWidth = 1920, PageHeight = 1080;
    /// <summary>
    /// Each entry is at once the argument given to the child, the stem of its PNG and, by position,
    /// its place from top to bottom in the sheet.
    /// </summary>
    static readonly string[] pages = ["balls", "flags"];

    public static int Run(Arguments args)
    {
        var output = args.Plain.FirstOrDefault() ?? throw new ArgumentException("skins-sheet needs the PNG file to write");
        if (!RaylibHost.DisplayAvailable) throw new ArgumentException("skins-sheet needs a display; run it under xvfb-run");
        // The process id keeps two runs at the same time from writing over each other's pages.
        var folder = Path.Combine(Path.GetTempPath(), $"minigolf-skins-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        // Each page in its own process: opening and closing several windows in one process is not reliable.
        var shots = pages.Select(page => Path.Combine(folder, page + ".png")).ToList();
        foreach (var (page, png) in pages.Zip(shots))
        {
            var (code, log) = ChildProcess.Run(["skins-page", page, png]);
            // A zero exit code alone is not enough, since Compose needs the file itself. One
            // missing page stops the whole sheet.
            if (code != 0 || !File.Exists(png)) throw new ArgumentException($"the {page} page could not be drawn: {log.Trim()}");
        }
        Compose(shots, output);
        Directory.Delete(folder, recursive: true);
        var catalogue = SkinCatalogue.Shipped;
        Console.WriteLine($"skins sheet of {catalogue.Balls.Count} balls and {catalogue.Flags.Count} flags written to {output}");
        return 0;
    }

    /// <summary>The "skins-page balls|flags OUT.png" verb: one page of the sheet.</summary>
    public static int Page(Arguments args)
    {
        // The name is checked here because the branch below draws flags for anything other than
        // "balls".
        if (args.Plain.Count < 2 || !pages.Contains(args.Plain[0])) throw new ArgumentException("skins-page needs balls or flags and the PNG file to write");
        Runtime.Reset();
        var canvas = Ui.Canvas("Sheet");
        Ui.Panel(canvas, "Background", new Minigolf.Engine.Color(0.10f, 0.13f, 0.18f)).Stretch();
        if (args.Plain[0] == "balls") Balls(canvas);
        else Flags(canvas);
        using var host = new RaylibHost(new HostOptions
        {
            Width = PageWidth, Height = PageHeight, MaxFrames = 3, ScreenshotPath = args.Plain[1], Audio = false, Uncapped = true, Title = "Skins",
            FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "MinigolfSans.ttf"),
        });
        host.Run();
        Runtime.Reset();
        return 0;
    }

    /// <summary>
    /// Indexed by the numeric value of the ball category, in the tiles and the legend alike, so a
    /// category with a value above 8 needs another tint here or the lookup throws.
    /// </summary>
    static readonly Minigolf.Engine.Color[] categoryTints =
    [
        new(0.20f, 0.30f, 0.55f), new(0.45f, 0.30f, 0.15f), new(0.40f, 0.20f, 0.40f), new(0.35f, 0.37f, 0.40f), new(0.35f, 0.35f, 0.15f),
        new(0.20f, 0.40f, 0.15f), new(0.45f, 0.25f, 0.25f), new(0.40f, 0.25f, 0.05f), new(0.15f, 0.35f, 0.40f),
    ];

    static void Balls(UiNode canvas)
    {
        var skins = new GameObject("Skins").AddComponent<Skins_Container>(SkinArt.Fill);
        // The top margin of 50 clears the legend, whose chips end 44 down. Ten rows of 102 fit
        // below it, so the page holds 150 balls.
        const int columns = 15, tileWidth = 126, tileHeight = 100, top = 50;
        Legend(canvas);
        for (var i = 0; i < skins.TexturesBall.Length; i++)
        {
            // Index 17 is column 2 of row 1, which puts the tile at x = 8 + 2 * 128 = 264 and y =
            // -50 - 102 = -152; y is negative going down from the top edge.
            var tile = Ui.Panel(canvas, "Ball_" + (i + 1), categoryTints[(int)skins.BallCategory[i]]).Rounded(10).Anchor(0f, 1f)
                .At(8 + i % columns * (tileWidth + 2), -top - i / columns * (tileHeight + 2)).Size(tileWidth, tileHeight);
            Ui.Image(tile, "Portrait", BallPortrait.Paint(skins.TexturesBall[i], skins.meshType[i])).Anchor(0.5f, 1f).At(0, -2).Size(76, 76);
            Ui.Text(tile, "Name", (i + 1) + " " + skins.BallNames[i], 18).Anchor(new Vector2(0, 0), new Vector2(1, 0.26f)).Stretch(2, 0, 2, 0)
                .Anchor(new Vector2(0, 0), new Vector2(1, 0.26f)).BestFit(10, 18);
        }
    }

    static void Legend(UiNode canvas)
    {
        var names = Enum.GetNames<StoreManager.Balls_Category>();
        for (var c = 0; c < names.Length; c++)
        {
            // Nine chips end at 8 + 8 * 210 + 200 = 1888, inside the page width of 1920; a tenth
            // would run off it.
            var chip = Ui.Panel(canvas, "Legend_" + names[c], categoryTints[c]).Rounded(8).Anchor(0f, 1f).At(8 + c * 210, -6).Size(200, 38);
            Ui.Text(chip, "Name", names[c], 26);
        }
    }

    static void Flags(UiNode canvas)
    {
        var flags = SkinArt.Flags;
        var names = SkinArt.FlagNames;
        // Nine columns end at x = 1902 and six rows at 1072 down, so 54 flags fit on the page.
        const int columns = 9, tileWidth = 204, tileHeight = 172;
        for (var i = 0; i < flags.Length; i++)
        {
            var tile = Ui.Panel(canvas, "Flag_" + i, new Minigolf.Engine.Color(0.18f, 0.24f, 0.32f)).Rounded(10).Anchor(0f, 1f)
                .At(18 + i % columns * (tileWidth + 6), -10 - i / columns * (tileHeight + 6)).Size(tileWidth, tileHeight);
            Ui.Image(tile, "Picture", SkinArt.SpriteOf(flags[i])).Anchor(0.5f, 1f).At(0, -8).Size(180, 120);
            // Flags are labelled with their array index from 0, whereas ball labels start at 1.
            Ui.Text(tile, "Name", i + " " + names[i], 24).Anchor(new Vector2(0, 0), new Vector2(1, 0.24f)).Stretch(4, 0, 4, 0)
                .Anchor(new Vector2(0, 0), new Vector2(1, 0.24f)).BestFit(12, 24);
        }
    }

    static void Compose(IReadOnlyList<string> pages, string output)
    {
        var sheet = RL.GenImageColor(PageWidth, PageHeight * pages.Count, new Raylib_cs.Color(24, 24, 28, 255));
        for (var i = 0; i < pages.Count; i++)
        {
            var page = RL.LoadImage(pages[i]);
            // The target is a fixed slot, page 1 starting at y = 1080, so a screenshot of another
            // size is scaled to fit. The white tint leaves colours unchanged.
            RL.ImageDraw(ref sheet, page, new Rectangle(0, 0, page.Width, page.Height), new Rectangle(0, i * PageHeight, PageWidth, PageHeight), new Raylib_cs.Color(255, 255, 255, 255));
            RL.UnloadImage(page);
        }
        // A bare file name has an empty directory part, which CreateDirectory rejects, so the path
        // is made absolute first.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        RL.ExportImage(sheet, output);
        RL.UnloadImage(sheet);
    }
}
