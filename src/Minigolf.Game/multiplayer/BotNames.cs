/*
 * Loads the bot names on the first use of All and keeps the result, even the empty list after a
 * failed read, so edits to the file show only after a restart.
 */
using Minigolf.Engine;

namespace Minigolf.Game.multiplayer;

/// <summary>The names bots play under, one per line in content/bots/names.txt.</summary>
public static class BotNames
{
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "content", "bots", "names.txt");

    const int MaxLength = 24;

    static readonly Lazy<IReadOnlyList<string>> names = new(Read);

    public static IReadOnlyList<string> All => names.Value;

    static IReadOnlyList<string> Read()
    {
        try
        {
            // A 24-character name stays; one of 25 is dropped, not cut.
            return File.ReadAllLines(FilePath).Select(l => l.Trim()).Where(l => l.Length is > 0 and <= MaxLength).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Bot names could not be read from {FilePath} ({e.Message}); bots play as the placeholder name");
            return [];
        }
    }
}
