/*
 * Turns the raw bytes of a font into a sorted array of the code points it maps. Read locates the
 * cmap table, ranks its subtables, and passes the winner to the decoder for its format; no usable
 * table gives an empty array. Positions are absolute indexes into the array and numbers are
 * big-endian, so a truncated font throws instead of giving a partial result.
 */
using System.Buffers.Binary;

namespace Minigolf.Engine;

/// <summary>
/// Reads which characters a TrueType font maps, from its Unicode character map (format 4 or 12).
/// The backend loads the interface font with all of them (raylib rasterises only the characters it is
/// given), and tests check that every text the game shows is among them.
/// </summary>
public static class FontCharacters
{
    public static int[] Read(byte[] font)
    {
        var cmap = FindTable(font, "cmap");
        if (cmap < 0) return Array.Empty<int>();
        var best = -1;
        var bestRank = 0;
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var offset = cmap + (int)U32(font, record + 4);
            var rank = Rank(U16(font, record), U16(font, record + 2), U16(font, offset));
            // The strict comparison keeps the first of equally ranked subtables, and rank 0 can
            // never win.
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0) return Array.Empty<int>();
        // The decoders are lazy and run only at ToArray; control characters below 32 are dropped.
        return (U16(font, best) == 12 ? Format12(font, best) : Format4(font, best)).Where(c => c >= 32).Distinct().Order().ToArray();
    }

    /// <summary>Prefers a full-Unicode map (format 12) over a basic-plane one (format 4); ignores the rest.</summary>
    static int Rank(int platform, int encoding, int format)
    {
        var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
        if (!unicode) return 0;
        return format switch { 12 => 2, 4 => 1, _ => 0 };
    }

    static int FindTable(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // A 12-byte header precedes 16-byte entries, each with its tag at 0 and the table's
            // offset at 8.
            var entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) == tag) return (int)U32(font, entry + 8);
        }
        return -1;
    }

    static IEnumerable<int> Format4(byte[] font, int table)
    {
        // The field stores twice the segment count: 8 means 4 segments.
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips the padding word between the end and start arrays.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF is left out because it only marks the closing segment.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // The sum wraps at 16 bits: character 65 with delta -36 gives glyph 29. A non-zero
                // range offset counts from its own position in the file, and glyph 0 means the
                // character is missing.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2);
                if (glyph != 0) yield return c;
            }
        }
    }

    static IEnumerable<int> Format12(byte[] font, int table)
    {
        var groups = U32(font, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + (int)g * 12;
            // Both ends are inclusive, and the group's glyph number is not read, so its whole
            // range counts as mapped.
            for (var c = U32(font, group); c <= U32(font, group + 4); c++) yield return (int)c;
        }
    }

    static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
