/*
 * Serialises a clip to WAV: the path overload opens a file and hands it to the stream overload,
 * which writes a 44-byte header and then the samples.
 */
namespace Minigolf.Engine;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        // The sound goes to a side file that is moved over the target only after the stream is
        // closed, so a failed write leaves an existing file at the path untouched.
        var temporary = path + ".part";
        using (var stream = File.Create(temporary))
            Write(clip, stream);
        File.Move(temporary, path, overwrite: true);
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        const short bits = 16;
        var dataBytes = clip.samples * (bits / 8);
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Size of all that follows this field: the 44-byte header less its first 8 bytes, plus the
        // samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.frequency);
        writer.Write(clip.frequency * bits / 8);
        writer.Write((short)(bits / 8));
        writer.Write(bits);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Clamping first keeps the cast in range: 1.5 is written as 32767 and -1 as -32767.
        foreach (var sample in clip.Samples) writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
    }
}
