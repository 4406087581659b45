/*
 * Keeps one session as JSON in the data folder: Write replaces it, Read returns it or null, and
 * Delete removes it. File and access errors end in a logged warning instead of reaching the
 * caller. ExpiresAt is returned as stored, without being compared to the clock.
 */
using System.Text.Json;
using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// The game-services session kept between runs, in a file only the user can read (it signs the player in).
/// Written to a temporary file and renamed, so a crash never leaves half of it.
/// </summary>
public static class SessionFile
{
    public const string FileName = "services-session.json";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public sealed record Session(string Server, string UserName, string Token, DateTimeOffset ExpiresAt);

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static Session? Read()
    {
        if (!File.Exists(FilePath))
            return null;
        try
        {
            // Broken JSON throws a JsonException and ends as null below, just like a missing file.
            return JsonSerializer.Deserialize<Session>(File.ReadAllText(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"The saved sign-in in {FilePath} could not be read ({e.Message}); please sign in again");
            return null;
        }
    }

    public static void Write(Session session)
    {
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            // Setting UnixCreateMode throws on Windows, hence the test. Passing it at creation
            // avoids a moment with wider rights.
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = OwnerOnly;
            // The block closes the stream before the move, which an open, unshared handle would
            // block on Windows.
            using (var stream = new FileStream(temporary, options))
                JsonSerializer.Serialize(stream, session);
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The sign-in could not be kept in {FilePath} ({e.Message}); it lasts until the game is closed");
        }
    }

    public static void Delete()
    {
        try
        {
            // A file that is already gone raises no error, so deleting twice is harmless.
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The saved sign-in {FilePath} could not be removed: {e.Message}");
        }
    }
}
