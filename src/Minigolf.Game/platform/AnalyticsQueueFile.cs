using System.Text.Json;
using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// Keeps analytics events in a file in the data folder, one JSON line each, until the uploader sends
/// them. Each event is appended and flushed at once, so a crash or an offline session loses nothing.
/// New events only ever go to the end, so the uploader can take lines from the front.
/// </summary>
public sealed class AnalyticsQueueFile : IAnalyticsSink
{
    public const string FileName = "analytics-queue.jsonl";

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public void Send(string category, string name, string value)
    {
        var line = JsonSerializer.Serialize(new QueuedEvent(category, name, value, DateTime.UtcNow));
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Analytics event {category}/{name}={value} could not be queued in {FilePath}: {e.Message}");
        }
    }

    /// <summary>The events waiting in the queue, oldest first; a damaged line is skipped with a warning.</summary>
    public static IReadOnlyList<QueuedEvent> Pending() => Lines().Select(Parse).OfType<QueuedEvent>().ToList();

    /// <summary>The oldest <paramref name="count"/> lines as they stand in the file.</summary>
    public static IReadOnlyList<string> Front(int count) => Lines().Take(count).ToList();

    /// <summary>Removes the oldest <paramref name="count"/> lines (the ones the server confirmed).</summary>
    public static void RemoveFront(int count) => Rewrite(lines => lines.Skip(count));

    /// <summary>Keeps at most <paramref name="limit"/> events, dropping the oldest; returns how many were dropped.</summary>
    public static int Trim(int limit)
    {
        var dropped = 0;
        Rewrite(lines =>
        {
            dropped = Math.Max(0, lines.Count - limit);
            return lines.Skip(dropped);
        });
        return dropped;
    }

    public static QueuedEvent? Parse(string line)
    {
        try
        {
            return JsonSerializer.Deserialize<QueuedEvent>(line);
        }
        catch (JsonException)
        {
            Debug.LogWarning($"A damaged analytics event in {FilePath} is skipped: {line}");
            return null;
        }
    }

    static List<string> Lines()
    {
        try
        {
            return File.Exists(FilePath) ? File.ReadAllLines(FilePath).Where(l => l.Length > 0).ToList() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The analytics queue {FilePath} could not be read: {e.Message}");
            return [];
        }
    }

    static void Rewrite(Func<List<string>, IEnumerable<string>> keep)
    {
        var lines = Lines();
        var kept = keep(lines).ToList();
        if (kept.Count == lines.Count) return;
        var temporary = FilePath + ".tmp";
        try
        {
            File.WriteAllLines(temporary, kept);
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The analytics queue {FilePath} could not be updated: {e.Message}");
        }
    }
}

public sealed record QueuedEvent(string Category, string Name, string Value, DateTime AtUtc);
