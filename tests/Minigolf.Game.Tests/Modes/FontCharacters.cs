/*
 * Collects the code points for which a TrueType font has a real glyph. Read finds the cmap table,
 * walks its subtables and hands each to the reader for its format, and both readers add to one
 * set. Glyph 0 stands for a missing character and is left out. Numbers in the file are big-endian,
 * hence U16 and U32.
 */
using System.Buffers.Binary;

namespace Minigolf.Game.Tests.Modes;

/// <summary>Reads the characters a TrueType font maps to glyphs, from its cmap table (formats 4 and 12).</summary>
public static class FontCharacters
{
    public static HashSet<int> Read(string path)
    {
        var font = File.ReadAllBytes(path);
        var cmap = TableOffset(font, "cmap");
        var characters = new HashSet<int>();
        int count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            // Records are 8 bytes after a 4 byte header, and their offsets count from the start of
            // cmap. Subtables in other formats are skipped.
            var record = cmap + 4 + i * 8;
            var subtable = cmap + (int)U32(font, record + 4);
            switch (U16(font, subtable))
            {
                case 4: ReadFormat4(font, subtable, characters); break;
                case 12: ReadFormat12(font, subtable, characters); break;
            }
        }
        return characters;
    }

    static int TableOffset(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // Entries are 16 bytes after a 12 byte header: the tag first, the table's offset at
            // byte 8.
            var entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) == tag) return (int)U32(font, entry + 8);
        }
        throw new InvalidDataException($"The font has no {tag} table");
    }

    static void ReadFormat4(byte[] font, int at, HashSet<int> characters)
    {
        var segments = U16(font, at + 6) / 2;
        var ends = at + 14;
        // Two padding bytes separate the end codes from the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(font, rangeAt);
            // 0xFFFF is left out because it only closes the segment list.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // Without a range offset the glyph is the code plus delta, modulo 65536: 65 with
                // delta -29 gives 36. Otherwise the offset counts from the position of its own
                // field.
                var glyph = range == 0
                    ? (c + delta) & 0xFFFF
                    : GlyphFromRange(font, rangeAt + range + (c - start) * 2, delta);
                if (glyph != 0) characters.Add(c);
            }
        }
    }

    /// <summary>
    /// A stored 0 means missing and must not get the delta, which would turn it into a glyph.
    /// </summary>
    static int GlyphFromRange(byte[] font, int at, short delta)
    {
        int glyph = U16(font, at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    static void ReadFormat12(byte[] font, int at, HashSet<int> characters)
    {
        var groups = U32(font, at + 12);
        for (var g = 0; g < groups; g++)
        {
            // Groups are 12 bytes after a 16 byte header, and glyph numbers rise with the code
            // from the group's first one.
            var group = at + 16 + (int)g * 12;
            uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) characters.Add((int)c);
        }
    }

    static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
