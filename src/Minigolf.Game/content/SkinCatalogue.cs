/*
 * Turns the text of the store catalogue into lists of balls, flags and courses plus a price table.
 * Shipped reads the file on first use and keeps the result; LoadShipped falls back to a small
 * built-in catalogue when reading or parsing fails. Parse walks the lines, remembers the current
 * section and passes the cells to BallOf or PictureOf, which have SkinPainter look over the art.
 * Entries must be numbered in file order, because number and list position go together: balls
 * count from 1, flags and courses from 0.
 */
using System.Globalization;
using Minigolf.Engine;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>
/// The store's catalogue, read from content/store/catalogue.txt: every ball with its name, category,
/// shape and whether it is offered before it is owned, the flags, the course skins and the prices,
/// each with the description its picture is painted from.
/// </summary>
public sealed class SkinCatalogue
{
    public sealed record Ball(int Number, string Name, StoreManager.Balls_Category Category, Skins_Container.MeshType Mesh, bool Included, string Art);

    public sealed record Picture(int Index, string Name, string Art);

    public IReadOnlyList<Ball> Balls { get; }
    public IReadOnlyList<Picture> Flags { get; }
    public IReadOnlyList<Picture> Courses { get; }
    public IReadOnlyDictionary<string, int> Prices { get; }

    SkinCatalogue(List<Ball> balls, List<Picture> flags, List<Picture> courses, Dictionary<string, int> prices)
    {
        Balls = balls;
        Flags = flags;
        Courses = courses;
        Prices = prices;
    }

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "content", "store", "catalogue.txt");

    static readonly Lazy<SkinCatalogue> shipped = new(LoadShipped);

    /// <summary>The catalogue the game ships; a broken file is reported and the store offers only the classic ball.</summary>
    public static SkinCatalogue Shipped => shipped.Value;

    /// <summary>
    /// An unpriced name costs 0. The built-in catalogue has no [prices] section, so there each
    /// price is 0.
    /// </summary>
    public int Price(string what) => Prices.TryGetValue(what, out var coins) ? coins : 0;

    static SkinCatalogue LoadShipped()
    {
        try
        {
            return Parse(File.ReadAllLines(FilePath), FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogError($"The store catalogue could not be read ({e.Message}); only the classic ball, flag and course are offered");
            // These lines go through the same Parse, now outside the try, so their colours and
            // pattern word must stay known to SkinPainter; otherwise the exception leaves this
            // method.
            return Parse(["[balls]", "1 | Classic | Special | golf | yes | solid white", "[flags]", "0 | Pennant | solid red", "[courses]", "0 | Meadow | turfstripes turflight turfdark"], "built-in");
        }
    }

    /// <summary>Reads a catalogue; a bad line throws <see cref="FormatException"/> naming the file and line.</summary>
    public static SkinCatalogue Parse(IEnumerable<string> lines, string source)
    {
        var balls = new List<Ball>();
        var flags = new List<Picture>();
        var courses = new List<Picture>();
        var prices = new Dictionary<string, int>();
        var section = "";
        var number = 0;
        foreach (var raw in lines)
        {
            // Skipped lines are counted too, so the number in an error matches the line shown in a
            // text editor.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith('['))
            {
                // The name is not checked here: an unknown section fails at its first entry,
                // through the default case.
                section = line.Trim('[', ']');
                continue;
            }
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            try
            {
                switch (section)
                {
                    case "balls": balls.Add(BallOf(cells, balls.Count + 1)); break;
                    case "flags": flags.Add(PictureOf(cells, flags.Count, SkinPainter.Check)); break;
                    case "courses": courses.Add(PictureOf(cells, courses.Count, SkinPainter.CheckCourse)); break;
                    // A repeated name overwrites the earlier price instead of failing.
                    case "prices": prices[Cell(cells, 0)] = Whole(Cell(cells, 1)); break;
                    default: throw new FormatException($"a line outside the [balls], [flags], [courses] and [prices] sections");
                }
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}, line {number}: {e.Message}");
            }
        }
        if (balls.Count == 0 || flags.Count == 0 || courses.Count == 0) throw new FormatException($"{source}: needs at least one ball, one flag and one course");
        return new SkinCatalogue(balls, flags, courses, prices);
    }

    static Ball BallOf(string[] cells, int expected)
    {
        var number = Whole(Cell(cells, 0));
        if (number != expected) throw new FormatException($"ball {number} is out of order: ball {expected} comes next");
        // TryParse also takes plain numbers, even ones that no member has, so IsDefined is needed
        // to refuse those.
        var category = Enum.TryParse<StoreManager.Balls_Category>(Cell(cells, 2), out var c) && Enum.IsDefined(c) ? c : throw new FormatException($"unknown category \"{cells[2]}\"");
        var mesh = Cell(cells, 3) switch
        {
            "golf" => Skins_Container.MeshType.MeshGolf,
            "sports" => Skins_Container.MeshType.MeshSports,
            var other => throw new FormatException($"mesh \"{other}\" is neither golf nor sports"),
        };
        var included = Cell(cells, 4) switch
        {
            "yes" => true,
            "no" => false,
            var other => throw new FormatException($"included \"{other}\" is neither yes nor no"),
        };
        var art = Cell(cells, 5);
        // An unknown layer word fails here, while Parse can still add the line number, rather than
        // later when SkinArt has the ball painted.
        SkinPainter.Check(art);
        return new Ball(number, Cell(cells, 1), category, mesh, included, art);
    }

    static Picture PictureOf(string[] cells, int expected, Action<string> check)
    {
        var index = Whole(Cell(cells, 0));
        if (index != expected) throw new FormatException($"entry {index} is out of order: {expected} comes next");
        check(Cell(cells, 2));
        return new Picture(index, Cell(cells, 1), Cell(cells, 2));
    }

    /// <summary>
    /// An empty cell counts as missing. i counts from 0, the message from 1.
    /// </summary>
    static string Cell(string[] cells, int i) =>
        i < cells.Length && cells[i].Length > 0 ? cells[i] : throw new FormatException($"column {i + 1} is missing");

    /// <summary>
    /// Signs are accepted, so -5 parses; a number beyond the range of int, such as 3000000000, is
    /// refused like text that is no number.
    /// </summary>
    static int Whole(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"\"{text}\" is not a whole number");
}
