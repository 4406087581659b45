using System.Text.Json;
using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// Keeps analytics events in a file in the data folder, one JSON line each, until the uploader sends
/// them. Each event is appended and flushed at once, so a crash or an offline session loses nothing.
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
        catch (IOException e)
        {
            Debug.LogError($"Analytics event {category}/{name}={value} could not be queued in {FilePath}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.LogError($"Analytics event {category}/{name}={value} could not be queued in {FilePath}: {e.Message}");
        }
    }

    /// <summary>The events waiting in the queue, oldest first.</summary>
    public static IReadOnlyList<QueuedEvent> Pending() =>
        File.Exists(FilePath)
            ? File.ReadAllLines(FilePath).Where(l => l.Length > 0).Select(l => JsonSerializer.Deserialize<QueuedEvent>(l)!).ToList()
            : [];
}

public sealed record QueuedEvent(string Category, string Name, string Value, DateTime AtUtc);
