/*
 * Converts between a texture's RGBA bytes and the chunked, zlib-compressed PNG layout. Encode
 * writes the signature, a header, one data chunk and an end chunk, taking the texture's pixels as
 * they are. Decode wraps Read and turns the exceptions that malformed data raises into null plus a
 * reason. Read splits the file into chunks, checks the header, then inflates, unfilters, narrows
 * and expands the samples to RGBA, in that order, because the filters work on the raw bytes of
 * each sample. The static fields are fixed tables, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Minigolf.Engine;

/// <summary>
/// PNG files to and from <see cref="Texture"/>s, in plain C# so pictures can be saved and icons read with no
/// window open. Reads the non-interlaced kinds at 8 bits per sample (grey, grey and alpha, RGB, RGBA, palette)
/// and at 16 (kept to their upper 8 bits); writes 8-bit RGBA.
/// </summary>
public static class PngFile
{
    static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>
    /// Read refuses larger sides before it allocates anything by size. At 8192×8192 the worst case,
    /// 8 bytes per pixel, is 536,870,912 bytes, so the int arithmetic below does not overflow.
    /// </summary>
    const int MaxSide = 8192;

    public static byte[] Encode(Texture texture)
    {
        using var file = new MemoryStream();
        file.Write(signature);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.height);
        header[8] = 8; // bits per sample
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(texture));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The picture in <paramref name="data"/>, or null with the reason when it is not a PNG this reads.</summary>
    public static Texture? Decode(byte[] data, string name, out string? problem)
    {
        try
        {
            return Read(data, name, out problem);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException or EndOfStreamException)
        {
            // Read may have thrown before setting the reason, so it is set here. Exceptions
            // outside the filter reach the caller.
            problem = "damaged PNG data: " + e.Message;
            return null;
        }
    }

    static byte[] Compress(Texture texture)
    {
        using var packed = new MemoryStream();
        // The compressor must be closed before the packed bytes are taken, since closing writes
        // the last block and the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = texture.width * 4;
            for (var y = 0; y < texture.height; y++)
            {
                // Each row starts with its filter number, so a picture 2 pixels wide takes 9 bytes
                // per row before compression.
                zlib.WriteByte(0); // no filter
                zlib.Write(texture.pixels, y * row, row);
            }
        }
        return packed.ToArray();
    }

    /// <summary>
    /// The length counts the body alone, while the checksum covers type and body. A chunk is
    /// therefore 12 bytes longer than its body: 25 for the 13-byte header.
    /// </summary>
    static void WriteChunk(Stream file, string type, byte[] body)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(body);
        // Feeding the first result into the second call equals one pass over type and body joined.
        // The CRC starts from all ones and is inverted once, at the end.
        BinaryPrimitives.WriteUInt32BigEndian(number, ~Crc(Crc(uint.MaxValue, typeBytes), body));
        file.Write(number);
    }

    /// <summary>
    /// Entry n is what eight single-bit CRC-32 steps make of byte n, letting Crc handle a byte per
    /// look-up. Entry 128, for example, shifts down to 1 in seven steps and becomes 0xEDB88320 in
    /// the eighth.
    /// </summary>
    static readonly uint[] crcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static Texture? Read(byte[] data, string name, out string? problem)
    {
        // 12 is the size of an empty chunk: length, type and checksum, 4 bytes each.
        if (data.Length < signature.Length + 12 || !data.AsSpan(0, signature.Length).SequenceEqual(signature))
        {
            problem = "not a PNG file";
            return null;
        }
        var chunks = Chunks(data);
        if (!chunks.TryGetValue("IHDR", out var headers) || headers[0].Length != 13)
        {
            problem = "no image header";
            return null;
        }
        var header = headers[0];
        int width = BinaryPrimitives.ReadInt32BigEndian(header), height = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4));
        int depth = header[8], kind = header[9], interlace = header[12];
        // A palette pixel is a single index, hence one channel; 0 marks an unknown kind, refused
        // just below.
        var channels = kind switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        // The first failing test gives the reason, so the later steps can rely on all of them
        // having passed.
        problem = width is <= 0 or > MaxSide || height is <= 0 or > MaxSide ? $"size {width}×{height} is not allowed"
            : channels == 0 || !(depth == 8 || (depth == 16 && kind != 3)) ? $"{depth}-bit colour kind {kind} is not read"
            : interlace != 0 ? "interlaced images are not read"
            : !chunks.ContainsKey("IDAT") ? "no image data"
            : kind == 3 && !chunks.ContainsKey("PLTE") ? "no palette"
            : null;
        if (problem != null) return null;
        var sampleBytes = depth / 8;
        var rows = Unfilter(Inflate(chunks["IDAT"]), width, height, channels * sampleBytes);
        // From here each sample is one byte, so the pixel loop steps by channels at either depth.
        if (sampleBytes == 2) rows = UpperBytes(rows);
        var palette = chunks.TryGetValue("PLTE", out var p) ? p[0] : [];
        var alpha = chunks.TryGetValue("tRNS", out var t) ? t[0] : [];
        var texture = new Texture(width, height, name);
        for (var i = 0; i < width * height; i++)
            WritePixel(texture.pixels, i * 4, rows, i * channels, kind, palette, alpha);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Groups chunk bodies by type, in file order, because the image data may be split over several
    /// chunks. Reading ends at IEND or when fewer than 12 bytes remain.
    /// </summary>
    static Dictionary<string, List<byte[]>> Chunks(byte[] data)
    {
        var chunks = new Dictionary<string, List<byte[]>>();
        var at = signature.Length;
        while (at + 12 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            if (length < 0 || at + 12 + length > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = Encoding.ASCII.GetString(data, at + 4, 4);
            if (type == "IEND") break;
            if (!chunks.TryGetValue(type, out var list)) chunks[type] = list = [];
            list.Add(data.AsSpan(at + 8, length).ToArray());
            at += 12 + length;
        }
        return chunks;
    }

    /// <summary>
    /// The parts are slices of one zlib stream and cannot be unpacked separately, so they are
    /// joined first.
    /// </summary>
    static byte[] Inflate(List<byte[]> parts)
    {
        using var packed = new MemoryStream();
        foreach (var part in parts) packed.Write(part);
        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        using var plain = new MemoryStream();
        zlib.CopyTo(plain);
        return plain.ToArray();
    }

    // 16-bit samples are stored high byte first.
    static byte[] UpperBytes(byte[] rows)
    {
        var upper = new byte[rows.Length / 2];
        for (var i = 0; i < upper.Length; i++) upper[i] = rows[2 * i];
        return upper;
    }

    // Undoes the per-row filters and returns the samples without the filter bytes; the filters look back one pixel.
    static byte[] Unfilter(byte[] filtered, int width, int height, int pixelBytes)
    {
        var stride = width * pixelBytes;
        // Every row needs one byte beyond its samples for the filter number; surplus data is
        // ignored.
        if (filtered.Length < (stride + 1) * height) throw new InvalidDataException("the image data is shorter than its size");
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = filtered[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var raw = filtered[y * (stride + 1) + 1 + x];
                // Neighbours come from the rows already restored, not from the filtered input,
                // which is why rows and bytes go in order. Those outside the picture count as 0.
                int left = x >= pixelBytes ? rows[y * stride + x - pixelBytes] : 0;
                int up = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int upLeft = x >= pixelBytes && y > 0 ? rows[(y - 1) * stride + x - pixelBytes] : 0;
                // The sum wraps at 256: raw 200 with left 100 gives 300, stored as 44.
                rows[y * stride + x] = (byte)(raw + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"row {y} has unknown filter {filter}"),
                });
            }
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. With 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WritePixel(byte[] rgba, int to, byte[] samples, int from, int kind, byte[] palette, byte[] alpha)
    {
        switch (kind)
        {
            case 0:
            case 4:
                rgba[to] = rgba[to + 1] = rgba[to + 2] = samples[from];
                rgba[to + 3] = kind == 4 ? samples[from + 1] : (byte)255;
                break;
            case 2:
            case 6:
                rgba[to] = samples[from];
                rgba[to + 1] = samples[from + 1];
                rgba[to + 2] = samples[from + 2];
                rgba[to + 3] = kind == 6 ? samples[from + 3] : (byte)255;
                break;
            // Only kind 3 gets here, as Read has refused the unknown ones.
            default:
                var entry = samples[from];
                // Entry 2 needs bytes 6 to 8, so a 6-byte palette fails here and Decode reports
                // damaged data.
                if (entry * 3 + 2 >= palette.Length) throw new InvalidDataException($"palette entry {entry} is missing");
                rgba[to] = palette[entry * 3];
                rgba[to + 1] = palette[entry * 3 + 1];
                rgba[to + 2] = palette[entry * 3 + 2];
                // The alpha table may be shorter than the palette, or empty; entries past its end
                // are opaque.
                rgba[to + 3] = entry < alpha.Length ? alpha[entry] : (byte)255;
                break;
        }
    }
}
