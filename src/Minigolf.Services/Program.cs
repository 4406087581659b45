/*
 * Starts the game-services server, prints where it listens and waits for shutdown. The exit code
 * is 0 after a normal stop, 2 when reading the settings raises a FormatException, and 1 when the
 * start fails with an I/O, invalid-operation or database error.
 */
using Minigolf.Services.Hosting;

ServicesOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"Bad setting: {e.Message}");
    return 2;
}
ServicesHost host;
try
{
    host = await ServicesHost.StartAsync(options);
}
catch (Exception e) when (e is IOException or InvalidOperationException or System.Data.Common.DbException)
{
    // The port taken, the database unreachable, the achievement list unreadable: say which, and stop.
    Console.Error.WriteLine($"Game services could not start on {options.Host}:{options.Port}: {e.Message}");
    return 1;
}
await using (host)
{
    Console.WriteLine($"Game services listening on {host.Address} ({host.StorageName})");
    await host.WaitForShutdownAsync();
}
return 0;
