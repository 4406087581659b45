using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Minigolf.Services.Storage;

/// <summary>
/// Where accounts, saves, achievements and analytics are kept: SQLite in the data folder, or PostgreSQL.
/// Every statement is written once in the SQL both understand and always takes its values as parameters.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly Func<DbConnection> connect;
    private readonly IAsyncDisposable? pool;

    private Database(string name, Func<DbConnection> connect, IAsyncDisposable? pool)
    {
        Name = name;
        this.connect = connect;
        this.pool = pool;
    }

    /// <summary>Which store this is, for the start-up line (never the connection string: it may hold a password).</summary>
    public string Name { get; }

    public static Database Sqlite(string folder)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "services.db");
        var connection = new SqliteConnectionStringBuilder { DataSource = file, Pooling = true, DefaultTimeout = 30 }.ToString();
        return new Database($"SQLite at {file}", () => new SqliteConnection(connection), null);
    }

    public static Database Postgres(string connectionString)
    {
        var source = NpgsqlDataSource.Create(connectionString);
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        return new Database($"PostgreSQL database {builder.Database} on {builder.Host}", () => source.CreateConnection(), source);
    }

    public async Task<DbConnection> OpenAsync()
    {
        var connection = connect();
        await connection.OpenAsync();
        if (connection is SqliteConnection)
        {
            // WAL lets readers go on while a save is written; the busy wait covers writers that meet.
            await connection.ExecuteAsync("PRAGMA journal_mode = WAL; PRAGMA busy_timeout = 5000; PRAGMA foreign_keys = ON;");
        }
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (pool is not null)
            await pool.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }
}
