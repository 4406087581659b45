using System.Text.Json;
using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// The reminders the game scheduled, kept in a file in the data folder: a desktop's notification service
/// shows a notification at once, so the game holds them until they are due, while it runs or at its next start.
/// </summary>
public static class ReminderSchedule
{
    public const string FileName = "reminders.json";

    public sealed record Pending(LocalNotification Notification, DateTime DueUtc);

    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static IReadOnlyList<Pending> All => Read();

    public static void Schedule(LocalNotification notification, DateTime nowUtc) =>
        Write([.. Read().Where(p => p.Notification.Id != notification.Id), new Pending(notification, nowUtc.AddSeconds(notification.DelaySeconds))]);

    public static void CancelAll() => Write([]);

    /// <summary>Removes and returns the reminders due at <paramref name="nowUtc"/>; a repeating one is scheduled again.</summary>
    public static List<Pending> TakeDue(DateTime nowUtc)
    {
        var all = Read();
        var due = all.Where(p => p.DueUtc <= nowUtc).ToList();
        if (due.Count == 0) return due;
        var repeats = due.Where(p => p.Notification.Repeats && p.Notification.RepeatSeconds > 0)
            .Select(p => p with { DueUtc = nowUtc.AddSeconds(p.Notification.RepeatSeconds) });
        Write([.. all.Except(due), .. repeats]);
        return due;
    }

    static List<Pending> Read()
    {
        if (!File.Exists(FilePath)) return [];
        try
        {
            return JsonSerializer.Deserialize<List<Pending>>(File.ReadAllText(FilePath), json) ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Only reminders are lost; the next start schedules a fresh one.
            Debug.LogWarning($"The reminders in {FilePath} could not be read ({e.Message}); they start afresh");
            return [];
        }
    }

    static void Write(List<Pending> pending)
    {
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.WriteAllText(temporary, JsonSerializer.Serialize(pending, json));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The reminders could not be written to {FilePath}: {e.Message}");
        }
    }
}
