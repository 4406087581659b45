/*
 * Writes each analytics batch and its events in one transaction, using the batch id to recognise
 * repeats. Either the id and all its events are stored or nothing is, so a batch that failed
 * halfway can be sent again under the same id.
 */
using Minigolf.Services.Storage;

namespace Minigolf.Services.Analytics;

/// <summary>Batches of the game's analytics queue; a batch sent twice (its answer was lost) is kept once.</summary>
public sealed class AnalyticsStore(Database database, TimeProvider clock)
{
    public sealed record Event(string Category, string Name, string Value, DateTimeOffset Time);

    /// <summary>False when this batch was already stored.</summary>
    public async Task<bool> Add(string batchId, string? accountId, IReadOnlyList<Event> events)
    {
        await using var connection = await database.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // The batch row goes in first because its insert count is the duplicate test: 1 for a new
        // id, 0 for one already stored.
        var fresh = await transaction.ExecuteAsync(
            "INSERT INTO analytics_batches (batch_id, account_id, received_at) VALUES (@batch, @account, @now) ON CONFLICT (batch_id) DO NOTHING",
            ("batch", batchId), ("account", accountId), ("now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        // Leaving without a commit is fine here, as the conflicting insert wrote nothing.
        if (fresh == 0)
            return false;
        for (var i = 0; i < events.Count; i++)
        {
            // seq is the event's position in the batch, from 0, and keeps the order in which the
            // events were sent.
            await transaction.ExecuteAsync(
                "INSERT INTO analytics_events (batch_id, seq, category, name, value, event_time) VALUES (@batch, @seq, @category, @name, @value, @time)",
                ("batch", batchId), ("seq", i), ("category", events[i].Category), ("name", events[i].Name), ("value", events[i].Value),
                ("time", events[i].Time.ToUnixTimeMilliseconds()));
        }
        // If an insert above throws, this is not reached and disposing the transaction rolls back
        // the batch id too.
        await transaction.CommitAsync();
        return true;
    }

    /// <summary>
    /// Counts single events across all batches, not batches.
    /// </summary>
    public async Task<long> Count()
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command("SELECT COUNT(*) FROM analytics_events");
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }
}
