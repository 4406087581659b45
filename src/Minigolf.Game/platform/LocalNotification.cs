using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// A reminder as the game asks for it. A desktop shows what its notification service supports (title,
/// message, icon, sound); the phone-only fields (vibration, light) are kept so the request stays whole.
/// </summary>
public sealed record LocalNotification
{
    public required int Id { get; init; }
    public required string Title { get; init; }
    public required string Message { get; init; }
    public required float DelaySeconds { get; init; }
    public float RepeatSeconds { get; init; }
    public bool Repeats { get; init; }
    public string Ticker { get; init; } = "";
    public bool Sound { get; init; } = true;
    public long[] VibrationPattern { get; init; } = [];
    public Color Light { get; init; } = Color.white;
    public int LightOnMs { get; init; }
    public int LightOffMs { get; init; }
    public string SmallIcon { get; init; } = "";
    public Color SmallIconColor { get; init; } = Color.white;
    public string LargeIcon { get; init; } = "";
    public bool Exact { get; init; }
    public string CallbackData { get; init; } = "";
}
