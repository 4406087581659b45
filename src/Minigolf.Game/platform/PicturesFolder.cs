using System.Globalization;
using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// Saves pictures as PNG files in a folder (the desktop's Pictures folder), never over an existing file,
/// and opens that folder in the player's file manager.
/// </summary>
public sealed class PicturesFolder(string folder, Action<string> openUrl) : IPictureShare
{
    public string Folder { get; } = folder;

    public string? Save(byte[] png, string baseName, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var stamp = GameServices.Current.LocalNow.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
            for (var n = 1; ; n++)
            {
                var path = Path.Combine(Folder, $"{baseName} {stamp}{(n > 1 ? $" ({n})" : "")}.png");
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    file.Write(png);
                    problem = null;
                    return path;
                }
                catch (IOException) when (File.Exists(path)) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            Debug.LogWarning($"The picture could not be saved in {Folder}: {e.Message}");
            return null;
        }
    }

    public void Reveal(string path) => openUrl(new Uri(Path.GetDirectoryName(path)!).AbsoluteUri);
}
