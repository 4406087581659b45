/*
 * Keeps accounts, sessions and failed sign-in counts in the database. Create and SignIn both end
 * in StartSession, which issues a token and stores only its hash; Resolve and Revoke hash the
 * token they are given to find that row again. SignIn first asks LockedFor, then checks the
 * password, and then either records the failure or clears the count. Accounts and failures are
 * looked up by the lower-case key from Credentials.Key, so case variants of a name share one
 * account and one lock.
 */
using Minigolf.Services.Hosting;
using Minigolf.Services.Storage;

namespace Minigolf.Services.Accounts;

/// <summary>Accounts, their sessions and the lock on repeated failed sign-ins.</summary>
public sealed class AccountStore(Database database, ServicesOptions options, TimeProvider clock)
{
    /// <summary>
    /// Carries the plain token to the caller; it cannot be read back later, since the table holds
    /// only the hash.
    /// </summary>
    public sealed record Session(string Token, DateTimeOffset ExpiresAt, string UserName);

    public enum SignInResult { Success, WrongCredentials, Locked }

    /// <summary>
    /// Unix milliseconds, the unit of the time columns here, so the SQL can compare times as plain
    /// numbers.
    /// </summary>
    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Null when the user name is taken.</summary>
    public async Task<Session?> Create(string userName, string password)
    {
        var hash = PasswordHasher.Hash(password);
        await using var connection = await database.OpenAsync();
        var id = Guid.NewGuid().ToString("N");
        // The conflict clause on user_key decides whether the name is free, with no separate
        // lookup beforehand. If two requests create "Ann" and "ann" together, one inserts a row
        // and the other gets 0 and returns null.
        var inserted = await connection.ExecuteAsync(
            "INSERT INTO accounts (id, user_name, user_key, password_hash, created_at) VALUES (@id, @name, @key, @hash, @now) ON CONFLICT (user_key) DO NOTHING",
            ("id", id), ("name", userName), ("key", Credentials.Key(userName)), ("hash", hash), ("now", Now));
        return inserted == 0 ? null : await StartSession(id, userName);
    }

    /// <summary>
    /// The lock is checked before the password, so even the right password is refused while a name
    /// is locked, and attempts made during the lock are not counted. RetryAfter is above zero only
    /// for Locked, and Session is set only for Success.
    /// </summary>
    public async Task<(SignInResult Result, Session? Session, TimeSpan RetryAfter)> SignIn(string userName, string password)
    {
        var key = Credentials.Key(userName);
        var lockedFor = await LockedFor(key);
        if (lockedFor > TimeSpan.Zero)
            return (SignInResult.Locked, null, lockedFor);

        var (id, name, hash) = await Find(key);
        // For an unknown name Find gives a null hash and Verify returns false. Past this check id
        // and name are therefore not null, and failures are counted for names without an account
        // too.
        if (!PasswordHasher.Verify(password, hash))
        {
            await RecordFailure(key);
            return (SignInResult.WrongCredentials, null, TimeSpan.Zero);
        }
        await ClearFailures(key);
        return (SignInResult.Success, await StartSession(id!, name!), TimeSpan.Zero);
    }

    /// <summary>
    /// Returns null for an unknown, revoked or expired token. A session whose expires_at equals the
    /// current time already counts as expired, in line with the clean-up in StartSession.
    /// </summary>
    public async Task<Account?> Resolve(string token)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            "SELECT a.id, a.user_name FROM sessions s JOIN accounts a ON a.id = s.account_id WHERE s.token_hash = @hash AND s.expires_at > @now",
            ("hash", SessionTokens.Hash(token)), ("now", Now));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new Account(reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// Deleting no row is not an error, so revoking a token that is already gone has no effect.
    /// </summary>
    public async Task Revoke(string token)
    {
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync("DELETE FROM sessions WHERE token_hash = @hash", ("hash", SessionTokens.Hash(token)));
    }

    private async Task<Session> StartSession(string accountId, string userName)
    {
        var token = SessionTokens.New();
        var expires = clock.GetUtcNow() + options.SessionLifetime;
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync(
            "INSERT INTO sessions (token_hash, account_id, created_at, expires_at) VALUES (@hash, @account, @now, @expires)",
            ("hash", SessionTokens.Hash(token)), ("account", accountId), ("now", Now), ("expires", expires.ToUnixTimeMilliseconds()));
        // Expired sessions of this account are removed whenever it starts a new one. Its other
        // live sessions stay, so a player can be signed in on several devices.
        await connection.ExecuteAsync("DELETE FROM sessions WHERE account_id = @account AND expires_at <= @now", ("account", accountId), ("now", Now));
        return new Session(token, expires, userName);
    }

    private async Task<(string? Id, string? Name, string? Hash)> Find(string key)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command("SELECT id, user_name, password_hash FROM accounts WHERE user_key = @key", ("key", key));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? (reader.GetString(0), reader.GetString(1), reader.GetString(2)) : (null, null, null);
    }

    private async Task<TimeSpan> LockedFor(string key)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command("SELECT locked_until FROM sign_in_failures WHERE user_key = @key", ("key", key));
        var until = await command.ExecuteScalarAsync();
        // No row means no failures on record. A locked_until of 0 or in the past gives a negative
        // difference, which is raised to zero and read as not locked.
        return until is null or DBNull ? TimeSpan.Zero : TimeSpan.FromMilliseconds(Math.Max(0, Convert.ToInt64(until) - Now));
    }

    private async Task RecordFailure(string key)
    {
        var now = Now;
        // With a 10 minute window, a count begun 11 minutes ago restarts at 1, while one begun 9
        // minutes ago goes up by one and keeps its start.
        var windowStartsAfter = now - (long)options.LockWindow.TotalMilliseconds;
        await using var connection = await database.OpenAsync();
        // A failure outside the window starts a new count; reaching the limit locks the name for one window.
        await connection.ExecuteAsync(
            """
            INSERT INTO sign_in_failures (user_key, failures, window_start, locked_until) VALUES (@key, 1, @now, 0)
            ON CONFLICT (user_key) DO UPDATE SET
                failures = CASE WHEN sign_in_failures.window_start < @after THEN 1 ELSE sign_in_failures.failures + 1 END,
                window_start = CASE WHEN sign_in_failures.window_start < @after THEN @now ELSE sign_in_failures.window_start END
            """,
            ("key", key), ("now", now), ("after", windowStartsAfter));
        // Runs after the upsert so that it sees the new count. With a limit of 5, the fifth
        // failure sets locked_until one window ahead and the count back to 0, so the first failure
        // after the lock ends counts as 1 instead of locking again at once.
        await connection.ExecuteAsync(
            "UPDATE sign_in_failures SET locked_until = @until, failures = 0, window_start = @now WHERE user_key = @key AND failures >= @max",
            ("key", key), ("until", now + (long)options.LockWindow.TotalMilliseconds), ("now", now), ("max", options.MaxFailedSignIns));
    }

    /// <summary>
    /// Called after a correct password, so earlier mistakes do not add up with later ones.
    /// </summary>
    private async Task ClearFailures(string key)
    {
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync("DELETE FROM sign_in_failures WHERE user_key = @key", ("key", key));
    }
}
