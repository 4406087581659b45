namespace Minigolf.Game.platform;

/// <summary>
/// The game's account, cloud save and achievement service. Every callback arrives on the main thread.
/// Saved-game statuses are the platform's: 1 success, -1 time-out, -2 internal error, -3 authentication
/// error, -4 bad input.
/// </summary>
public interface IGameServices
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in account's user name, or null.</summary>
    string? UserName { get; }

    /// <summary>Signs in again with the session kept from an earlier run, if there is one.</summary>
    void ResumeSession(Action<SignInOutcome> done);

    /// <summary>Signs in, or makes the account first when <paramref name="createAccount"/>.</summary>
    void SignIn(string userName, string password, bool createAccount, Action<SignInOutcome> done);

    void SignOut();

    /// <summary>Opens the named saved game: its current content ("" when empty) is then at hand for reading.</summary>
    void OpenSavedGame(string name, Action<int, SavedGameMetadata?> done);

    void ReadSavedGame(SavedGameMetadata game, Action<int, string?> done);

    void CommitSavedGame(SavedGameMetadata game, string data, string description, Action<int, SavedGameMetadata?> done);

    void ReportProgress(string achievementId, double percent);

    void IncrementAchievement(string achievementId, int steps);

    /// <summary>Sends one batch of queued analytics events (JSON lines); true once the server has them, or refused them for good.</summary>
    void UploadAnalytics(string batchId, IReadOnlyList<QueuedEvent> events, Action<bool> done);

    /// <summary>Every achievement with its progress; null when the list could not be fetched.</summary>
    void ListAchievements(Action<IReadOnlyList<AchievementProgress>?> done);
}

public static class SavedGameStatus
{
    public const int Success = 1;
    public const int TimeOut = -1;
    public const int InternalError = -2;
    public const int AuthenticationError = -3;
    public const int BadInput = -4;
}

public sealed record SignInOutcome(bool Success, string? Message);

public sealed record SavedGameMetadata(string Name, string Content, string Description, DateTimeOffset? SavedAt);

public sealed record AchievementProgress(string Id, int Goal, int Steps, bool Unlocked);
