/*
 * Holds the database schema as an ordered list of SQL scripts and runs those a database has not
 * had yet. The table schema_migrations records each finished step by its number, so RunAsync can
 * be called at every start and changes nothing in a database that is up to date. ServicesHost
 * awaits it before the server begins to listen.
 */
namespace Minigolf.Services.Storage;

/// <summary>
/// The schema, one numbered step at a time. A step that has run is never edited: a change is a new step,
/// because databases in the field already hold the old ones.
/// </summary>
public static class Migrations
{
    /// <summary>
    /// A step's version is its index plus one, so steps[0] is version 1. Add new steps at the end:
    /// one put in earlier would take a number that databases have already recorded, and would be
    /// skipped there.
    /// </summary>
    private static readonly string[] steps =
    [
        """
        CREATE TABLE accounts (
            id TEXT PRIMARY KEY,
            user_name TEXT NOT NULL,
            user_key TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            created_at BIGINT NOT NULL);
        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts(id),
            created_at BIGINT NOT NULL,
            expires_at BIGINT NOT NULL);
        CREATE INDEX sessions_by_account ON sessions(account_id);
        CREATE TABLE sign_in_failures (
            user_key TEXT PRIMARY KEY,
            failures INTEGER NOT NULL,
            window_start BIGINT NOT NULL,
            locked_until BIGINT NOT NULL);
        CREATE TABLE saves (
            account_id TEXT NOT NULL REFERENCES accounts(id),
            slot TEXT NOT NULL,
            data TEXT NOT NULL,
            description TEXT NOT NULL,
            saved_at BIGINT NOT NULL,
            PRIMARY KEY (account_id, slot));
        CREATE TABLE achievement_progress (
            account_id TEXT NOT NULL REFERENCES accounts(id),
            achievement_id TEXT NOT NULL,
            steps INTEGER NOT NULL,
            unlocked_at BIGINT,
            PRIMARY KEY (account_id, achievement_id));
        CREATE TABLE analytics_batches (
            batch_id TEXT PRIMARY KEY,
            account_id TEXT,
            received_at BIGINT NOT NULL);
        CREATE TABLE analytics_events (
            batch_id TEXT NOT NULL REFERENCES analytics_batches(batch_id),
            seq INTEGER NOT NULL,
            category TEXT NOT NULL,
            name TEXT NOT NULL,
            value TEXT NOT NULL,
            event_time BIGINT NOT NULL,
            PRIMARY KEY (batch_id, seq));
        """,
    ];

    /// <summary>Brings the schema up to date; returns the number of steps run.</summary>
    public static async Task<int> RunAsync(Database database)
    {
        await using var connection = await database.OpenAsync();
        // Stands outside the numbered steps because the check for step 1 already reads this table.
        await connection.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)");
        var ran = 0;
        for (var version = 1; version <= steps.Length; version++)
        {
            // Each step has its own transaction, holding both the script and its record. If a
            // script fails, neither is kept, the steps before it stay committed, and the next
            // start tries again from there.
            await using var transaction = await connection.BeginTransactionAsync();
            await using var check = transaction.Command("SELECT COUNT(*) FROM schema_migrations WHERE version = @v", ("v", version));
            // Leaving here disposes the transaction without a commit, which loses nothing since it
            // has only read.
            if (Convert.ToInt64(await check.ExecuteScalarAsync()) > 0)
                continue;
            await transaction.ExecuteAsync(steps[version - 1]);
            await transaction.ExecuteAsync("INSERT INTO schema_migrations (version, applied_at) VALUES (@v, @t)",
                ("v", version), ("t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            await transaction.CommitAsync();
            ran++;
        }
        // With the single step above, a new database gives 1 and the next call gives 0.
        return ran;
    }
}
