using System.Globalization;
using Minigolf.Engine;
using Minigolf.Game.bots;

namespace Minigolf.Game.content;

/// <summary>
/// The shipped bot recordings in content/bots, one file per recorded game, named after the online
/// course and the recording's number ("Track_Multiplayer_12_3.json"). A file that cannot be read is
/// left out with its reason in the log; the other recordings of the level still play.
/// </summary>
public static class BotLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "bots");

    /// <summary>Where recording number <paramref name="number"/> of online level <paramref name="level"/> lives in <paramref name="folder"/>.</summary>
    public static string FileFor(string folder, int level, int number) =>
        Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{Prefix(level)}{number}.json"));

    static string Prefix(int level) => string.Create(CultureInfo.InvariantCulture, $"Track_Multiplayer_{level}_");

    /// <summary>The recordings of <paramref name="level"/>, in the order of their numbers.</summary>
    public static IReadOnlyList<BotGamePlay> Recordings(int level, string? folder = null)
    {
        folder ??= Folder;
        if (!Directory.Exists(folder)) return [];
        var games = new List<BotGamePlay>();
        foreach (var path in Directory.EnumerateFiles(folder, Prefix(level) + "*.json"))
        {
            try
            {
                var game = BotGamePlay.Parse(Path.GetFileName(path), File.ReadAllText(path));
                if (game.LevelNumber == level) games.Add(game);
                else Debug.LogError($"Bot recording left out: {Path.GetFileName(path)}: 'LevelNumber' is {game.LevelNumber}, the file is for level {level}");
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Debug.LogError("Bot recording left out: " + e.Message);
            }
        }
        return games.OrderBy(g => g.GamePlayNumber).ToList();
    }

    /// <summary>The next free recording number of <paramref name="level"/> in <paramref name="folder"/>.</summary>
    public static int NextNumber(string folder, int level) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, Prefix(level) + "*.json")
                .Select(p => int.TryParse(Path.GetFileNameWithoutExtension(p)[Prefix(level).Length..], CultureInfo.InvariantCulture, out var n) ? n : 0)
                .DefaultIfEmpty(0).Max() + 1
            : 1;
}
