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
await using var host = await ServicesHost.StartAsync(options);
Console.WriteLine($"Game services listening on {host.Address} ({host.StorageName})");
await host.WaitForShutdownAsync();
return 0;
