using Minigolf.Engine;

namespace Minigolf.Game.settings.sound;

/// <summary>Writes every effect and every piece of music as a WAV file named after it, to listen to and measure.</summary>
public static class AudioExport
{
    /// <summary>Returns the files written; each is reported on <paramref name="output"/> with its length and peak.</summary>
    public static IReadOnlyList<string> WriteAll(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var music = Songs.All.AsParallel().AsOrdered().Select(Composer.Render).ToList();
        var written = new List<string>();
        foreach (var clip in GameSounds.All.Concat(music))
        {
            var path = Path.Combine(folder, clip.name + ".wav");
            WavFile.Write(clip, path);
            written.Add(path);
            var peak = clip.Samples.Length == 0 ? 0f : clip.Samples.Max(MathF.Abs);
            output.WriteLine($"{Path.GetFileName(path)}: {clip.length:0.00} s, peak {peak:0.00}");
        }
        return written;
    }
}
