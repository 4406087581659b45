/*
 * Stores one progress row per account and achievement. Add makes its change in a single upsert, so
 * simultaneous calls do not overwrite each other's steps, then reads the result back through All.
 * The goal comes from the caller and is not stored here.
 */
using Minigolf.Services.Storage;

namespace Minigolf.Services.Achievements;

/// <summary>Steps towards each achievement per account; reaching the goal unlocks it once, for good.</summary>
public sealed class AchievementStore(Database database, TimeProvider clock)
{
    public sealed record Progress(int Steps, DateTimeOffset? UnlockedAt);

    /// <summary>
    /// Achievements the account has not started have no row and so no key in the result; callers
    /// must treat a missing key as no progress.
    /// </summary>
    public async Task<Dictionary<string, Progress>> All(string accountId)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            "SELECT achievement_id, steps, unlocked_at FROM achievement_progress WHERE account_id = @account", ("account", accountId));
        await using var reader = await command.ExecuteReaderAsync();
        var progress = new Dictionary<string, Progress>();
        while (await reader.ReadAsync())
        {
            // Null until the goal has been reached.
            var unlocked = reader.NullableLong(2);
            progress[reader.GetString(0)] = new Progress((int)reader.Long(1),
                unlocked is null ? null : DateTimeOffset.FromUnixTimeMilliseconds(unlocked.Value));
        }
        return progress;
    }

    /// <summary>Adds steps, never past the goal; the step that reaches it stamps the unlock.</summary>
    public async Task<Progress> Add(string accountId, string achievementId, int steps, int goal)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await using var connection = await database.OpenAsync();
        // Both SET expressions read the row as it was before the update. With goal 10 and 8 steps
        // stored, adding 5 gives 13, so steps becomes 10 and unlocked_at becomes now. A further
        // call leaves the steps at 10 and keeps the first time.
        await connection.ExecuteAsync(
            """
            INSERT INTO achievement_progress (account_id, achievement_id, steps, unlocked_at)
            VALUES (@account, @id, CASE WHEN @steps >= @goal THEN @goal ELSE @steps END, CASE WHEN @steps >= @goal THEN @now ELSE NULL END)
            ON CONFLICT (account_id, achievement_id) DO UPDATE SET
                steps = CASE WHEN achievement_progress.steps + @steps >= @goal THEN @goal ELSE achievement_progress.steps + @steps END,
                unlocked_at = CASE WHEN achievement_progress.unlocked_at IS NULL AND achievement_progress.steps + @steps >= @goal
                                   THEN @now ELSE achievement_progress.unlocked_at END
            """,
            ("account", accountId), ("id", achievementId), ("steps", steps), ("goal", goal), ("now", now));
        // The upsert has just ensured the row exists, so the key is present.
        return (await All(accountId))[achievementId];
    }
}
