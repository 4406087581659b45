using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Minigolf.CourseTool.Validate;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Look;

/// <summary>
/// The "similarity" verb: how much two levels look alike from above. Each level's footprint (the
/// floor seen from above, on a 0.25 m grid) is laid over every other's in each of the eight ways a
/// plan can be turned by quarter turns and mirrored, shifted about the centres' alignment, and the
/// best overlap (shared cells over cells of either) is that pair's figure. Prints every pair, then
/// "max_overlap=X pair=A,B"; exits 1 when the most alike pair is above the bound.
/// </summary>
public static partial class SimilarityVerb
{
    public const float Cell = 0.25f;
    /// <summary>Shifts tried each way about the centres' alignment, in cells.</summary>
    const int Reach = 6;
    public const float Bound = 0.70f;

    [GeneratedRegex(@"^Track_\d+$")]
    private static partial Regex LevelName();

    public static int Run(Arguments args, TextWriter output)
    {
        var folder = args.Plain.FirstOrDefault() ?? Path.Combine("content", "courses");
        var files = ValidateVerb.Files(folder).Where(f => LevelName().IsMatch(Path.GetFileNameWithoutExtension(f))).ToList();
        var prints = files.AsParallel().AsOrdered().Select(f => new Footprint(Path.GetFileNameWithoutExtension(f), CourseFile.Load(f))).ToList();
        var result = Compare(prints);
        foreach (var (a, b, overlap) in result.OrderByDescending(r => r.overlap).ThenBy(r => r.a, StringComparer.Ordinal))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{a},{b} overlap={overlap:F3}"));
        var top = result.MaxBy(r => r.overlap);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"max_overlap={top.overlap:F3} pair={top.a},{top.b}"));
        return top.overlap > Bound ? 1 : 0;
    }

    public static List<(string a, string b, float overlap)> Compare(IReadOnlyList<Footprint> prints)
    {
        var pairs = new List<(string, string, float)>[prints.Count];
        Parallel.For(0, prints.Count, i =>
        {
            pairs[i] = new List<(string, string, float)>();
            for (var j = i + 1; j < prints.Count; j++) pairs[i].Add((prints[i].Name, prints[j].Name, prints[i].BestOverlap(prints[j])));
        });
        return pairs.SelectMany(p => p).ToList();
    }

    /// <summary>
    /// A level's floor from above as cells, in the eight turned and mirrored versions, each centred
    /// on its middle and kept as rows of bits (and, for the shifts across, pre-shifted rows), so a
    /// comparison is a few thousand word operations.
    /// </summary>
    public sealed class Footprint
    {
        const int Words = 4;
        const int Half = Words * 32;
        const int Rows = Half * 2;

        public string Name { get; }
        public int Count { get; }
        readonly ulong[] grid = new ulong[Rows * Words];
        readonly (int row, ulong[][] shifted)[][] turns = new (int, ulong[][])[8][];

        public Footprint(string name, CourseFile course)
        {
            Name = name;
            var ground = new CourseGround(course);
            var corners = ground.Outline.ToList();
            var (minX, maxX, minZ, maxZ) = (corners.Min(c => c.X), corners.Max(c => c.X), corners.Min(c => c.Z), corners.Max(c => c.Z));
            var cells = new List<Vector2>();
            for (var x = minX + Cell / 2; x < maxX; x += Cell)
                for (var z = minZ + Cell / 2; z < maxZ; z += Cell)
                    if (ground.Floors.Any(f => f.TopAt(x, z) != null)) cells.Add(new Vector2(x, z));
            Count = cells.Count;
            var middle = cells.Aggregate(Vector2.Zero, (sum, c) => sum + c) / Math.Max(1, cells.Count);
            for (var t = 0; t < 8; t++)
            {
                var rows = new Dictionary<int, ulong[]>();
                foreach (var c in cells.Select(c => Turn(c - middle, t)))
                {
                    var (x, z) = ((int)MathF.Round(c.X / Cell) + Half, (int)MathF.Round(c.Y / Cell) + Half);
                    if (x < Reach || x >= Half * 2 - Reach || z < Reach || z >= Rows - Reach) continue;
                    if (!rows.TryGetValue(z, out var row)) rows[z] = row = new ulong[Words];
                    row[x / 64] |= 1UL << (x % 64);
                    if (t == 0) grid[z * Words + x / 64] |= 1UL << (x % 64);
                }
                turns[t] = rows.Select(r => (r.Key, Enumerable.Range(-Reach, 2 * Reach + 1).Select(dx => Shift(r.Value, dx)).ToArray())).ToArray();
            }
        }

        static Vector2 Turn(Vector2 p, int turn)
        {
            if (turn >= 4) p = new Vector2(-p.X, p.Y);
            for (var i = 0; i < turn % 4; i++) p = new Vector2(-p.Y, p.X);
            return p;
        }

        /// <summary>A row of bits moved <paramref name="dx"/> places up (negative: down).</summary>
        static ulong[] Shift(ulong[] row, int dx)
        {
            var moved = new ulong[Words];
            for (var bit = 0; bit < Words * 64; bit++)
            {
                if ((row[bit / 64] & (1UL << (bit % 64))) == 0) continue;
                var to = bit + dx;
                if (to >= 0 && to < Words * 64) moved[to / 64] |= 1UL << (to % 64);
            }
            return moved;
        }

        /// <summary>Shared cells over cells of either, at the best turn and shift of <paramref name="other"/> onto this one.</summary>
        public float BestOverlap(Footprint other)
        {
            var best = 0;
            foreach (var rows in other.turns)
                for (var dx = 0; dx <= 2 * Reach; dx++)
                    for (var dz = -Reach; dz <= Reach; dz++)
                    {
                        var shared = 0;
                        foreach (var (row, shifted) in rows)
                        {
                            var line = shifted[dx];
                            var at = (row + dz) * Words;
                            for (var w = 0; w < Words; w++) shared += System.Numerics.BitOperations.PopCount(line[w] & grid[at + w]);
                        }
                        if (shared > best) best = shared;
                    }
            return best / (float)(Count + other.Count - best);
        }
    }
}
