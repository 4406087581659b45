using System.Text.Json;
using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// Achievement reports that could not be delivered yet, one JSON line each in the data folder; sent
/// again, oldest first, whenever the client gets through to the server.
/// </summary>
public static class AchievementOutbox
{
    public const string FileName = "achievement-outbox.jsonl";

    /// <summary>Steps 0 means an unlock.</summary>
    public sealed record Entry(string Id, int Steps);

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    static bool flushing;

    public static IReadOnlyList<Entry> Pending()
    {
        try
        {
            return File.Exists(FilePath)
                ? File.ReadAllLines(FilePath).Where(l => l.Length > 0).Select(l => JsonSerializer.Deserialize<Entry>(l)!).ToList()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Waiting achievement reports in {FilePath} could not be read: {e.Message}");
            return [];
        }
    }

    public static void Keep(Entry entry)
    {
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.AppendAllText(FilePath, JsonSerializer.Serialize(entry) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Achievement {entry.Id} could not be kept for later in {FilePath}: {e.Message}");
        }
    }

    /// <summary>Sends the waiting reports one after another; stops at the first that does not get through.</summary>
    public static void Flush(GameServicesClient client)
    {
        if (flushing)
            return;
        var pending = Pending();
        if (pending.Count == 0)
            return;
        flushing = true;
        SendFrom(client, pending, 0);
    }

    static void SendFrom(GameServicesClient client, IReadOnlyList<Entry> pending, int index)
    {
        if (index == pending.Count)
        {
            Finish(index);
            return;
        }
        client.Deliver(pending[index], delivered =>
        {
            if (delivered)
                SendFrom(client, pending, index + 1);
            else
                Finish(index);
        });
    }

    // Reports kept while the flush ran were appended after the ones it read, so dropping the first
    // delivered lines keeps them.
    static void Finish(int delivered)
    {
        flushing = false;
        if (delivered == 0)
            return;
        try
        {
            var left = Pending().Skip(delivered).Select(e => JsonSerializer.Serialize(e)).ToList();
            if (left.Count == 0)
                File.Delete(FilePath);
            else
                File.WriteAllLines(FilePath, left);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Waiting achievement reports in {FilePath} could not be updated: {e.Message}");
        }
    }
}
