namespace Minigolf.Services.Hosting;

/// <summary>Settings of the game-services server. Durations are in seconds or minutes so they read the same on the command line.</summary>
public sealed class ServicesOptions
{
    /// <summary>0 picks a free port.</summary>
    public int Port { get; set; } = 5090;
    /// <summary>Address to listen on; loopback unless the server is meant to be reached from other machines.</summary>
    public string Host { get; set; } = "127.0.0.1";
    /// <summary>Folder of the SQLite database and of the notice files (version.txt, other-games.txt).</summary>
    public string DataDir { get; set; } = "services-data";
    /// <summary>A PostgreSQL connection string; when given, accounts and saves live there instead of SQLite.</summary>
    public string? Postgres { get; set; }
    /// <summary>The achievement list; defaults to the copy shipped beside the server.</summary>
    public string? Achievements { get; set; }

    public double SessionDays { get; set; } = 30;
    /// <summary>Failed sign-ins of one user name within the lock window that lock the name for that window.</summary>
    public int MaxFailedSignIns { get; set; } = 5;
    public double LockMinutes { get; set; } = 15;
    /// <summary>Account and sign-in requests one address may make per minute.</summary>
    public int SignInRatePerMinute { get; set; } = 60;
    /// <summary>Largest saved game accepted, in characters of the save string.</summary>
    public int MaxSaveChars { get; set; } = 256 * 1024;
    /// <summary>Most events one analytics batch may carry.</summary>
    public int MaxEventsPerBatch { get; set; } = 500;
    public string LogLevel { get; set; } = "Information";

    public TimeSpan SessionLifetime => TimeSpan.FromDays(SessionDays);
    public TimeSpan LockWindow => TimeSpan.FromMinutes(LockMinutes);
}
